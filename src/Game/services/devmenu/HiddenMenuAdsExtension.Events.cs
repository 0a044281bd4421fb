/*
 * Connects ad events to the AdFormat objects that FormatScope puts in adFormats, so each kind's
 * fields follow what its ads do. OnCreateMenuInstance calls Subscribe last, once all three slots
 * are filled, and OnClosedInstance calls Unsubscribe. Both must list the same pairs: the manager
 * is kept for later panels, so a handler left on it would go on updating a closed panel's fields.
 */
namespace Storyhouses;

/// <summary>What the panel hears: its manager's loads and failures, the ads manager's shows and closes, the banner view.</summary>
public sealed partial class HiddenMenuAdsExtension
{
    /// <summary>
    /// True from Subscribe until Unsubscribe. It lets a panel close before Subscribe ran, when
    /// adFormats may still hold empty slots that the handlers below would dereference.
    /// </summary>
    private bool subscribed;

    private AdFormat Banner => adFormats[(int)AdKind.Banner];

    private AdFormat Interstitial => adFormats[(int)AdKind.Interstitial];

    private AdFormat Rewarded => adFormats[(int)AdKind.Rewarded];

    private void Subscribe()
    {
        // Set before the first handler is attached, so if a later line throws, Unsubscribe still
        // removes those already added.
        subscribed = true;
        // Null when ManagerAt(0) could not build a manager; the AdsManager events are still heard.
        if (adManager is { } manager)
        {
            manager.AdLoaded += OnManagerLoaded;
            manager.AdFailedToLoad += OnManagerLoadFailed;
            manager.InterstitialFailedToShow += Interstitial.OnShowFailed;
            manager.InterstitialClicked += Interstitial.OnClick;
            manager.RewardedFailedToShow += Rewarded.OnShowFailed;
            manager.RewardedClicked += Rewarded.OnClick;
        }

        AdsManager.OnBannerShown += Banner.OnShown;
        AdsManager.OnBannerHidden += Banner.OnClosed;
        AdsManager.OnInterstitialShown += Interstitial.OnShown;
        AdsManager.OnInterstitialClosed += Interstitial.OnClosed;
        AdsManager.OnRewardedShown += Rewarded.OnShown;
        AdsManager.OnRewardedComplete += Rewarded.OnCompleted;
        AdsManager.OnRewardedClosed += Rewarded.OnClosed;
        // Kept in a field so that Unsubscribe detaches from this very view, even if AdsManager
        // holds another by then.
        bannerView = AdsManager.bannerView;
        if (bannerView is { } view)
        {
            view.Loaded += OnBannerLoaded;
            view.Failed += OnBannerFailed;
            view.Presented += OnBannerPresented;
        }
    }

    private void Unsubscribe()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        if (adManager is { } manager)
        {
            manager.AdLoaded -= OnManagerLoaded;
            manager.AdFailedToLoad -= OnManagerLoadFailed;
            manager.InterstitialFailedToShow -= Interstitial.OnShowFailed;
            manager.InterstitialClicked -= Interstitial.OnClick;
            manager.RewardedFailedToShow -= Rewarded.OnShowFailed;
            manager.RewardedClicked -= Rewarded.OnClick;
        }

        AdsManager.OnBannerShown -= Banner.OnShown;
        AdsManager.OnBannerHidden -= Banner.OnClosed;
        AdsManager.OnInterstitialShown -= Interstitial.OnShown;
        AdsManager.OnInterstitialClosed -= Interstitial.OnClosed;
        AdsManager.OnRewardedShown -= Rewarded.OnShown;
        AdsManager.OnRewardedComplete -= Rewarded.OnCompleted;
        AdsManager.OnRewardedClosed -= Rewarded.OnClosed;
        if (bannerView is { } view)
        {
            view.Loaded -= OnBannerLoaded;
            view.Failed -= OnBannerFailed;
            view.Presented -= OnBannerPresented;
        }
    }

    /// <summary>
    /// The kind's number is the array index, so it must be 0 to 2.
    /// </summary>
    private void OnManagerLoaded(AdKind kind) => adFormats[(int)kind].OnLoaded();

    private void OnManagerLoadFailed(AdKind kind, string error) => adFormats[(int)kind].OnLoadFailed(error);

    private void OnBannerLoaded(IBannerView view) => Banner.OnLoaded();

    private void OnBannerFailed(IBannerView view, string error) => Banner.OnLoadFailed(error);

    private void OnBannerPresented(IBannerView view, AdMetadata metadata) => Banner.OnShown(metadata);
}
