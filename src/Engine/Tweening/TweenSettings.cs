namespace Engine.Tweening;

/// <summary>Chained settings of every kind of tween; each answers the tween under its own type.</summary>
public static class TweenSettings
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween
    {
        tween.EaseKind = ease;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> loops in all; -1 loops forever.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        tween.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        tween.LoopKind = type;
        return tween;
    }

    /// <summary>Waits before the start; the start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        tween.Delay = Math.Max(0f, seconds);
        return tween;
    }

    /// <summary>Reads the duration as a speed instead, so a longer way takes longer.</summary>
    public static T SetSpeed<T>(this T tween, float unitsPerSecond) where T : Tween
    {
        tween.SpeedBased = true;
        tween.DurationSetting = unitsPerSecond;
        return tween;
    }

    /// <summary>Plays in real seconds (through a pause) or, with false, in scaled seconds.</summary>
    public static T SetRealTime<T>(this T tween, bool realTime = true) where T : Tween
    {
        tween.RealTime = realTime;
        return tween;
    }

    /// <summary>Multiplies the time this tween receives.</summary>
    public static T SetTimeScale<T>(this T tween, float scale) where T : Tween
    {
        tween.TimeScale = Math.Max(0f, scale);
        return tween;
    }

    /// <summary>Ties the tween's life to an object, such as a kept one for code that outlives scenes.</summary>
    public static T SetOwner<T>(this T tween, EngineObject owner) where T : Tween
    {
        tween.OwnerObject = owner;
        return tween;
    }

    /// <summary>Once, when the delay is over and the start values have been read.</summary>
    public static T OnStart<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnStart(callback);
        return tween;
    }

    /// <summary>After every write.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnUpdate(callback);
        return tween;
    }

    /// <summary>At the end of every loop, the last one included.</summary>
    public static T OnLoopComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnLoopComplete(callback);
        return tween;
    }

    /// <summary>After the final write. There is one slot: a second call replaces the first callback.</summary>
    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.SetOnComplete(callback);
        return tween;
    }
}
