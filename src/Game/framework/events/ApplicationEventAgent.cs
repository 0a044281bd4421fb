/*
 * Static events stand in front of one agent object, which hooks AppInfo when created and unhooks
 * when destroyed. Subscribing to any of the three events calls CheckAgent first, so that the agent
 * is there to relay; removing a handler leaves the agent alone.
 */
using Engine;

namespace Storyhouses;

/// <summary>Relays the application's pause, focus and quit notifications as safe events; quitting then saves the preferences.</summary>
public class ApplicationEventAgent : AgentObject<ApplicationEventAgent>
{
    private static SafeEvent<Action<bool>>? applicationPause;
    private static SafeEvent<Action<bool>>? applicationFocus;
    private static SafeEvent<Action>? applicationQuit;

    /// <summary>
    /// Runs once per process, while runtimes may be replaced many times; dropping the events keeps
    /// handlers of the previous runtime from being called in the next.
    /// </summary>
    static ApplicationEventAgent()
    {
        Runtime.Replaced += () =>
        {
            applicationPause = null;
            applicationFocus = null;
            applicationQuit = null;
        };
    }

    public static event Action<bool> OnPause
    {
        add
        {
            CheckAgent();
            applicationPause += value;
        }

        remove => applicationPause -= value;
    }

    public static event Action<bool> OnFocus
    {
        add
        {
            CheckAgent();
            applicationFocus += value;
        }

        remove => applicationFocus -= value;
    }

    public static event Action OnQuit
    {
        add
        {
            CheckAgent();
            applicationQuit += value;
        }

        remove => applicationQuit -= value;
    }

    protected override void OnAgentCreate()
    {
        AppInfo.Paused += Paused;
        AppInfo.FocusChanged += Focused;
        AppInfo.Quitting += Quitting;
    }

    protected override void OnAgentDestroy()
    {
        AppInfo.Paused -= Paused;
        AppInfo.FocusChanged -= Focused;
        AppInfo.Quitting -= Quitting;
    }

    private static void Paused(bool paused) => applicationPause?.Invoke(paused);

    private static void Focused(bool focused) => applicationFocus?.Invoke(focused);

    /// <summary>
    /// Handlers go first so that preferences they write are included in the save. The save happens
    /// even with no quit handler, provided the agent exists.
    /// </summary>
    private static void Quitting()
    {
        applicationQuit?.Invoke();
        Preferences.Save();
    }
}
