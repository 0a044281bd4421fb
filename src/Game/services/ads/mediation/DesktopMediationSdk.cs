using Engine;

namespace Storyhouses;

/// <summary>
/// The mediation SDK of this machine, "House Cards": its managers show the game's own full-screen cards and banner
/// strip. It runs only where the game presents itself as a phone or tablet; its configuration is the resource
/// <see cref="MediationConfig.ResourcePath"/>. Its debug lines appear only in debug mode.
/// </summary>
public sealed class DesktopMediationSdk : IMediationSdk
{
    public const string Tag = "HouseCards ► ";
    public const string NetworkName = "HouseCards";

    private readonly List<DesktopMediationManager> managers = new();
    private readonly DesktopMediationSettings settings;

    public DesktopMediationSdk()
        : this(MediationConfig.Load())
    {
    }

    public DesktopMediationSdk(MediationConfig config)
    {
        Config = config;
        settings = new DesktopMediationSettings(config);
    }

    public MediationConfig Config { get; }

    public string Name => "House Cards";

    public string Version => "1.0.0";

    public IMediationSettings Settings => settings;

    internal DesktopMediationSettings DesktopSettings => settings;

    public IMediationBuilder CreateBuilder() => new DesktopMediationBuilder(this);

    public void ValidateIntegration()
    {
        Log.Info(Tag + "Integration: " + (AppInfo.IsMobile ? "supported" : "not supported") + " on " + AppInfo.Platform
            + "; kinds " + Config.allowed_kinds + ", banner size " + Config.banner_size + ", " + Config.manager_ids.Length
            + " manager(s), test ads " + (Config.test_ads ? "on" : "off") + ", " + managers.Count + " running.");
    }

    /// <summary>Never: this SDK has no banner component of its own to place in a scene.</summary>
    public bool HasScenePlacedBanner() => false;

    internal void Debug(string message)
    {
        if (settings.DebugMode)
        {
            Log.Info(Tag + message);
        }
    }

    /// <summary>A new manager, ticked every frame from then on by the kept object "AdsMediation".</summary>
    internal DesktopMediationManager AddManager(string id, AdTypeFlags enabledKinds)
    {
        var manager = new DesktopMediationManager(this, id, enabledKinds);
        managers.Add(manager);
        MediationTicker.Ensure(this);
        return manager;
    }

    internal void Tick()
    {
        foreach (var manager in managers)
        {
            manager.Tick();
        }
    }
}
