namespace Storyhouses;

/// <summary>The desktop mediation's global settings, first taken from its configuration; the interval runs on the real clock.</summary>
public sealed class DesktopMediationSettings : IMediationSettings
{
    private double intervalStart = double.NegativeInfinity;

    public DesktopMediationSettings(MediationConfig config)
    {
        InterstitialInterval = config.interstitial_interval;
        UserConsent = config.consent;
        DebugMode = config.debug_mode;
        TaggedAudience = config.audience;
        BannerRefreshInterval = config.banner_refresh;
    }

    public int InterstitialInterval { get; set; }

    public bool EventsOnMainThread { get; set; }

    public bool AnalyticsCollection { get; set; }

    public bool AllowInterstitialWhenVideoCostsLess { get; set; }

    public ConsentStatus UserConsent { get; set; }

    public bool SaleOptedOut { get; set; }

    public bool MuteAdSounds { get; set; }

    public bool DebugMode { get; set; }

    public AdAudience TaggedAudience { get; }

    public int BannerRefreshInterval { get; }

    /// <summary>Whether the interval since the last restart has passed; true before any restart.</summary>
    public bool IntervalPassed => Engine.Time.RealTimeExact - intervalStart >= InterstitialInterval;

    public void RestartInterstitialInterval() => intervalStart = Engine.Time.RealTimeExact;
}
