using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>A scene component told the banner's size in pixels and its screen anchor whenever the banner comes or goes.</summary>
public abstract class BannerListener : Behaviour
{
    /// <summary>Nothing here; size (0, 0) with the bottom-centre anchor means no banner.</summary>
    public virtual void BannerUpdated(Vector2 sz, Vector2 anchor)
    {
    }

    public void UpdateBannerPanel()
    {
        if (AdsManager.GetBannerVisible())
        {
            BannerUpdated(AdsManager.GetBannerSizeInPX(), BannerAnchor.For(AdsManager.GetAdPos()));
        }
        else
        {
            BannerUpdated(Vector2.Zero, BannerAnchor.For(BannerPosition.BottomCenter));
        }
    }

    protected override void OnEnable()
    {
        AdsManager.OnAdsEnabled += OnAdsEnabled;
        AdsManager.OnBannerShown += UpdateBannerPanel;
        AdsManager.OnBannerHidden += UpdateBannerPanel;
        UpdateBannerPanel();
    }

    protected override void OnDisable()
    {
        AdsManager.OnAdsEnabled -= OnAdsEnabled;
        AdsManager.OnBannerShown -= UpdateBannerPanel;
        AdsManager.OnBannerHidden -= UpdateBannerPanel;
    }

    private void OnAdsEnabled(bool enabled) => UpdateBannerPanel();
}
