namespace Storyhouses;

/// <summary>The SDK's global settings.</summary>
public interface IMediationSettings
{
    /// <summary>Minimum seconds between interstitials.</summary>
    int InterstitialInterval { get; set; }

    bool EventsOnMainThread { get; set; }

    bool AnalyticsCollection { get; set; }

    bool AllowInterstitialWhenVideoCostsLess { get; set; }

    ConsentStatus UserConsent { get; set; }

    bool SaleOptedOut { get; set; }

    bool MuteAdSounds { get; set; }

    bool DebugMode { get; set; }

    AdAudience TaggedAudience { get; }

    /// <summary>Seconds between banner refreshes.</summary>
    int BannerRefreshInterval { get; }

    /// <summary>The interval between interstitials starts again from now.</summary>
    void RestartInterstitialInterval();
}
