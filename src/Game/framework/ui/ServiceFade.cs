using System.Collections;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The full-screen overlay that darkens and clears the screen around transitions, and its receivers. It is made
/// from the interface template "FadeScreen" at the first fade; its children are the loading interface. Fades run in
/// real time, so they work during a pause. Without the template the fade is simulated: receivers are told by the
/// thresholds and callbacks run at once.
/// </summary>
public class ServiceFade : AgentObject<ServiceFade>
{
    public const string TemplatePath = "FadeScreen";
    public const string InterruptedWarning = "ServieFade ► The current dimming operation is interrupted to start a new one.";

    private static readonly List<IFadeCallbackReceiver> fade_receivers = new();
    private static FadeJob? fadeJob;

    public CanvasGroup? fade_group;
    public Graphic? background;
    public Color default_color;

    [NoCopy]
    public SceneObject[] children = Array.Empty<SceneObject>();

    static ServiceFade()
    {
        Runtime.Replaced += () =>
        {
            fade_receivers.Clear();
            fadeJob = null;
        };
    }

    public static RoutineHandle? FadeScreen(float target_alpha, float duration, Action? callback) =>
        FadeScreen(target_alpha, duration, callback, Color.Clear);

    /// <summary>
    /// Fades the overlay to <paramref name="target_alpha"/> over <paramref name="duration"/> real seconds in
    /// <paramref name="background_color"/> (fully transparent black is the template's colour). Answers the running
    /// fade's routine, or null when the fade ended within the call or there is no overlay.
    /// </summary>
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

        var overlay = Instance!;
        CutShort();
        if (overlay.background is { } graphic)
        {
            graphic.Color = background_color == Color.Clear ? overlay.default_color : background_color;
        }

        if (target_alpha > 0.9f)
        {
            TellReceivers(static r => r.OnScreenBeganToGetDark());
            overlay.Object.SetActive(true);
        }

        if (duration > 0f && overlay.fade_group is { } group)
        {
            var job = new FadeJob(overlay, group, target_alpha, duration, callback);
            fadeJob = job;
            var handle = CoroutineHandler.Start(job, false);
            if (fadeJob == job)
            {
                job.job = handle;
            }

            return handle is { IsRunning: true } ? handle : null;
        }

        if (overlay.fade_group is { } immediate)
        {
            immediate.Alpha = Math.Clamp(target_alpha, 0f, 1f);
        }

        if (target_alpha < 0.01f)
        {
            overlay.Uncovered();
        }

        callback?.Invoke();
        return null;
    }

    public static RoutineHandle? SceneTransition(bool open, Action? callback, float fade_time) =>
        FadeScreen(open ? 0f : 1f, fade_time, callback);

    /// <summary>Does nothing: a fade of another group is not this overlay's.</summary>
    public static RoutineHandle? SceneTransition(bool open, Action? callback, CanvasGroup? fade_group, float fade_time) => null;

    /// <summary>Sets the fade level at once, ending a running fade; the overlay's active state and colour stay.</summary>
    public static void SetAlpha(float target_alpha)
    {
        if (!CheckUIAgent(TemplatePath, true))
        {
            return;
        }

        CutShort();
        if (Instance!.fade_group is { } group)
        {
            group.Alpha = target_alpha;
        }
    }

    public static void ShowLoadingUI() => SetChildrenActive(true);

    public static void HideLoadingUI() => SetChildrenActive(false);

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

    /// <summary>Captures the loading interface, the group and the graphic with its colour, and starts hidden.</summary>
    protected override void OnAgentCreate()
    {
        var count = Transform.ChildCount;
        children = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            children[i] = Transform.GetChild(i).Object;
        }

        fade_group = GetComponent<CanvasGroup>();
        background = GetComponent<Graphic>();
        default_color = background?.Color ?? Color.Black;
        Object.SetActive(false);
    }

    /// <summary>Walks the receivers in order, each taken before its call, so a receiver may unregister itself.</summary>
    private static void TellReceivers(Action<IFadeCallbackReceiver> tell)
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

    /// <summary>Ends the running fade where it is and runs its callback now; nobody else is told.</summary>
    private static void CutShort()
    {
        if (fadeJob is not { } running)
        {
            return;
        }

        Log.Warning(InterruptedWarning);
        fadeJob = null;
        CoroutineHandler.Stop(running.job);
        running.job = null;
        var callback = running.callback;
        running.callback = null;
        try
        {
            callback?.Invoke();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Service Fade Callback");
        }
    }

    private static void SetChildrenActive(bool active)
    {
        if (Instance is not { } overlay)
        {
            return;
        }

        foreach (var child in overlay.children)
        {
            if (IsAlive(child))
            {
                child.SetActive(active);
            }
        }
    }

    /// <summary>The overlay switched off, and the receivers told the screen is fully visible.</summary>
    private void Uncovered()
    {
        Object.SetActive(false);
        TellReceivers(static r => r.OnScreenBecameFullyVisible());
    }

    /// <summary>One running fade, stepped once a frame by real time at the speed its start alpha gave.</summary>
    public sealed class FadeJob : IEnumerator
    {
        public readonly CanvasGroup target;
        public readonly float alpha;
        public readonly float multiplier;
        public Action? callback;
        public RoutineHandle? job;
        private readonly ServiceFade overlay;

        // Kept in double, so a fade of n frames lands on its target in n steps, not one later by rounding.
        private double reached;

        public FadeJob(ServiceFade overlay, CanvasGroup target, float alpha, float duration, Action? callback)
        {
            this.overlay = overlay;
            this.target = target;
            this.alpha = Math.Clamp(alpha, 0f, 1f);
            multiplier = Utils.CalcMultiplier(target.Alpha, this.alpha, duration);
            this.callback = callback;
            reached = target.Alpha;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (multiplier > 0f && target.Alpha != alpha)
            {
                var step = (double)Engine.Time.RealDeltaTime * multiplier;
                reached = Math.Abs(alpha - reached) <= step ? alpha : reached + (Math.Sign(alpha - reached) * step);
                target.Alpha = (float)reached;
                return true;
            }

            if (fadeJob == this)
            {
                fadeJob = null;
            }

            job = null;
            if (alpha < 0.01f && IsAlive(overlay))
            {
                overlay.Uncovered();
            }

            var done = callback;
            callback = null;
            done?.Invoke();
            return false;
        }

        public void Reset() => throw new NotSupportedException();
    }
}
