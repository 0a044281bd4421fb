namespace Engine.Tweening;

/// <summary>The arithmetic a value tween needs of its value type.</summary>
internal abstract class ValueMath<T>
{
    public abstract T Add(T a, T b);

    public abstract T Subtract(T a, T b);

    public abstract T Scale(T value, float factor);

    public abstract float Distance(T a, T b);

    /// <summary>
    /// Unclamped, so eases that overshoot carry the value past its end; weighted so that t = 1 gives exactly
    /// <paramref name="to"/> (a finished tween lands on its end value, not a rounding step beside it).
    /// </summary>
    public T Lerp(T from, T to, float t) => Add(Scale(from, 1f - t), Scale(to, t));
}
