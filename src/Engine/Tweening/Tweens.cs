using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of the current runtime: generic values, delayed calls, sequences, and killing them.</summary>
public static class Tweens
{
    private static TweenSystem System => Runtime.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens a number from its value at the start to <paramref name="end"/>.</summary>
    public static ValueTween<float> Value(Func<float> getter, Action<float> setter, float end, float duration, EngineObject? target = null) =>
        new(getter, setter, end, duration, ValueMaths.Float, target);

    public static ValueTween<Vector2> Value(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, EngineObject? target = null) =>
        new(getter, setter, end, duration, ValueMaths.Vector2, target);

    public static ValueTween<Vector3> Value(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, EngineObject? target = null) =>
        new(getter, setter, end, duration, ValueMaths.Vector3, target);

    /// <summary>Tweens a colour channel by channel, unclamped, so eases that overshoot carry it past its end.</summary>
    public static ValueTween<Color> Value(Func<Color> getter, Action<Color> setter, Color end, float duration, EngineObject? target = null) =>
        new(getter, setter, end, duration, ValueMaths.Color, target);

    /// <summary>Calls back after <paramref name="seconds"/> real seconds (scaled with <c>SetRealTime(false)</c>).</summary>
    public static DelayedCall CallAfter(float seconds, Action call) => new(seconds, call);

    /// <summary>An empty sequence to append to.</summary>
    public static Sequence NewSequence() => new();

    /// <summary>Kills every tween and delayed call; with completing, each jumps to its end first.</summary>
    public static void KillAll(bool complete = false) => System.KillAll(complete);

    /// <summary>Stops where they stand the tweens of one scene (see <see cref="Tween"/>'s owner), leaving the kept ones.</summary>
    public static void KillAllIn(Scene scene) => System.KillAllIn(scene);

    /// <summary>Kills every tween whose target is this object (the transform, for the tweens of a transform).</summary>
    public static void KillTweens(this EngineObject target, bool complete = false) => System.KillAllOf(target, complete);
}
