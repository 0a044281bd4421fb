namespace Engine.Animation;

/// <summary>
/// Keyframes in time order. A continuous curve interpolates linearly between keys; a stepped one (activation, bools,
/// integers) holds each key's value until the next. Before the first key and after the last the end values hold.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    public Curve(bool stepped, params Keyframe[] keys)
    {
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one keyframe.", nameof(keys));
        }

        this.keys = keys.OrderBy(k => k.Time).ToArray();
        Stepped = stepped;
    }

    public bool Stepped { get; }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>The time of the last key.</summary>
    public float End => keys[^1].Time;

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var after = FirstKeyAfter(time);
        var before = keys[after - 1];
        if (Stepped)
        {
            return before.Value;
        }

        var next = keys[after];
        var span = next.Time - before.Time;
        return span <= 0f ? next.Value : before.Value + ((next.Value - before.Value) * ((time - before.Time) / span));
    }

    /// <summary>Index of the first key later than the time; the time lies strictly inside the keys' range.</summary>
    private int FirstKeyAfter(float time)
    {
        var low = 1;
        var high = keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }
}
