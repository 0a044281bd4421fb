/*
 * Acts as the builder through which the ads manager creates its mediation managers in tests. It
 * stores the chosen kinds, extras and id, and Initialize copies the kinds and the id onto a
 * manager and adds that to the SDK's list, which all builders of one SDK share.
 */
using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>Remembers what the ads manager chose and hands out the SDK's managers.</summary>
internal sealed class FakeMediationBuilder(FakeMediationSdk sdk) : IMediationBuilder
{
    public Dictionary<string, string> Extras { get; } = new();

    public AdTypeFlags EnabledKinds { get; private set; }

    /// <summary>
    /// Starts as the first id, so a manager built without WithManagerId gets that one; the SDK
    /// needs at least one id.
    /// </summary>
    public string ManagerId { get; private set; } = sdk.ManagerIds[0];

    public AdTypeFlags AllowedKinds => sdk.AllowedKinds;

    public int BannerSize { get; set; } = BannerSizes.Standard;

    public int ManagersCount => sdk.ManagerIds.Length;

    public bool TestAds => sdk.TestAds;

    public string GetManagerId(int index) => sdk.ManagerIds[index];

    public IMediationBuilder WithEnabledKinds(AdTypeFlags kinds)
    {
        // Replaces the earlier mask, so the last call counts.
        EnabledKinds = kinds;
        return this;
    }

    public IMediationBuilder WithMediationExtras(string key, string value)
    {
        Extras[key] = value;
        return this;
    }

    public IMediationBuilder WithManagerId(string id)
    {
        ManagerId = id;
        return this;
    }

    public IAdsMediation Initialize()
    {
        // Thrown before a manager is added, so the SDK's list stays as it was.
        if (sdk.Unsupported)
        {
            throw new NotSupportedException("Fake is not supported here.");
        }

        // The list's count decides: the first call returns Main, which a test can prepare before
        // the boot, and later calls make new managers.
        var manager = sdk.Managers.Count == 0 ? sdk.Main : new FakeMediationManager();
        manager.ManagerId = ManagerId;
        manager.EnabledKinds = EnabledKinds;
        sdk.Managers.Add(manager);
        return manager;
    }
}
