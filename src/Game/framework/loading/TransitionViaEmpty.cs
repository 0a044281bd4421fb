/*
 * Changes scene in two stages so that the old scene is unloaded before the target is loaded.
 * PrepareTransition fades in, then SceneFaded records the old scene's name and starts EmptyScene,
 * which swaps in the empty scene and checks offers. LoadAction loads resources and the target,
 * then completes once the target is active.
 */
using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>A transition through the empty scene "None": the old scene unloads while the screen is covered.</summary>
public sealed class TransitionViaEmpty : TransitionHandler
{
    public SceneOperation? operation;
    public string current_scene = string.Empty;

    public TransitionViaEmpty(string target_scene, float duration)
        : base(target_scene, duration)
    {
    }

    public override void PrepareTransition()
    {
        SceneLoaderBase.Debug("Prepare transition via empty");
        FadeIn(SceneFaded);
    }

    protected override SceneOperation? SceneLoad
    {
        get => operation;
        set => operation = value;
    }

    public override IEnumerator LoadAction()
    {
        // EmptyScene may have made the cover transparent for an offer, so it is made opaque again
        // before loading.
        ServiceFade.SetAlpha(1f);
        var startedAt = Engine.Time.RealTimeExact;
        if (handle_loadables)
        {
            yield return SceneLoaderBase.LoadResourcesAction();
        }

        // Continues above the 0.5 that unloading can reach: progress 0 shows as 0.6 and 0.5 as
        // 0.85.
        yield return LoadTargetScene(startedAt, static progress => (0.5f * progress) + 0.6f);
        if (operation is null)
        {
            yield break;
        }

        while (!allow_done_transition || !SceneLoaderBase.IsSceneActive(target_scene))
        {
            yield return null;
        }

        Complete();
    }

    private void SceneFaded()
    {
        ScreenObscured();
        if (visible_loading_ui)
        {
            ServiceFade.ShowLoadingUI();
        }

        SceneLoaderBase.ChangeLoadProgress(0.01f);
        // Read before EmptyScene changes the active scene, because the offer check afterwards
        // needs the name of the scene being left.
        current_scene = SceneLoaderBase.GetCurrentSceneName();
        CoroutineHandler.Start(EmptyScene(), false);
    }

    private IEnumerator EmptyScene()
    {
        SceneLoaderBase.Debug("Load empty scene");
        var scenes = Runtime.Current.Scenes;
        var leaving = scenes.ActiveScene;
        var empty = scenes.CreateScene(SceneLoaderBase.none_scene);
        scenes.SetActiveScene(empty);
        var unload = scenes.UnloadAsync(leaving);
        while (unload is not null && !unload.IsDone)
        {
            SceneLoaderBase.ChangeLoadProgress(unload.Progress * 0.5f);
            yield return null;
        }

        if (CheckAllOffers(current_scene) == OfferReply.ShowWithAds)
        {
            ServiceFade.SetAlpha(0f);
        }
    }
}
