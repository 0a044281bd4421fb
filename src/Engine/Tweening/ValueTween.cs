namespace Engine.Tweening;

/// <summary>
/// Tweens a value through a getter and a setter: positions, scales, angles, colours, or any number. It writes the
/// absolute value at every update, or, when blended, only its own change since the last write, so several blended
/// tweens on one value add up.
/// </summary>
public sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly ValueMath<T> math;
    private readonly Func<T, T, T>? resolveEnd;
    private readonly bool blended;
    private readonly T endSetting;
    private bool relative;
    private T start = default!;
    private T end = default!;
    private T applied = default!;

    internal ValueTween(
        Func<T> getter,
        Action<T> setter,
        T end,
        float duration,
        ValueMath<T> math,
        EngineObject? target,
        bool blended = false,
        Func<T, T, T>? resolveEnd = null)
        : base(duration, target)
    {
        this.getter = getter;
        this.setter = setter;
        this.math = math;
        this.blended = blended;
        this.resolveEnd = resolveEnd;
        endSetting = end;
    }

    /// <summary>Reads the end as an offset from the start value.</summary>
    public ValueTween<T> SetRelative(bool isRelative = true)
    {
        relative = isRelative;
        return this;
    }

    private protected override void Capture()
    {
        start = getter();
        end = EndFrom(start);
        applied = math.Scale(start, 0f);
    }

    private protected override float MeasureDistance()
    {
        var current = getter();
        return math.Distance(current, EndFrom(current));
    }

    private protected override void Apply(int loop, float eased)
    {
        var progress = eased + IncrementalOffset(loop);
        if (!blended)
        {
            setter(math.Lerp(start, end, progress));
            return;
        }

        var offset = math.Scale(math.Subtract(end, start), progress);
        setter(math.Add(getter(), math.Subtract(offset, applied)));
        applied = offset;
    }

    private T EndFrom(T from)
    {
        var target = relative ? math.Add(from, endSetting) : endSetting;
        return resolveEnd is null ? target : resolveEnd(from, target);
    }
}
