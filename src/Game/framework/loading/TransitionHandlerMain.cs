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

    public override TransitionHandler AllowSceneActivation(bool allow)
    {
        base.AllowSceneActivation(allow);
        if (operation is not null)
        {
            operation.AllowActivation = allow_done_transition;
        }

        return this;
    }

    public override IEnumerator LoadAction()
    {
        if (visible_loading_ui)
        {
            ServiceFade.ShowLoadingUI();
        }

        SceneLoaderBase.ChangeLoadProgress(0.01f);
        var startedAt = Engine.Time.RealTimeExact;
        yield return RunLoadables();

        operation = SceneLoading.LoadTargetOrFirst(this);
        if (operation is null)
        {
            yield break;
        }

        operation.AllowActivation = allow_done_transition;
        yield return WaitAnimation(startedAt);
        while (!operation.IsDone)
        {
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(operation.Progress + 0.05f, 1f));
            yield return null;
        }

        SceneLoaderBase.ChangeLoadProgress(1f);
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
