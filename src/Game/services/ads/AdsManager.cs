using Engine;

namespace Storyhouses;

/// <summary>Ad requests: full-screen ads through the mediation manager (none until one is created), and the small banner's rules.</summary>
public static class AdsManager
{
    public const string Tag = "AdsManager ► ";

    private static readonly Dictionary<string, BannerPosition> bannerPositions = new();
    private static readonly Dictionary<string, int> bannerOverrides = new();

    static AdsManager()
    {
        Runtime.Replaced += Reset;
    }

    public static event Action? OnInterstitialShown;

    public static event Action? OnInterstitialClosed;

    /// <summary>The main mediation manager; none until the ads service creates it.</summary>
    public static IAdsMediation? current { get; set; }

    /// <summary>Whether the small banner should be on screen in the current scene.</summary>
    public static bool SmallBannerShouldBeVisible { get; private set; }

    public static bool ShowInternal(AdKind kind, IAdsMediation? manager)
    {
        if (kind is not (AdKind.Interstitial or AdKind.Rewarded))
        {
            return false;
        }

        if (AdsInterop.isFullscreenAdVisible)
        {
            Log.Warning(Tag + "Show " + kind + " failed: Fullscreen Ad already visible");
            return false;
        }

        if (manager is null)
        {
            Log.Warning(Tag + "Show " + kind + " failed: Ads Manager bridge not created");
            return false;
        }

        if (!manager.IsReady(kind))
        {
            Log.Info(Tag + "Show " + kind + " failed. Ad not ready.");
            return false;
        }

        AdsInterop.isFullscreenAdVisible = true;
        OnInterstitialShown?.Invoke();
        Log.Info(Tag + "Call Show " + kind);
        manager.Show(kind);
        return true;
    }

    /// <summary>Shows an interstitial; when it can't, the closed step runs in the next frame so waiters are released.</summary>
    public static void ShowInterstitial()
    {
        if (!ShowInternal(AdKind.Interstitial, current))
        {
            NextFrameCall.Add(CallInterstitialAdClosed);
        }
    }

    public static void CallInterstitialAdClosed()
    {
        Log.Info(Tag + "Call Interstitial Ad Closed");
        OnInterstitialClosed?.Invoke();
        AdsInterop.isFullscreenAdVisible = false;
    }

    public static void ShowSmallBanner()
    {
        var scene = SceneLoaderBase.GetCurrentSceneName();
        bannerOverrides[scene] = 1;
        Log.Info(Tag + "Override visibility for current scene: 1");
        SmallBannerShouldBeVisible = true;
        Log.Info(Tag + "Hidden because internal manager is disabled!");
    }

    public static void HideSmallBanner()
    {
        Log.Info(Tag + "Hidden by API");
        bannerOverrides[SceneLoaderBase.GetCurrentSceneName()] = -1;
        Log.Info(Tag + "Override visibility for current scene: -1");
        SmallBannerShouldBeVisible = false;
    }

    public static void SetBannerPosition(BannerPosition position) => bannerPositions[SceneLoaderBase.GetCurrentSceneName()] = position;

    public static BannerPosition GetBannerPosition() =>
        bannerPositions.GetValueOrDefault(SceneLoaderBase.GetCurrentSceneName(), BannerPosition.Undefined);

    private static void Reset()
    {
        current = null;
        SmallBannerShouldBeVisible = false;
        bannerPositions.Clear();
        bannerOverrides.Clear();
        OnInterstitialShown = null;
        OnInterstitialClosed = null;
    }
}
