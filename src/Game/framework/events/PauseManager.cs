using System.Collections;
using Engine;
using Engine.Audio;

namespace Storyhouses;

/// <summary>
/// The global pause: game time stopped and kept stopped, sound paused, the application's background state
/// followed unless a pause was set by hand or a full-screen ad is on screen.
/// </summary>
public static class PauseManager
{
    private static bool pauseState;
    private static bool allowAppPause = true;
    private static SafeEvent<Action<bool>>? pauseEvent;
    private static RoutineHandle? holdTimeScale;

    static PauseManager()
    {
        Runtime.Replaced += () =>
        {
            pauseState = false;
            allowAppPause = true;
            pauseEvent = null;
            holdTimeScale = null;
        };
    }

    public static event Action<bool> OnPause
    {
        add => pauseEvent += value;
        remove => pauseEvent -= value;
    }

    public static void StaticAwake()
    {
        AwakeStatic.Done(typeof(PauseManager));
        ApplicationEventAgent.OnPause += ApplicationPaused;
    }

    /// <summary>A pause set by hand; while it holds, coming back from the background does not resume.</summary>
    public static void SetPause(bool pause)
    {
        allowAppPause = !pause;
        ApplyPauseState(pause);
    }

    public static void TogglePause() => SetPause(!pauseState);

    public static bool IsPaused() => pauseState;

    private static void ApplicationPaused(bool paused)
    {
        if (allowAppPause && !AdsInterop.isFullscreenAdVisible)
        {
            ApplyPauseState(paused);
        }
    }

    private static void ApplyPauseState(bool newState)
    {
        if (newState == pauseState)
        {
            return;
        }

        pauseState = newState;
        Time.TimeScale = newState ? 0f : 1f;
        AudioListener.Pause = newState;
        if (newState && holdTimeScale is not { IsRunning: true })
        {
            holdTimeScale = CoroutineHandler.Start(HoldTimeScale(), false);
        }

        pauseEvent?.Invoke(newState);
    }

    /// <summary>Sets the time scale back to 0 at every fixed step while paused, so nothing raises it meanwhile.</summary>
    private static IEnumerator HoldTimeScale()
    {
        while (true)
        {
            yield return WaitFixedStep.Instance;
            if (!pauseState)
            {
                yield break;
            }

            Time.TimeScale = 0f;
        }
    }
}
