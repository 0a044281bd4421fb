/*
 * Holds the mediation settings in plain properties, so that tests can read back what the ads
 * manager has set, with fixed answers where the interface only reads.
 */
using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>Settings that only remember what was set, and count the interval's restarts.</summary>
internal sealed class FakeMediationSettings : IMediationSettings
{
    /// <summary>
    /// Only grows, so a test interested in one ad compares it with an earlier value.
    /// </summary>
    public int IntervalRestarts { get; private set; }

    public int InterstitialInterval { get; set; }

    public bool EventsOnMainThread { get; set; }

    public bool AnalyticsCollection { get; set; }

    public bool AllowInterstitialWhenVideoCostsLess { get; set; }

    public ConsentStatus UserConsent { get; set; }

    public bool SaleOptedOut { get; set; }

    public bool MuteAdSounds { get; set; }

    public bool DebugMode { get; set; }

    public AdAudience TaggedAudience => AdAudience.Children;

    public int BannerRefreshInterval => 30;

    public void RestartInterstitialInterval() => IntervalRestarts++;
}
