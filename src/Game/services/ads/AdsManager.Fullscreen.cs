using Engine;

namespace Storyhouses;

/// <summary>
/// Full-screen ads: one at a time, the full-screen flag true exactly while one is on screen, and the one-shot
/// callbacks of the rewarded ad in progress. A show refused because an ad is already on screen leaves the flag and
/// the callbacks to that ad; other refusals deliver the closed step in the next frame, so waiters are released. A
/// rewarded request over an interstitial fails when the interstitial has gone.
/// </summary>
public static partial class AdsManager
{
    /// <summary>The kind this manager put on screen, while the full-screen flag it raised is up.</summary>
    private static AdKind? onScreen;

    /// <summary>The fail callbacks of rewarded requests refused over an interstitial.</summary>
    private static SafeEvent<Action>? refusedRewardedFailEvent;

    public static bool ShowInternal(AdKind type, IAdsMediation? manager)
    {
        if (type is not (AdKind.Interstitial or AdKind.Rewarded))
        {
            return false;
        }

        if (AdsInterop.isFullscreenAdVisible)
        {
            Warning("Show " + type + " failed: Fullscreen Ad already visible");
            return false;
        }

        if (type == AdKind.Rewarded && !IsAdsEnabled(AdTypeFlags.Rewarded))
        {
            Log("Rewarded ad counts as successful: rewarded ads are disabled");
            NextFrameCall.Add(CallRewardedAdCompleted);
            NextFrameCall.Add(CallRewardedAdClosed);
            return true;
        }

        if (manager is null)
        {
            Warning("Show " + type + " failed: Ads Manager bridge not created");
            return false;
        }

        if (!manager.IsReady(type))
        {
            Log("Show " + type + " failed. Ad not ready.");
            return false;
        }

        onScreen = type;
        AdsInterop.isFullscreenAdVisible = true;
        (type == AdKind.Rewarded ? rewardedShowEvent : interstitialShowEvent)?.Invoke();
        Log("Call Show " + type);
        manager.Show(type);
        return true;
    }

    public static void ShowInterstitial() => ShowInterstitial(false);

    /// <summary>Shows an interstitial; answers whether it started. <paramref name="ignore_delay"/> has no effect.</summary>
    public static bool ShowInterstitial(bool ignore_delay)
    {
        var overAnotherAd = AdsInterop.isFullscreenAdVisible;
        if (ShowInternal(AdKind.Interstitial, current))
        {
            return true;
        }

        if (!overAnotherAd)
        {
            NextFrameCall.Add(CallInterstitialAdClosed);
        }

        return false;
    }

    public static bool ShowRewardedVideoAd() => ShowRewardedVideoAd(false);

    public static bool ShowRewardedVideoAd(bool ignore_delay)
    {
        var overAnotherAd = AdsInterop.isFullscreenAdVisible;
        if (ShowInternal(AdKind.Rewarded, current))
        {
            return true;
        }

        if (!overAnotherAd)
        {
            NextFrameCall.Add(CallRewardedAdClosed);
        }

        return false;
    }

    public static bool ShowRewardedAd(Action? success, Action? fail) => TryShowRewardedVideoAd(success, fail, false, false);

    public static bool ShowRewardedElseInterAd(Action? successful, Action? fail, bool successOnDisabled) =>
        TryShowRewardedVideoAd(successful, fail, false, false);

    /// <summary>
    /// A rewarded ad whose success or fail callback fires once for it. Over a rewarded ad already on screen the
    /// callbacks attach to that one; over an interstitial nothing shows and the fail callback fires once, when the
    /// interstitial has gone. The last two arguments have no effect.
    /// </summary>
    public static bool TryShowRewardedVideoAd(Action? successful, Action? fail, bool successOnDisabled, bool not_used)
    {
        if (AdsInterop.isFullscreenAdVisible && onScreen != AdKind.Rewarded)
        {
            Warning("Show Rewarded failed: an interstitial is on screen; the request fails when it closes");
            refusedRewardedFailEvent += fail;
            return false;
        }

        if (AdsInterop.isFullscreenAdVisible)
        {
            Engine.Log.Error(Tag + "Rewarded video ad already displayed, subscribed to current shown.");
            rewardedSuccessfulOnceEvent += successful;
            rewardedFailOnceEvent += fail;
            return true;
        }

        if (ShowInternal(AdKind.Rewarded, current))
        {
            rewardedSuccessfulOnceEvent += successful;
            rewardedFailOnceEvent += fail;
            return true;
        }

        rewardedFailOnceEvent += fail;
        NextFrameCall.Add(CallRewardedAdClosed);
        return false;
    }

    /// <summary>The banner shows through its rules; the full-screen kinds go to the main manager.</summary>
    public static bool Show(AdKind type)
    {
        if (type == AdKind.Banner)
        {
            ShowSmallBanner();
            return true;
        }

        return ShowInternal(type, current);
    }

    public static void CallInterstitialAdOpenned(AdMetadata meta) => SaveOpennedAd(meta);

    public static void CallRewardedAdOpenned(AdMetadata meta) => SaveOpennedAd(meta);

    /// <summary>The serving network of the kind, with its creative id in brackets when there is one.</summary>
    public static void SaveOpennedAd(AdMetadata meta)
    {
        var network = string.IsNullOrEmpty(meta.CreativeId) ? meta.NetworkName : meta.NetworkName + "(" + meta.CreativeId + ")";
        Preferences.SetString(lastNetworkPrefs + meta.Kind, network);
        NextFrameCall.SavePrefs();
    }

    public static void CallInterstitialAdClosed()
    {
        Log("Call Interstitial Ad Closed");
        interstitialClosedEvent?.Invoke();
        FullscreenAdGone();
    }

    public static void CallInterstitialAdFailedToShow(string error)
    {
        Warning("Interstitial Ad Failed to Show: " + error);
        FullscreenAdGone();
        interstitialClosedEvent?.Invoke();
    }

    public static void CallRewardedAdCompleted()
    {
        Log("Call Rewarded Ad Completed");
        rewardedSuccessfulOnceEvent?.InvokeAndClear();
        rewardedFailOnceEvent?.Clear();
        rewardedCompletedEvent?.Invoke();
    }

    public static void CallRewardedAdFailedToShow(string error)
    {
        Warning("Rewarded Ad Failed to Show: " + error);
        FullscreenAdGone();
        rewardedFailOnceEvent?.InvokeAndClear();
        rewardedSuccessfulOnceEvent?.Clear();
        rewardedClosedEvent?.Invoke();
    }

    public static void CallRewardedAdClosed()
    {
        Log("Call Rewarded Ad Closed");
        sdk.Settings.RestartInterstitialInterval();
        rewardedFailOnceEvent?.InvokeAndClear();
        rewardedSuccessfulOnceEvent?.Clear();
        rewardedClosedEvent?.Invoke();
        FullscreenAdGone();
    }

    /// <summary>The flag drops; rewarded requests refused over the ad that has gone now hear that they failed.</summary>
    private static void FullscreenAdGone()
    {
        onScreen = null;
        AdsInterop.isFullscreenAdVisible = false;
        refusedRewardedFailEvent?.InvokeAndClear();
    }
}
