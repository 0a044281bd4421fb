/*
 * Plays a mediation manager whose ads exist only as records. Show adds the kind to a list and
 * raises nothing; the test then plays the ad's course with Open, Complete, Close and FailToShow,
 * which raise the matching events at once, on the caller's stack. Readiness depends on the Ready
 * switch and on the mask of enabled kinds.
 */
using Storyhouses;

namespace Game.Tests.Services.Ads;

/// <summary>A manager whose ads are ready unless told otherwise; it records shows and raises callbacks when the test says.</summary>
internal sealed class FakeMediationManager : IAdsMediation
{
    public event Action<AdMetadata>? InterstitialOpening;

    public event Action<string>? InterstitialFailedToShow;

    /// <summary>
    /// Nothing here raises this event, so handlers are accepted and dropped.
    /// </summary>
    public event Action? InterstitialClicked
    {
        add { }
        remove { }
    }

    public event Action? InterstitialClosed;

    public event Action<AdMetadata>? RewardedOpening;

    public event Action<string>? RewardedFailedToShow;

    public event Action? RewardedClicked
    {
        add { }
        remove { }
    }

    public event Action? RewardedCompleted;

    public event Action? RewardedClosed;

    public event Action<AdKind>? AdLoaded
    {
        add { }
        remove { }
    }

    public event Action<AdKind, string>? AdFailedToLoad
    {
        add { }
        remove { }
    }

    /// <summary>Ads of the enabled kinds are ready while this holds.</summary>
    public bool Ready { get; set; } = true;

    /// <summary>Told each readiness question.</summary>
    public Action<AdKind>? ReadyAsked { get; set; }

    public List<AdKind> Shown { get; } = new();

    public AdTypeFlags EnabledKinds { get; set; } = AdTypeFlags.Everything;

    public FakeBannerView Banner { get; } = new();

    public bool ReturnToAppAds { get; private set; }

    public string ManagerId { get; set; } = "main";

    public bool IsReady(AdKind kind)
    {
        // The question is passed on before the answer is worked out, so it is heard even when the
        // ad is not ready.
        ReadyAsked?.Invoke(kind);
        return Ready && IsEnabled(kind);
    }

    public bool IsEnabled(AdKind kind) => (EnabledKinds & AdKindFlags.Of(kind)) != 0;

    /// <summary>
    /// Sets or clears just the bit of this kind and leaves the others: taking Rewarded from
    /// Interstitial and Rewarded leaves Interstitial.
    /// </summary>
    public void SetEnabled(AdKind kind, bool enabled) => EnabledKinds = enabled ? EnabledKinds | AdKindFlags.Of(kind) : EnabledKinds & ~AdKindFlags.Of(kind);

    /// <summary>
    /// Records without asking IsReady, so a show that should have been refused by the caller
    /// becomes visible in the list.
    /// </summary>
    public void Show(AdKind kind) => Shown.Add(kind);

    public IBannerView GetBannerView(int size)
    {
        // The same view is returned for each call; only its size changes.
        Banner.Size = size;
        return Banner;
    }

    public void SetReturnToAppAds(bool enabled) => ReturnToAppAds = enabled;

    /// <summary>Every content handed over for the last-page ad, in order.</summary>
    public List<HouseAdContent?> LastPageContents { get; } = new();

    public void SetLastPageAdContent(HouseAdContent? content) => LastPageContents.Add(content);

    public int DebuggerOpenings { get; private set; }

    public void OpenDebugger() => DebuggerOpenings++;

    /// <summary>
    /// A kind other than Rewarded, Banner included, goes to the interstitial event; Close and
    /// FailToShow choose in the same way.
    /// </summary>
    public void Open(AdMetadata meta) => (meta.Kind == AdKind.Rewarded ? RewardedOpening : InterstitialOpening)?.Invoke(meta);

    public void Close(AdKind kind) => (kind == AdKind.Rewarded ? RewardedClosed : InterstitialClosed)?.Invoke();

    public void FailToShow(AdKind kind, string error) => (kind == AdKind.Rewarded ? RewardedFailedToShow : InterstitialFailedToShow)?.Invoke(error);

    public void Complete() => RewardedCompleted?.Invoke();
}
