namespace Storyhouses;

/// <summary>
/// A mediation manager: which kinds are ready and enabled, showing a kind, the banner view, the house content of
/// its last-page ad, and the events of the ads it shows. Its callbacks arrive on the main thread.
/// </summary>
public interface IAdsMediation
{
    event Action<AdMetadata>? InterstitialOpening;

    event Action<string>? InterstitialFailedToShow;

    event Action? InterstitialClicked;

    event Action? InterstitialClosed;

    event Action<AdMetadata>? RewardedOpening;

    event Action<string>? RewardedFailedToShow;

    event Action? RewardedClicked;

    event Action? RewardedCompleted;

    event Action? RewardedClosed;

    event Action<AdKind>? AdLoaded;

    event Action<AdKind, string>? AdFailedToLoad;

    string ManagerId { get; }

    bool IsReady(AdKind kind);

    bool IsEnabled(AdKind kind);

    void SetEnabled(AdKind kind, bool enabled);

    void Show(AdKind kind);

    /// <summary>The manager's one banner view, made at the first call; later calls give the same view.</summary>
    IBannerView GetBannerView(int size);

    void SetReturnToAppAds(bool enabled);

    void SetLastPageAdContent(HouseAdContent? content);

    /// <summary>Opens the manager's debugger (here a short report in the log).</summary>
    void OpenDebugger();
}
