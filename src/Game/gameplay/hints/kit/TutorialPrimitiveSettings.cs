using Engine.Tweening;

namespace Orvan_Tutorials;

/// <summary>Chained settings of every gesture: each records a value or appends a callback and answers the gesture under its own type.</summary>
public static class TutorialPrimitiveSettings
{
    public static T OnStart<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onStartCallbacks, callback);

    public static T OnComplete<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onCompleteCallbacks, callback);

    public static T OnPause<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onPauseCallbacks, callback);

    /// <summary>At the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onStepCompleteCallbacks, callback);

    public static T OnUpdate<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onUpdateCallbacks, callback);

    public static T OnWayPointChange<T>(this T primitive, Action callback) where T : TutorialPrimitiveBase => Append(primitive, primitive.onWaypointChangeCallbacks, callback);

    public static T SetDelay<T>(this T primitive, float seconds) where T : TutorialPrimitiveBase
    {
        primitive.delay = seconds;
        return primitive;
    }

    /// <summary>Plays the gesture <paramref name="cycles"/> times in all; -1 repeats it until the tutorial moves on.</summary>
    public static T SetLoops<T>(this T primitive, int cycles, LoopType type = LoopType.Restart) where T : TutorialPrimitiveBase
    {
        primitive.loops = cycles;
        primitive.loopType = type;
        return primitive;
    }

    /// <summary>Reads <see cref="TutorialPrimitiveBase.duration"/> as a speed in units per second.</summary>
    public static T SetSpeedBase<T>(this T primitive) where T : TutorialPrimitiveBase
    {
        primitive.speedBased = true;
        return primitive;
    }

    public static T SetEase<T>(this T primitive, Ease ease) where T : TutorialPrimitiveBase
    {
        primitive.ease = ease;
        return primitive;
    }

    /// <summary>True: the gesture plays in real time, through a paused game.</summary>
    public static T SetUpdate<T>(this T primitive, bool unscaledTime) where T : TutorialPrimitiveBase
    {
        primitive.unscaledTime = unscaledTime;
        return primitive;
    }

    private static T Append<T>(T primitive, List<Action> callbacks, Action callback) where T : TutorialPrimitiveBase
    {
        callbacks.Add(callback);
        return primitive;
    }
}
