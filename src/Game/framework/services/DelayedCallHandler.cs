using Engine;

namespace Storyhouses;

/// <summary>One-shot and repeating delayed calls in scaled or real time, on the persistent or the per-scene host.</summary>
public static class DelayedCallHandler
{
    public static RoutineHandle? DelayedCall(Action callback, float t, bool undestroyable) =>
        Invoke(null, callback, t, true, undestroyable);

    public static RoutineHandle? DelayedCallScaled(Action callback, float t, bool undestroyable) =>
        Invoke(null, callback, t, false, undestroyable);

    /// <summary>
    /// A time shorter than this frame's delta runs the callback through the next-frame queue and gives no handle;
    /// so does a time of 0, also while the frame's delta is 0 (time scale 0, or before the first frame). A time that
    /// is not a number is taken as 0, with a warning.
    /// </summary>
    public static RoutineHandle? Invoke(this object? any, Action? callback, float time, bool realtime, bool undestroyable)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (float.IsNaN(time))
        {
            Log.Warning("DelayedCallHandler ► A delay that is not a number is taken as 0.");
            time = 0f;
        }

        if (time <= 0f || time < Engine.Time.DeltaTime)
        {
            NextFrameCall.Add(callback);
            return null;
        }

        return CoroutineHandler.Start(Instruction(time, realtime), callback, !undestroyable, false);
    }

    public static RoutineHandle? InvokeRepeating(this object? any, Action? callback, float repeat_rate, bool realtime, bool undestroyable)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (!(repeat_rate > 0f))
        {
            throw new ArgumentException("cannot be zero", nameof(repeat_rate));
        }

        return CoroutineHandler.Start(Instruction(repeat_rate, realtime), callback, !undestroyable, true);
    }

    public static void StopDelayedCall(RoutineHandle? handle) => CoroutineHandler.Stop(handle);

    private static object Instruction(float seconds, bool realtime) =>
        realtime ? new CoroutineHandler.WaitRealtime(seconds) : new WaitSeconds(seconds);
}
