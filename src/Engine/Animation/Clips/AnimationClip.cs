namespace Engine.Animation;

/// <summary>
/// A clip: a length in seconds, a loop flag, keyframed curves and timed events. Clips are shared assets: an animator
/// never changes one (events added at run time live on the animator).
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();
    private readonly List<ClipEvent> events = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"The clip \"{name}\" needs a length above 0.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Adds a curve on a transform or colour property, or on the active flag (stepped).</summary>
    public AnimationClip Animate(string path, AnimatedProperty property, params Keyframe[] keys)
    {
        if (property is AnimatedProperty.ComponentFloat or AnimatedProperty.Parameter)
        {
            throw new ArgumentException($"{property} curves name their member: use AnimateFloat or AnimateParameter.", nameof(property));
        }

        curves.Add(new ClipCurve(path, property, new Curve(property == AnimatedProperty.Active, keys), null, null));
        return this;
    }

    /// <summary>Adds a curve that switches the target object on and off.</summary>
    public AnimationClip AnimateActive(string path, params (float Time, bool Active)[] keys) =>
        Animate(path, AnimatedProperty.Active, keys.Select(k => new Keyframe(k.Time, k.Active ? 1f : 0f)).ToArray());

    /// <summary>Adds a curve on a public float property of a component of the target.</summary>
    public AnimationClip AnimateFloat(string path, Type componentType, string propertyName, params Keyframe[] keys)
    {
        if (!typeof(Component).IsAssignableFrom(componentType))
        {
            throw new ArgumentException($"{componentType.Name} is not a component type.", nameof(componentType));
        }

        curves.Add(new ClipCurve(path, AnimatedProperty.ComponentFloat, new Curve(false, keys), componentType, propertyName));
        return this;
    }

    /// <summary>
    /// Adds a curve on an animator parameter. Bool and integer parameters step (a bool is on from 0.5); floats
    /// interpolate.
    /// </summary>
    public AnimationClip AnimateParameter(string parameterName, bool stepped, params Keyframe[] keys)
    {
        curves.Add(new ClipCurve(string.Empty, AnimatedProperty.Parameter, new Curve(stepped, keys), null, parameterName));
        return this;
    }

    public AnimationClip AnimateParameter(string parameterName, params (float Time, bool Value)[] keys) =>
        AnimateParameter(parameterName, true, keys.Select(k => new Keyframe(k.Time, k.Value ? 1f : 0f)).ToArray());

    public AnimationClip AddEvent(float time, string methodName) => Add(time, methodName, ClipEventArgument.None, null);

    public AnimationClip AddEvent(float time, string methodName, string argument) => Add(time, methodName, ClipEventArgument.String, argument);

    public AnimationClip AddEvent(float time, string methodName, float argument) => Add(time, methodName, ClipEventArgument.Float, argument);

    public AnimationClip AddEvent(float time, string methodName, int argument) => Add(time, methodName, ClipEventArgument.Int, argument);

    public AnimationClip AddEvent(float time, string methodName, object argument) => Add(time, methodName, ClipEventArgument.Object, argument);

    public override string ToString() => Name;

    private AnimationClip Add(float time, string methodName, ClipEventArgument kind, object? argument)
    {
        InsertInTimeOrder(events, CreateEvent(time, methodName, kind, argument, Length, Name));
        return this;
    }

    /// <summary>Inserts after every event of the same or an earlier time, so events of one time keep their order.</summary>
    internal static void InsertInTimeOrder(List<ClipEvent> list, ClipEvent added)
    {
        var index = list.FindLastIndex(e => e.Time <= added.Time) + 1;
        list.Insert(index, added);
    }

    internal static ClipEvent CreateEvent(float time, string methodName, ClipEventArgument kind, object? argument, float length, string clipName)
    {
        if (time < 0f || time > length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, $"An event of the clip \"{clipName}\" lies outside 0..{length}.");
        }

        return new ClipEvent(time, methodName, kind, argument);
    }
}
