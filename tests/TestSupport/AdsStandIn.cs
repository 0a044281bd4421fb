using Engine;
using Engine.Automation;
using Storyhouses;

namespace TestSupport;

/// <summary>
/// How a game test deals with the ads the desktop mediation shows: its configuration for the run, no ads at all,
/// or a tap on the card's close button when a card is on screen.
/// </summary>
public static class AdsStandIn
{
    /// <summary>Serves this configuration to the mediation; call before the boot.</summary>
    public static void UseAdsSettings(this GameTestHost game, MediationConfig config) =>
        ResourceStore.Register(MediationConfig.ResourcePath, () => config);

    /// <summary>No ad ever loads: no card between scenes and no banner; call before the boot.</summary>
    public static void KeepAdsNeverReady(this GameTestHost game) => game.UseAdsSettings(new MediationConfig { never_ready = true });

    /// <summary>Quick ads: ready half a second after the start and after each show, no interval, cards that close after 8 s.</summary>
    public static MediationConfig QuickAds => new() { interstitial_interval = 0, ready_delay = 0.5f, show_time = 8f, rewarded_countdown = 3f };

    public static bool IsAdCardShown() => TapTargets.Find(Runtime.Current, AdCard.CloseButtonName) is { ActiveInHierarchy: true };

    /// <summary>Taps "AdClose" when a card is on screen and steps until it has gone; false when there was none.</summary>
    public static bool CloseAdCardIfShown(this GameTestHost game)
    {
        if (!IsAdCardShown())
        {
            return false;
        }

        // A card opened this frame is laid out in the next.
        game.Step();
        var outcome = HeadlessScript.Run(game.Host, "tap " + AdCard.CloseButtonName, 5f);
        if (!outcome.Succeeded)
        {
            throw new InvalidOperationException(outcome.Message);
        }

        game.Host.StepUntil(() => !AdsInterop.isFullscreenAdVisible, 60);
        return true;
    }
}
