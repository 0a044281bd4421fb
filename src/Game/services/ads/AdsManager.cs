using Engine;

namespace Storyhouses;

/// <summary>
/// The facade between the game and the ads-mediation SDK: the main and cross-promotion managers (none until start-up
/// has made them), interstitials and rewarded ads one at a time, the small banner's view and rules, and the network
/// that served the last ad of each kind. Debug lines appear only while the SDK's debug mode is on.
/// </summary>
public static partial class AdsManager
{
    public const string Tag = "AdsManager ► ";
    public const string lastNetworkPrefs = "LastActiveNetwork";

    private static IMediationSdk? sdkField;
    private static BaseBannerLifecycle? lifecycleField;
    private static SafeEvent<Action<bool>>? adsEnabledEvent;
    private static SafeEvent<Action>? bannerShownEvent;
    private static SafeEvent<Action>? bannerHiddenEvent;
    private static SafeEvent<Action>? interstitialShowEvent;
    private static SafeEvent<Action>? interstitialClosedEvent;
    private static SafeEvent<Action>? rewardedShowEvent;
    private static SafeEvent<Action>? rewardedCompletedEvent;
    private static SafeEvent<Action>? rewardedClosedEvent;
    private static SafeEvent<Action>? rewardedSuccessfulOnceEvent;
    private static SafeEvent<Action>? rewardedFailOnceEvent;

    static AdsManager()
    {
        Runtime.Replaced += Reset;
    }

    public static event Action<bool> OnAdsEnabled
    {
        add => adsEnabledEvent += value;
        remove => adsEnabledEvent -= value;
    }

    public static event Action OnBannerShown
    {
        add => bannerShownEvent += value;
        remove => bannerShownEvent -= value;
    }

    public static event Action OnBannerHidden
    {
        add => bannerHiddenEvent += value;
        remove => bannerHiddenEvent -= value;
    }

    public static event Action OnInterstitialShown
    {
        add => interstitialShowEvent += value;
        remove => interstitialShowEvent -= value;
    }

    public static event Action OnInterstitialClosed
    {
        add => interstitialClosedEvent += value;
        remove => interstitialClosedEvent -= value;
    }

    public static event Action OnRewardedShown
    {
        add => rewardedShowEvent += value;
        remove => rewardedShowEvent -= value;
    }

    public static event Action OnRewardedComplete
    {
        add => rewardedCompletedEvent += value;
        remove => rewardedCompletedEvent -= value;
    }

    public static event Action OnRewardedClosed
    {
        add => rewardedClosedEvent += value;
        remove => rewardedClosedEvent -= value;
    }

    public static event Action<AdTypeFlags> OnEnabledAdsChanged
    {
        add => AdsInterop.OnEnabledAdsChanged += value;
        remove => AdsInterop.OnEnabledAdsChanged -= value;
    }

    /// <summary>The ads-mediation SDK: the desktop mediation unless a test puts its own in first.</summary>
    public static IMediationSdk sdk
    {
        get => sdkField ??= new DesktopMediationSdk();
        set => sdkField = value;
    }

    /// <summary>The main mediation manager; none until start-up has made it.</summary>
    public static IAdsMediation? current { get; set; }

    /// <summary>The cross-promotion manager (interstitials only), made only when every ad kind is off.</summary>
    public static IAdsMediation? promo { get; private set; }

    public static IBannerView? bannerView { get; private set; }

    /// <summary>The size asked of the SDK for the banner view; 0 until chosen.</summary>
    public static int bannerSize { get; set; }

    /// <summary>The banner rules; a default lifecycle until the game installs its own.</summary>
    public static BaseBannerLifecycle? bannerLifecycle
    {
        get => lifecycleField ??= new SmallBannerAdLifecycle(null);
        internal set => lifecycleField = value;
    }

    public static BaseBannerLifecycle? smallBannerLifecycle => bannerLifecycle;

    public static bool IsAdsEnabled(AdTypeFlags types) => (AdsInterop.enabledAds & types) == types;

    public static bool IsAdsEnabled() => AdsInterop.AllowAdditionalAd;

    public static bool IsAdsProcessing(AdKind type) => current?.IsEnabled(type) ?? false;

    public static bool IsAdReady(AdKind type)
    {
        if (type == AdKind.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded))
        {
            return true;
        }

        return current?.IsReady(type) ?? false;
    }

    public static bool IsInterstitialReady() => IsAdReady(AdKind.Interstitial);

    public static bool IsRewardedReady() => IsAdReady(AdKind.Rewarded);

    public static bool IsDisplayedInterstitial() => AdsInterop.isFullscreenAdVisible;

    public static bool IsDisplayedRewardedVideo() => AdsInterop.isFullscreenAdVisible;

    public static string GetInfoLastActiveAd(AdKind type) => Preferences.GetString(lastNetworkPrefs + type, string.Empty);

    public static int GetAdSize() => bannerView?.Size ?? BannerSizes.Standard;

    public static double GetTotalRevenue(AdTypeFlags types)
    {
        Engine.Log.Error(Tag + "Total revenue calculation is disabled by default. To use this feature, you need to add COLLECT_ADS_REVENUE definition.");
        return 0;
    }

    public static bool IsInterDelayPassed() => true;

    public static float GetInterDelayLeft() => 0f;

    /// <summary>Nothing: the interval between interstitials is the SDK's own.</summary>
    public static void SetInterDelayDone()
    {
    }

    public static void ResetLastInterstitialTime()
    {
        Log("Reset delay for next show Interstitial");
        sdk.Settings.RestartInterstitialInterval();
    }

    /// <summary>A debug line, written only while the SDK's debug mode is on.</summary>
    public static void Log(string message)
    {
        if (sdk.Settings.DebugMode)
        {
            Engine.Log.Info(Tag + message);
        }
    }

    /// <summary>A debug line naming the object's type after the tag.</summary>
    public static void Log(string message, object target)
    {
        if (sdk.Settings.DebugMode)
        {
            Engine.Log.Info(Tag + target.GetType().Name + " " + message);
        }
    }

    private static void Warning(string message) => Engine.Log.Warning(Tag + message);

    private static void Reset()
    {
        sdkField = null;
        lifecycleField = null;
        current = null;
        promo = null;
        bannerView = null;
        bannerSize = 0;
        adsEnabledEvent = null;
        bannerShownEvent = null;
        bannerHiddenEvent = null;
        interstitialShowEvent = null;
        interstitialClosedEvent = null;
        rewardedShowEvent = null;
        rewardedCompletedEvent = null;
        rewardedClosedEvent = null;
        rewardedSuccessfulOnceEvent = null;
        rewardedFailOnceEvent = null;
        onScreen = null;
        refusedRewardedFailEvent = null;
    }
}
