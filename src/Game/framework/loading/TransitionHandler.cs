using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>
/// One scene transition: accepted once, started in the next frame, then fade-in, screen obscured, offers, loadables,
/// scene load, activation, completion and fade-out. Every wait runs in real time, so it works while paused.
/// </summary>
public abstract class TransitionHandler
{
    public const int loadStateAwake = 0;
    public const int loadStateWaitOfPrepare = 1;
    public const int loadStatePrepare = 2;

    /// <summary>How long a transition waits for a full-screen ad to report closing before it goes on.</summary>
    public const float AdWaitLimit = 60f;

    public string target_scene;
    public float fade_in_duration;
    public float fade_out_duration;
    public float animation_duration;
    public bool visible_loading_ui = true;
    public bool handle_loadables = true;
    public bool allow_screen_obscured_event = true;
    public bool allow_done_transition = true;
    public Color fade_color = new(0f, 0f, 0f, 0f);
    public int loadState = loadStateAwake;
    public RoutineHandle? loadAction;

    private Action<bool>? adsContinuation;
    private RoutineHandle? adWaitLimit;

    protected TransitionHandler(string target_scene, float duration)
    {
        this.target_scene = target_scene;
        var seconds = duration < 0f ? SceneLoaderBase.transition_duration : duration;
        fade_in_duration = seconds;
        fade_out_duration = seconds;
    }

    /// <summary>Set once the handler has been stopped or completed: its load may no longer activate a scene.</summary>
    protected bool IsFinished { get; private set; }

    /// <summary>The asynchronous load of the target scene, for the handlers that load one.</summary>
    protected virtual SceneOperation? SceneLoad
    {
        get => null;
        set
        {
        }
    }

    /// <summary>Stops the running transition: its load routine ends and the screen uncovers at once.</summary>
    public static void Stop()
    {
        var running = SceneLoaderBase.GetTransitionHandler();
        if (running is null)
        {
            return;
        }

        SceneLoaderBase.Debug("Stop transition action");
        running.DropAdWait();
        CoroutineHandler.Stop(running.loadAction);
        running.IsFinished = true;
        running.allow_done_transition = false;
        if (running.SceneLoad is { } load)
        {
            load.AllowActivation = false;
        }

        running.fade_out_duration = 0f;
        running.Complete();
    }

    public TransitionHandler FadeInDuration(float seconds)
    {
        fade_in_duration = seconds < 0f ? SceneLoaderBase.transition_duration : seconds;
        return this;
    }

    public TransitionHandler FadeOutDuration(float seconds)
    {
        fade_out_duration = seconds < 0f ? SceneLoaderBase.transition_duration : seconds;
        return this;
    }

    public TransitionHandler FadeColor(Color color)
    {
        fade_color = color;
        return this;
    }

    public TransitionHandler VisibleLoading(bool visible)
    {
        visible_loading_ui = visible;
        return this;
    }

    public TransitionHandler HandleILoadable(bool handle)
    {
        handle_loadables = handle;
        return this;
    }

    public TransitionHandler AnimationDuration(float seconds)
    {
        animation_duration = seconds;
        return this;
    }

    public TransitionHandler AllowScreenObscuredEvent(bool allow)
    {
        SceneLoaderBase.Debug("Set Wait of allowance to complete transition");
        allow_screen_obscured_event = allow;
        return this;
    }

    /// <summary>Also passed to the running scene load; a stopped transition stays unable to activate.</summary>
    public virtual TransitionHandler AllowSceneActivation(bool allow)
    {
        SceneLoaderBase.Debug("Allow scene activation state changed to " + (allow ? "True" : "False"));
        allow_done_transition = allow && !IsFinished;
        if (SceneLoad is { } load)
        {
            load.AllowActivation = allow_done_transition;
        }

        return this;
    }

    public TransitionHandler AllowSceneActivation() => AllowSceneActivation(true);

    public bool IsSceneActivationAllowed() => allow_done_transition;

    /// <summary>Acceptance: checks the target and queues the start for the next frame.</summary>
    public bool IsValid()
    {
        if (string.IsNullOrEmpty(target_scene) || target_scene == SceneLoaderBase.none_scene)
        {
            Log.Error(SceneLoaderBase.Tag + "Switch to Null scene is impossible!");
            return false;
        }

        if (loadAction is not null || IsFinished)
        {
            Log.Error(SceneLoaderBase.Tag + "The current transition is considered completed and cannot be reused.");
            return false;
        }

        loadState = loadStateWaitOfPrepare;
        NextFrameCall.Add(NextFrameInit);
        return true;
    }

    public void NextFrameInit()
    {
        if (loadState != loadStateWaitOfPrepare)
        {
            SceneLoaderBase.Debug("The call init the scene transition, was ignored since init already started.");
            return;
        }

        loadState = loadStatePrepare;
        PrepareTransition();
    }

    public abstract void PrepareTransition();

    public abstract IEnumerator LoadAction();

    public virtual void CompleteOffer(ISceneOffer offer)
    {
    }

    /// <summary>Ensures an event system, hides the loading widgets, starts the fade-out and ends the running transition.</summary>
    public virtual void Complete()
    {
        IsFinished = true;
        CanvasConstructor.CreateEventSystemIfNotExist();
        if (visible_loading_ui)
        {
            ServiceFade.HideLoadingUI();
        }

        ServiceFade.FadeScreen(0f, fade_out_duration, null, fade_color);
        SceneLoaderBase.CompleteTransition(this);
    }

    protected void ScreenObscured()
    {
        if (allow_screen_obscured_event)
        {
            SceneLoaderBase.ScreenObscured();
        }
    }

    protected OfferReply CheckAllOffers(string current_scene)
    {
        var reply = SceneLoaderBase.CheckAllOffers(current_scene, target_scene);
        if (reply == OfferReply.ShowWithAds)
        {
            WaitForAdToClose();
        }
        else
        {
            ContinueLoad();
        }

        return reply;
    }

    /// <summary>Goes on once the full-screen ad reports closing, or after <see cref="AdWaitLimit"/> real seconds.</summary>
    protected void WaitForAdToClose()
    {
        adsContinuation = ContinueLoadAfterAdsOfferDone;
        AdsInterop.OnFullscreenAdVisibilityChanged += adsContinuation;
        adWaitLimit = DelayedCallHandler.DelayedCall(AdWaitExpired, AdWaitLimit, true);
    }

    public void ContinueLoadAfterAdsOfferDone(bool adsVisible)
    {
        if (adsVisible)
        {
            return;
        }

        DropAdWait();
        SceneLoaderBase.Debug("Continue transition after all offers done");
        ContinueLoad();
    }

    public void ContinueLoad()
    {
        if (loadAction is not null || IsFinished)
        {
            SceneLoaderBase.Debug("The call to continue loading the scene, after processing the Scene Offers, was ignored since the load already started.");
            return;
        }

        SceneLoaderBase.Debug("Start coroutine of Load scene resources");
        loadAction = CoroutineHandler.Start(LoadAction(), false);
    }

    /// <summary>
    /// Fades the overlay to opaque, then continues. A continuation that throws is logged and the load goes on, so a
    /// transition never stays running for good; a stopped transition continues nowhere.
    /// </summary>
    protected void FadeIn(Action next) => ServiceFade.FadeScreen(1f, fade_in_duration, () => Continue(next), fade_color);

    /// <summary>The wait for the rest of the minimum animation time in real time, or null when none is left.</summary>
    protected WaitRealSeconds? AnimationWait(double startedAt)
    {
        var left = animation_duration - (Engine.Time.RealTimeExact - startedAt);
        return animation_duration > 0f && left > 0 ? new WaitRealSeconds((float)left) : null;
    }

    /// <summary>
    /// Loads the target (else the first scene), holds its activation as allowed, waits out the animation time, and
    /// reports the load's progress as <paramref name="shown"/> makes it, then 1. Ends early when nothing loads.
    /// </summary>
    protected IEnumerator LoadTargetScene(double startedAt, Func<float, float> shown)
    {
        var load = SceneLoading.LoadTargetOrFirst(this);
        SceneLoad = load;
        if (load is null)
        {
            yield break;
        }

        load.AllowActivation = allow_done_transition;
        if (AnimationWait(startedAt) is { } wait)
        {
            yield return wait;
        }

        while (!load.IsDone)
        {
            SceneLoaderBase.ChangeLoadProgress(MathF.Min(shown(load.Progress), 1f));
            yield return null;
        }

        SceneLoaderBase.ChangeLoadProgress(1f);
    }

    private void AdWaitExpired()
    {
        if (adsContinuation is null)
        {
            return;
        }

        Log.Warning(SceneLoaderBase.Tag + "The full-screen ad did not report closing within " + AdWaitLimit + " s; the transition goes on.");
        ContinueLoadAfterAdsOfferDone(false);
    }

    private void DropAdWait()
    {
        if (adsContinuation is not null)
        {
            AdsInterop.OnFullscreenAdVisibilityChanged -= adsContinuation;
            adsContinuation = null;
        }

        DelayedCallHandler.StopDelayedCall(adWaitLimit);
        adWaitLimit = null;
    }

    private void Continue(Action next)
    {
        if (IsFinished)
        {
            return;
        }

        try
        {
            next();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, SceneLoaderBase.Tag + "Transition step");
            if (adsContinuation is null)
            {
                ContinueLoad();
            }
        }
    }
}
