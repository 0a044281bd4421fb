/*
 * Collects the settings for a mediation manager and hands them to the SDK. The constructor takes
 * defaults from the configuration, and the With methods replace them and return the same builder
 * for chaining. Initialize comes last, because it uses the values held at that moment.
 */
using Engine;

namespace Storyhouses;

/// <summary>The desktop mediation's manager builder, filled from its configuration.</summary>
public sealed class DesktopMediationBuilder : IMediationBuilder
{
    private readonly DesktopMediationSdk sdk;
    private readonly Dictionary<string, string> extras = new(StringComparer.Ordinal);
    private AdTypeFlags enabledKinds;
    private string managerId;

    public DesktopMediationBuilder(DesktopMediationSdk sdk)
    {
        this.sdk = sdk;
        var config = sdk.Config;
        enabledKinds = config.allowed_kinds;
        BannerSize = config.banner_size;
        // The first configured id is the default; with none configured, GetManagerId gives an
        // empty string instead of failing.
        managerId = GetManagerId(0);
    }

    public AdTypeFlags AllowedKinds => sdk.Config.allowed_kinds;

    public int BannerSize { get; set; }

    public int ManagersCount => sdk.Config.manager_ids.Length;

    public bool TestAds => sdk.Config.test_ads;

    public string GetManagerId(int index) =>
        index >= 0 && index < sdk.Config.manager_ids.Length ? sdk.Config.manager_ids[index] : string.Empty;

    public IMediationBuilder WithEnabledKinds(AdTypeFlags kinds)
    {
        enabledKinds = kinds;
        return this;
    }

    public IMediationBuilder WithMediationExtras(string key, string value)
    {
        // The indexer replaces the value of a repeated key, where Add would throw.
        extras[key] = value;
        return this;
    }

    public IMediationBuilder WithManagerId(string id)
    {
        managerId = id;
        return this;
    }

    public IAdsMediation Initialize()
    {
        if (!AppInfo.IsMobile)
        {
            throw new NotSupportedException(sdk.Name + " is not supported on " + AppInfo.Platform + ".");
        }

        if (sdk.Settings.DebugMode)
        {
            sdk.Debug("Manager " + managerId + " initialised with " + enabledKinds + "; extras: " + string.Join(", ", extras.Select(e => e.Key + "=" + e.Value)));
        }

        // The mask keeps a caller from enabling a kind the configuration forbids: asking for
        // banner and interstitial when only interstitial is allowed leaves interstitial.
        return sdk.AddManager(managerId, enabledKinds & sdk.Config.allowed_kinds);
    }
}
