/*
 * Runs the interstitial and rewarded cards and owns one banner view. Show either opens a card
 * through Open or reports an error through Fail; the open card calls back into CardClicked,
 * CardCompleted and CardClosed, and the last of these frees the slot and starts the next load.
 * Tick must be called regularly, since load reports and the banner's drawing depend on it. Show,
 * click, reward and close events are queued with NextFrameCall, so their handlers run after the
 * call that caused them has returned.
 */
using Engine;

namespace Storyhouses;

/// <summary>
/// A desktop mediation manager. Each full-screen kind loads in the configured delay, after the start and after each
/// show; an interstitial is ready only once the SDK's interval has passed. A show opens a card; every card ends with
/// a closed or a failed callback, and every callback comes through the next-frame queue.
/// </summary>
public sealed class DesktopMediationManager : IAdsMediation
{
    private readonly DesktopMediationSdk sdk;
    /// <summary>
    /// Holds the two full-screen kinds only. The banner has no entry, so code must deal with
    /// AdKind.Banner before indexing by kind.
    /// </summary>
    private readonly Dictionary<AdKind, AdLoad> loads = new();
    private AdTypeFlags enabledKinds;
    private DesktopBannerView? banner;
    /// <summary>
    /// Set while a card is open and null otherwise; this is what stops a second card from opening
    /// over the first.
    /// </summary>
    private AdCard? card;
    /// <summary>
    /// Counts both kinds together and numbers the creative ids: an interstitial followed by a
    /// rewarded ad gives "interstitial-1" and "rewarded-2". A card that fails to draw uses up a
    /// number too.
    /// </summary>
    private int shows;
    private bool returnToAppAds;
    private HouseAdContent? lastPageContent;

    internal DesktopMediationManager(DesktopMediationSdk sdk, string id, AdTypeFlags enabledKinds)
    {
        this.sdk = sdk;
        this.enabledKinds = enabledKinds;
        ManagerId = id;
        foreach (var kind in new[] { AdKind.Interstitial, AdKind.Rewarded })
        {
            loads[kind] = new AdLoad(sdk, kind.ToString());
        }
    }

    public event Action<AdMetadata>? InterstitialOpening;

    public event Action<string>? InterstitialFailedToShow;

    public event Action? InterstitialClicked;

    public event Action? InterstitialClosed;

    public event Action<AdMetadata>? RewardedOpening;

    public event Action<string>? RewardedFailedToShow;

    public event Action? RewardedClicked;

    public event Action? RewardedCompleted;

    public event Action? RewardedClosed;

    public event Action<AdKind>? AdLoaded;

    public event Action<AdKind, string>? AdFailedToLoad;

    public string ManagerId { get; }

    public bool IsEnabled(AdKind kind) => (enabledKinds & AdKindFlags.Of(kind)) != 0;

    public void SetEnabled(AdKind kind, bool enabled) => enabledKinds = enabled ? enabledKinds | AdKindFlags.Of(kind) : enabledKinds & ~AdKindFlags.Of(kind);

    public bool IsReady(AdKind kind)
    {
        if (!IsEnabled(kind))
        {
            return false;
        }

        return kind switch
        {
            AdKind.Banner => banner?.IsLoaded ?? false,
            AdKind.Interstitial => loads[kind].IsLoaded && sdk.DesktopSettings.IntervalPassed,
            _ => loads[kind].IsLoaded,
        };
    }

    public void Show(AdKind kind)
    {
        if (kind == AdKind.Banner)
        {
            sdk.Debug("The banner shows through its view");
            return;
        }

        // The order of these checks picks the error reported: an open card comes before a disabled
        // kind, and that before an ad that is not ready.
        if (card is not null)
        {
            Fail(kind, "Ad already displayed");
        }
        else if (!IsEnabled(kind))
        {
            Fail(kind, "Manager disabled");
        }
        else if (!IsReady(kind))
        {
            // The kind is known to be enabled here, so an interstitial that is loaded can only
            // have been held back by the interval.
            Fail(kind, loads[kind].IsLoaded ? "Interval not passed" : "Ad not ready");
        }
        else
        {
            Open(kind);
        }
    }

    /// <summary>
    /// The first call fixes the size; later calls return the same view whatever size they ask for.
    /// </summary>
    public IBannerView GetBannerView(int size) => banner ??= new DesktopBannerView(sdk, size);

    public void SetReturnToAppAds(bool enabled) => returnToAppAds = enabled;

    public void SetLastPageAdContent(HouseAdContent? content) => lastPageContent = content;

    public void OpenDebugger()
    {
        Log.Info(DesktopMediationSdk.Tag + "Debugger of " + ManagerId + ": kinds " + enabledKinds
            + "; interstitial " + (IsReady(AdKind.Interstitial) ? "ready" : "not ready")
            + ", rewarded " + (IsReady(AdKind.Rewarded) ? "ready" : "not ready")
            + ", banner " + (banner is null ? "none" : banner.IsLoaded ? "loaded" : "loading")
            + "; return-to-app ads " + (returnToAppAds ? "on" : "off")
            + "; last page: " + (lastPageContent is null ? "the game's own card" : lastPageContent.headline) + ".");
    }

    internal void Tick()
    {
        foreach (var (kind, load) in loads)
        {
            // Report fires once per load, so calling it on every tick is harmless. It invokes
            // these two events directly, within Tick.
            load.Report(kind, AdLoaded, AdFailedToLoad);
        }

        banner?.Tick();
    }

    internal void CardCompleted() => NextFrameCall.Add(() => RewardedCompleted?.Invoke());

    internal void CardClicked(AdKind kind)
    {
        sdk.Debug(kind + " card clicked; nothing opens on this platform");
        // The event is read when the queued call runs, so a handler added in the meantime is
        // called as well.
        NextFrameCall.Add(() => (kind == AdKind.Rewarded ? RewardedClicked : InterstitialClicked)?.Invoke());
    }

    internal void CardClosed(AdCard closed)
    {
        // Only the card held in the field counts; a close from another one must not free the slot
        // or restart a load.
        if (closed != card)
        {
            return;
        }

        card = null;
        loads[closed.kind].Restart();
        // Only an interstitial restarts the interval, so a rewarded card does not delay the next
        // interstitial.
        if (closed.kind == AdKind.Interstitial)
        {
            sdk.Settings.RestartInterstitialInterval();
        }

        NextFrameCall.Add(() => (closed.kind == AdKind.Rewarded ? RewardedClosed : InterstitialClosed)?.Invoke());
    }


    private void Open(AdKind kind)
    {
        shows++;
        var meta = new AdMetadata(kind, DesktopMediationSdk.NetworkName, kind.ToString().ToLowerInvariant() + "-" + shows);
        try
        {
            // If this throws, the field is never assigned and stays null, so later shows are not
            // blocked; the catch restarts the load and reports a failure.
            card = AdCardTemplate.Open(this, kind, sdk.Config, lastPageContent);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, DesktopMediationSdk.Tag + "Card");
            loads[kind].Restart();
            Fail(kind, "The card could not be drawn");
            return;
        }

        // Queued only once the card is drawn, so a show reports either an opening or a failure,
        // not both.
        NextFrameCall.Add(() => (kind == AdKind.Rewarded ? RewardedOpening : InterstitialOpening)?.Invoke(meta));
    }

    private void Fail(AdKind kind, string error)
    {
        sdk.Debug("Show " + kind + " failed: " + error);
        NextFrameCall.Add(() => (kind == AdKind.Rewarded ? RewardedFailedToShow : InterstitialFailedToShow)?.Invoke(error));
    }
}
