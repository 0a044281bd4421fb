/*
 * Fades in, then asks the offers under the transition's name in place of a current scene. If one
 * redirects, its scene is loaded on top and uncovered while this handler stays the running
 * transition, so other switches are refused meanwhile. The offer's completion comes back through
 * CompleteOffer, which darkens the screen again and starts LoadAction to unload that scene and
 * finish. With a skip or an ad, LoadAction follows without an extra scene.
 */
using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>A named pseudo-transition that lets offers run in an additively loaded scene of their own.</summary>
public sealed class SimulationTransitionOffersHandler : TransitionHandler
{
    public readonly Action? screen_changed;
    public readonly string transition_name;
    private SceneOperation? offerLoad;

    public SimulationTransitionOffersHandler(string name, Action? screen_changed, float override_duration)
        : base(name, override_duration)
    {
        transition_name = name;
        this.screen_changed = screen_changed;
        visible_loading_ui = false;
        fade_color = Engine.Color.Black;
    }

    public override void PrepareTransition()
    {
        SceneLoaderBase.Debug("Prepare simulation transition without change scene");
        FadeIn(ScreenGotObscured);
    }

    /// <summary>
    /// Reached while the offer's scene is showing. ContinueLoad itself ignores the call if the
    /// transition was stopped during the fade.
    /// </summary>
    public override void CompleteOffer(ISceneOffer offer)
    {
        SceneLoaderBase.Debug("Complete offer");
        ServiceFade.FadeScreen(1f, fade_in_duration, ContinueLoad, fade_color);
    }

    public override IEnumerator LoadAction()
    {
        var startedAt = Engine.Time.RealTimeExact;
        // The target differs from the name only after a redirect: "Shop" redirected to O has
        // target O, so O is unloaded and the target set back to "Shop". The unload is waited for
        // while the screen is still dark.
        if (target_scene != transition_name)
        {
            var scenes = Runtime.Current.Scenes;
            var offerScene = scenes.GetLoadedScene(target_scene);
            var unload = offerScene is null ? null : scenes.UnloadAsync(offerScene);
            while (unload is not null && !unload.IsDone)
            {
                yield return null;
            }

            target_scene = transition_name;
        }

        if (handle_loadables && SceneLoaderBase.IsResourcesAreWaiting())
        {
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

        AnalyticsManager.Log(AnalyticsEvents.LogScreen, transition_name);
        Complete();
        SimulationCompletion.ScreenChanged(screen_changed);
    }

    private void ScreenGotObscured()
    {
        ScreenObscured();
        // An offer deriving from SceneOfferBase must list the transition's name among its scenes
        // to be shown here.
        var reply = SceneLoaderBase.CheckAllOffers(transition_name, SceneLoaderBase.transition_simulation);
        switch (reply)
        {
            case OfferReply.ShowWithAds:
                WaitForAdToClose();
                return;
            case OfferReply.Skipped:
                ContinueLoad();
                return;
        }

        if (visible_loading_ui)
        {
            ServiceFade.ShowLoadingUI();
        }

        SceneLoaderBase.Debug("Load Offer scene: " + target_scene);
        offerLoad = Runtime.Current.Scenes.LoadAsync(target_scene, LoadMode.Additive);
        // If the offer's scene can't be loaded, LoadAction runs directly, restoring the target and
        // completing the transition.
        loadAction = CoroutineHandler.Start(offerLoad is null ? LoadAction() : OfferScene(), false);
    }

    private IEnumerator OfferScene()
    {
        if (animation_duration > 0f)
        {
            yield return new WaitRealSeconds(animation_duration);
        }

        while (!offerLoad!.IsDone)
        {
            yield return null;
        }

        // A scene can be made active only once loaded, hence the wait above.
        Runtime.Current.Scenes.SetActiveScene(offerLoad.Scene!);
        ServiceFade.HideLoadingUI();
        // ContinueLoad refuses to start while a routine is recorded, so without this the completed
        // offer could never finish the transition.
        loadAction = null;
        ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        // Checked after the scene is in, so that an event system it brings along is found and not
        // doubled.
        CanvasConstructor.CreateEventSystemIfNotExist();
    }
}
