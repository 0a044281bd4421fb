/*
 * Replaces the current scene with the target through a single load behind a fade.
 * PrepareTransition starts the fade and hands it ChangeScene, which reports the covered screen and
 * checks the offers for the scene being left. LoadAction is a routine that advances only while
 * something steps it. It shares the operation field with the base class through SceneLoad.
 */
using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>The default transition: fade in, offers, loadables, an asynchronous single-mode load, activation, fade out.</summary>
public sealed class TransitionHandlerMain : TransitionHandler
{
    public SceneOperation? operation;

    public TransitionHandlerMain(string target_scene, float duration)
        : base(target_scene, duration)
    {
    }

    public override void PrepareTransition()
    {
        SceneLoaderBase.Debug("Prepare default transition");
        FadeIn(ChangeScene);
    }

    protected override SceneOperation? SceneLoad
    {
        get => operation;
        set => operation = value;
    }

    public override IEnumerator LoadAction()
    {
        if (visible_loading_ui)
        {
            ServiceFade.ShowLoadingUI();
        }

        SceneLoaderBase.ChangeLoadProgress(0.01f);
        var startedAt = Engine.Time.RealTimeExact;
        if (handle_loadables)
        {
            yield return SceneLoaderBase.LoadResourcesAction();
        }

        yield return LoadTargetScene(startedAt, static progress => progress + 0.05f);
        // With no operation there is no load to finish, so the routine ends without calling
        // Complete.
        if (operation is null)
        {
            yield break;
        }

        // Both conditions must hold, permission to finish and the target being current, whichever
        // comes first.
        while (!allow_done_transition || !string.Equals(SceneLoaderBase.GetCurrentSceneName(), target_scene, StringComparison.OrdinalIgnoreCase))
        {
            yield return null;
        }

        Complete();
    }

    private void ChangeScene()
    {
        ScreenObscured();
        CheckAllOffers(SceneLoaderBase.GetCurrentSceneName());
    }
}
