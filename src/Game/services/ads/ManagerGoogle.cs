namespace Storyhouses;

/// <summary>The older call surface of the ads manager; every member forwards, and the extra arguments are ignored.</summary>
public static class ManagerGoogle
{
    public static bool Show(AdKind type, string? network) => AdsManager.Show(type);

    public static bool IsAdmobEnabled() => AdsManager.IsAdsEnabled();

    public static void HideSmallBanner(bool not_used_arg) => AdsManager.HideSmallBanner();

    public static void ShowSmallBanner(bool not_used_arg, BannerPosition ad_pos) => AdsManager.ShowSmallBanner(ad_pos);

    public static bool ShowInterstitial(bool not_used_arg, bool ignore_delay) => AdsManager.ShowInterstitial(false);

    public static void ShowFullscreenBanner(bool not_used_arg, bool ignore_delay) => AdsManager.ShowInterstitial();

    public static bool ShowRewardedVideoAd(bool not_used_arg, bool ignore_delay) => AdsManager.ShowRewardedVideoAd(false);
}
