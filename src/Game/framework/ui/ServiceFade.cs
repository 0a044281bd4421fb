using Engine;

namespace Storyhouses;

/// <summary>
/// The full-screen overlay that darkens and clears the screen around transitions, and its receivers.
/// Without the "FadeScreen" template the fade is simulated: receivers are told by the thresholds and callbacks run at once.
/// </summary>
public class ServiceFade : AgentObject<ServiceFade>
{
    public const string TemplatePath = "FadeScreen";

    private static readonly List<IFadeCallbackReceiver> fade_receivers = new();

    static ServiceFade()
    {
        Runtime.Replaced += fade_receivers.Clear;
    }

    public static RoutineHandle? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, new Color(0f, 0f, 0f, 0f));

    public static RoutineHandle? FadeScreen(float target_alpha, float duration, Action? callback, Color background_color)
    {
        if (!CheckUIAgent(TemplatePath, true))
        {
            if (target_alpha > 0.99f)
            {
                TellReceivers(static r => r.OnScreenBeganToGetDark());
            }
            else if (target_alpha < 0.1f)
            {
                TellReceivers(static r => r.OnScreenBecameFullyVisible());
            }

            callback?.Invoke();
            return null;
        }

        return null;
    }

    public static RoutineHandle? SceneTransition(bool open, Action? callback, float fade_time) =>
        FadeScreen(open ? 0f : 1f, fade_time, callback);

    public static void SetAlpha(float target_alpha) => CheckUIAgent(TemplatePath, true);

    public static void ShowLoadingUI()
    {
    }

    public static void HideLoadingUI()
    {
    }

    public static void AddReceiver(IFadeCallbackReceiver receiver)
    {
        foreach (var entry in fade_receivers)
        {
            try
            {
                if (entry.Equals(receiver))
                {
                    return;
                }
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "ServiceFade");
            }
        }

        fade_receivers.Add(receiver);
    }

    public static void RemoveReceiver(IFadeCallbackReceiver receiver) => fade_receivers.Remove(receiver);

    public static void RemoveReceiver<T>() where T : IFadeCallbackReceiver => fade_receivers.RemoveAll(r => r is T);

    public static T? FindReceiver<T>() where T : class, IFadeCallbackReceiver => fade_receivers.OfType<T>().FirstOrDefault();

    /// <summary>Walks the receivers in order, each taken before its call, so a receiver may unregister itself.</summary>
    protected static void TellReceivers(Action<IFadeCallbackReceiver> tell)
    {
        foreach (var receiver in fade_receivers.ToArray())
        {
            if (!fade_receivers.Contains(receiver))
            {
                continue;
            }

            try
            {
                tell(receiver);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "ServiceFade");
            }
        }
    }
}
