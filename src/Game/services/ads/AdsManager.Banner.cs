using System.Numerics;

namespace Storyhouses;

/// <summary>The small banner: scenes override its rules until the next transition; the SDK view follows the lifecycle.</summary>
public static partial class AdsManager
{
    /// <summary>Hidden on the scene on screen until the next transition.</summary>
    public static void HideSmallBanner()
    {
        Log("Hidden by API");
        if (bannerLifecycle is { } lifecycle)
        {
            lifecycle.OverrideVisibleForCurrentScene(false);
            lifecycle.Hide();
        }
    }

    /// <summary>Shown on the scene on screen until the next transition.</summary>
    public static void ShowSmallBanner()
    {
        if (bannerLifecycle is { } lifecycle)
        {
            lifecycle.OverrideVisibleForCurrentScene(true);
            lifecycle.Show();
        }
    }

    public static void ShowSmallBanner(BannerPosition ad_pos)
    {
        SetBannerPosition(ad_pos);
        ShowSmallBanner();
    }

    /// <summary>The place on the scene on screen until the next transition; the view moves at once. Visibility stays.</summary>
    public static void SetBannerPosition(BannerPosition position)
    {
        bannerLifecycle?.OverridePositionForCurrentScene(position);
        if (bannerView is { } view)
        {
            view.Position = position;
        }
    }

    public static void RefreshSmallBanner(BannerPosition ad_pos, int ad_size) => SetBannerPosition(ad_pos);

    /// <summary>Forgets the scene's overrides and applies its rules again.</summary>
    public static void RefreshSmallBannerForCurrentScene()
    {
        if (bannerLifecycle is { } lifecycle)
        {
            lifecycle.ForgetOverrides();
            lifecycle.RefreshForCurrentScene();
        }
    }

    public static bool GetBannerVisible() => bannerLifecycle?.IsVisible() ?? false;

    public static Vector2 GetBannerSizeInPX()
    {
        if (bannerView is not { } view)
        {
            return Vector2.Zero;
        }

        var rect = view.RectInPixels;
        return new Vector2(rect.Width, rect.Height);
    }

    public static BannerPosition GetAdPos() => bannerView?.Position ?? BannerPosition.BottomCenter;

    public static void CallBannerAdShown(IBannerView view, AdMetadata meta)
    {
        Log("Call Banner Ad Shown");
        SaveOpennedAd(meta with { Kind = AdKind.Banner });
        if (view == bannerView)
        {
            bannerShownEvent?.Invoke();
        }
    }

    public static void CallBannerAdFailedToShow(IBannerView view, string error)
    {
        Log("Call Banner Ad Failed to Show with error: " + error);
        if (view == bannerView)
        {
            bannerHiddenEvent?.Invoke();
        }
    }

    public static void CallBannerAdHidden(IBannerView view)
    {
        Log("Call Banner Ad Hidden");
        if (view == bannerView)
        {
            bannerHiddenEvent?.Invoke();
        }
    }
}
