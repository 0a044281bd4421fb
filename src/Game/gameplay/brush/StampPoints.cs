using System.Numerics;

namespace Storyhouses;

/// <summary>
/// The stamps along a <see cref="StrokeSegment"/>, evenly spread and at most a spacing apart, the end point last: a
/// value enumerator, so going through them allocates nothing. However long the segment, there are at most
/// <see cref="MostStamps"/>.
/// </summary>
public struct StampPoints
{
    public const int MostStamps = 512;

    private readonly Vector2 from;
    private readonly Vector2 step;
    private readonly int last;
    private int index;

    internal StampPoints(StrokeSegment segment, float spacing)
    {
        var steps = spacing > 0f ? MathF.Ceiling(segment.Length / spacing) : 1f;
        last = float.IsFinite(steps) ? Math.Clamp((int)steps, 1, MostStamps - 1) : 1;
        from = segment.From;
        step = (segment.To - segment.From) / last;
        index = segment.StampsFrom ? -1 : 0;
        Count = last - index;
    }

    /// <summary>How many stamps there are in all.</summary>
    public int Count { get; }

    public readonly Vector2 Current => from + (step * index);

    public bool MoveNext() => ++index <= last;

    public readonly StampPoints GetEnumerator() => this;
}
