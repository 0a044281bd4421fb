/*
 * Holds the single running transition in transition_handler and passes requests to it. The switch
 * and simulate methods build a handler and give it to ApplyTransition, which accepts it only while
 * no other runs; the handler then works through its own steps from the next frame on and calls
 * back here to raise events, report progress and finally end itself with CompleteTransition.
 * Offers change the running handler's target through SetTargetScene. The state is static and
 * outlives a runtime, so Reset clears it when the runtime is replaced.
 */
using Engine;

namespace Storyhouses;

/// <summary>
/// The framework's scene switcher: one transition at a time, the queue of loadables and the chain of offers the next
/// transition completes, the transition events, and which scene is current, targeted, left last or suspended.
/// </summary>
public static partial class SceneLoaderBase
{
    public const string zero_scene = "InitScene";
    public const string none_scene = "None";
    public const string transition_simulation = "Simulation-Scene";
    public const string Tag = "SceneLoader ► ";

    /// <summary>
    /// Non-null from acceptance until CompleteTransition or Reset; this field alone decides whether
    /// a new transition may start.
    /// </summary>
    private static TransitionHandler? transition_handler;
    private static SafeEvent<Action>? screenObscured;
    private static Action<float>? onLoadProgressChange;
    /// <summary>
    /// The target an offer's redirect put off, or null when there is nothing to resume;
    /// CheckAllOffers sets it.
    /// </summary>
    private static string? suspended_scene;
    private static string previous_scene = none_scene;

    static SceneLoaderBase()
    {
        Runtime.Replaced += Reset;
    }

    public static string first_scene => OrvanSettings.settings.first_scene_name;

    public static float transition_duration => OrvanSettings.settings.transition_duration;

    public static event Action OnScreenObscured
    {
        add => screenObscured += value;
        remove => screenObscured -= value;
    }

    public static event Action<float> OnLoadProgressChange
    {
        // Goes through Swap so that handlers added or removed on several threads at once are not
        // lost.
        add => Swap(h => (Action<float>?)Delegate.Combine(h, value));
        remove => Swap(h => (Action<float>?)Delegate.Remove(h, value));
    }

    /// <summary>The start-up step: at the end of the first frame on "InitScene", switch to the first scene.</summary>
    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(SceneLoaderBase));
        if (Runtime.Current.Scenes.ActiveScene.Name == zero_scene)
        {
            CoroutineHandler.Start(WaitEndOfFrame.Instance, SwithToFirstScene, false, false);
        }
    }

    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration) =>
        ApplyTransition(new TransitionHandlerMain(target_scene, fade_duration));

    public static TransitionHandler? SwitchToScene(string target_scene, float fade_duration, LoadMode scene_load_mode) =>
        SwitchToScene(target_scene, fade_duration);

    /// <summary>
    /// Default takes the method from the settings, and None turns the fade off by passing 0.
    /// Otherwise the duration goes on unchanged, where a negative value such as -1 means the
    /// settings' transition_duration.
    /// </summary>
    public static TransitionHandler? SwitchToScene(string target_scene, TransitionMethod transition_type, float fade_duration, LoadMode scene_load_mode)
    {
        var method = transition_type == TransitionMethod.Default ? OrvanSettings.settings.transition_method : transition_type;
        return SwitchToScene(target_scene, method == TransitionMethod.None ? 0f : fade_duration);
    }

    public static TransitionHandler? SwitchViaEmpty(string target_scene) =>
        ApplyTransition(new TransitionViaEmpty(target_scene, -1f));

    public static TransitionHandler? SimulateTransition(Action? on_screen_obscured, Action? show_ads, float override_duration) =>
        ApplyTransition(new SimulationTransitionHandler(on_screen_obscured, show_ads, override_duration));

    public static TransitionHandler? SimulateTransition(string name, Action? on_screen_obscured, float override_duration) =>
        ApplyTransition(new SimulationTransitionOffersHandler(name, on_screen_obscured, override_duration));

    /// <summary>
    /// Returns the handler that is running afterwards, which is not the one passed in when another
    /// was already under way, and null when the new one is refused with none running. Callers that
    /// adjust the result must allow for both.
    /// </summary>
    public static TransitionHandler? ApplyTransition(TransitionHandler handler)
    {
        if (transition_handler is not null)
        {
            Log.Error(Tag + "There is still a transition to the scene, so the next transition is impossible!");
            return transition_handler;
        }

        // IsValid also queues the handler's start for the next frame, so it must come after the
        // check for a running transition. That delay gives the caller the rest of this frame to
        // set fades, colour and loadables on the result.
        if (handler.IsValid())
        {
            transition_handler = handler;
            Debug("Apply " + handler.GetType().Name + ": " + handler.target_scene);
        }

        return transition_handler;
    }

    /// <summary>This run's first scene instead of the settings' one (the command line's --scene), or null.</summary>
    public static string? StartSceneOverride { get; set; }

    /// <summary>The scene this run switches to from "InitScene".</summary>
    public static string StartScene => StartSceneOverride ?? first_scene;

    public static void SwithToFirstScene() => SwitchToScene(StartScene, -1f);

    public static bool IsLoadingLevel() => transition_handler is not null;

    public static TransitionHandler? GetTransitionHandler() => transition_handler;

    public static string GetCurrentSceneName() => Runtime.Current.Scenes.ActiveScene.Name;

    public static string GetStringCurrentScene() => GetCurrentSceneName();

    /// <summary>
    /// Without a transition the current scene counts as the target, so the result alone doesn't
    /// tell whether a switch is under way; IsLoadingLevel does.
    /// </summary>
    public static string GetTargetSceneName() => transition_handler?.target_scene ?? GetCurrentSceneName();

    public static void SetTargetScene(string scene)
    {
        if (transition_handler is null)
        {
            Log.Error(Tag + "You can set the target scene only when switching the scene transition.");
            return;
        }

        // Takes effect only if the handler has not yet started loading its target; offers call
        // this while the screen is dark, before the load.
        transition_handler.target_scene = scene;
    }

    public static string? GetSuspendedSceneName() => suspended_scene;

    public static string GetPreviousSceneName() => previous_scene;

    public static bool IsSceneActive(string scene_name)
    {
        var active = Runtime.Current.Scenes.ActiveScene;
        // Names are compared without regard to case, and the scene with build index 0 also answers
        // to "None".
        return string.Equals(active.Name, scene_name, StringComparison.OrdinalIgnoreCase)
            || (active.BuildIndex == 0 && string.Equals(scene_name, none_scene, StringComparison.OrdinalIgnoreCase));
    }

    public static bool IsSceneLoaded(string scene_name) => false;

    public static void ScreenObscured()
    {
        Debug("Call Screen Obscured event");
        screenObscured?.Invoke();
    }

    public static void ChangeLoadProgress(float percent)
    {
        // The local copy keeps the null check valid if the last handler is removed on another
        // thread before the call.
        var handlers = onLoadProgressChange;
        if (handlers is null)
        {
            return;
        }

        try
        {
            handlers(percent);
        }
        catch (Exception exception)
        {
            // Caught here so that a failing listener can't end the load routine that reports the
            // progress; listeners after the failing one miss this report.
            Utils.LogException(exception, Tag + "OnLoadProgressChange Error:");
        }
    }

    /// <summary>Called by the running handler when it completes; a handler that isn't running changes nothing.</summary>
    public static void CompleteTransition(TransitionHandler caller)
    {
        // A handler dropped by Reset may still finish later, and must not end a transition that
        // has started since.
        if (transition_handler != caller)
        {
            return;
        }

        Debug("Complete " + caller.GetType().Name + ": " + caller.target_scene);
        // From here ApplyTransition accepts a new handler, even from code that runs later in the
        // same frame.
        transition_handler = null;
    }

    /// <summary>An informational line, shown only with the settings' loader debug switch.</summary>
    internal static void Debug(string message)
    {
        if (OrvanSettings.settings.scene_loader_debug)
        {
            Log.Info(Tag + message);
        }
    }

    /// <summary>
    /// Computes the new delegate from the one just read and stores it only if the field still holds
    /// that one; otherwise another thread got in between and the change is redone on the newer
    /// value. The change function may therefore run more than once and must have no side effects.
    /// </summary>
    private static void Swap(Func<Action<float>?, Action<float>?> change)
    {
        Action<float>? seen, updated;
        do
        {
            seen = onLoadProgressChange;
            updated = change(seen);
        }
        while (Interlocked.CompareExchange(ref onLoadProgressChange, updated, seen) != seen);
    }

    /// <summary>
    /// Forgets the running handler without completing it, and drops subscribers, offers and
    /// loadables. The factories go too, so the offers for the next runtime have to be installed
    /// after this has run.
    /// </summary>
    private static void Reset()
    {
        transition_handler = null;
        screenObscured = null;
        onLoadProgressChange = null;
        suspended_scene = null;
        previous_scene = none_scene;
        offers_list = null;
        InitialOfferFactories.Clear();
        StartSceneOverride = null;
        loaddable_list.Clear();
    }
}
