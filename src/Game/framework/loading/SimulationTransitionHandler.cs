/*
 * Runs from fade-in to ScreenGotObscured, then, at once or after the ad, to LoadAction, which
 * loads waiting resources and completes. It does not consult the scene offers.
 */
using System.Collections;

namespace Storyhouses;

/// <summary>Fades out and back without changing scene, optionally showing an ad while the screen is dark.</summary>
public sealed class SimulationTransitionHandler : TransitionHandler
{
    public readonly Action? show_ads;
    public readonly Action? screen_changed;

    public SimulationTransitionHandler(Action? screen_changed, Action? show_ads, float override_duration)
        : base(SceneLoaderBase.transition_simulation, override_duration)
    {
        this.screen_changed = screen_changed;
        this.show_ads = show_ads;
        visible_loading_ui = false;
        fade_color = Engine.Color.Black;
    }

    public override void PrepareTransition()
    {
        SceneLoaderBase.Debug("Prepare simulation transition without change scene");
        FadeIn(ScreenGotObscured);
    }

    public override IEnumerator LoadAction()
    {
        // Taken before the resources load, so their time counts: with an animation time of 2 s and
        // 1.5 s of loading, only 0.5 s is waited.
        var startedAt = Engine.Time.RealTimeExact;
        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
            if (visible_loading_ui)
            {
                ServiceFade.ShowLoadingUI();
            }

            yield return SceneLoaderBase.LoadResourcesAction();
        }

        if (AnimationWait(startedAt) is { } wait)
        {
            yield return wait;
        }

        while (!allow_done_transition)
        {
            yield return null;
        }

        // Completing first frees the loader, so the callback can itself start a new transition.
        Complete();
        SimulationCompletion.ScreenChanged(screen_changed);
    }

    private void ScreenGotObscured()
    {
        ScreenObscured();
        if (show_ads is null || AdsInterop.isFullscreenAdVisible)
        {
            ContinueLoad();
            return;
        }

        // Subscribed before the ad starts, so an immediate close is not missed. If show_ads
        // throws, the wait's time limit still moves the transition on.
        WaitForAdToClose();
        show_ads();
    }
}
