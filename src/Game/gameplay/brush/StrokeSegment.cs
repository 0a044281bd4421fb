using System.Numerics;

namespace Storyhouses;

/// <summary>
/// One frame's move of a brush, from where it stood in the frame before to where it stands now. Its stamps lie along
/// it, at most a spacing apart, and end on its end point; its start was stamped in the frame before, so it is stamped
/// again only where the segment was cut to a box and begins on the box's edge. A stroke's first point is a segment
/// of no length, stamped once.
/// </summary>
public readonly record struct StrokeSegment(Vector2 From, Vector2 To, bool StampsFrom = false)
{
    public static StrokeSegment Dot(Vector2 point) => new(point, point);

    public float Length => Vector2.Distance(From, To);

    /// <summary>The stamps along the segment, the end point last, at most <paramref name="spacing"/> apart.</summary>
    public StampPoints Stamps(float spacing) => new(this, spacing);

    /// <summary>The part of the segment inside the box from <paramref name="min"/> to <paramref name="max"/>, or null when it misses the box.</summary>
    public StrokeSegment? Within(Vector2 min, Vector2 max)
    {
        var (enter, leave) = (0f, 1f);
        var along = To - From;
        if (!Clip(From.X, along.X, min.X, max.X, ref enter, ref leave) || !Clip(From.Y, along.Y, min.Y, max.Y, ref enter, ref leave))
        {
            return null;
        }

        return new StrokeSegment(From + (along * enter), From + (along * leave), StampsFrom || enter > 0f);
    }

    /// <summary>Narrows the segment's span [enter, leave] to where one coordinate lies between low and high.</summary>
    private static bool Clip(float start, float along, float low, float high, ref float enter, ref float leave)
    {
        if (along == 0f)
        {
            return start >= low && start <= high;
        }

        var (atLow, atHigh) = ((low - start) / along, (high - start) / along);
        if (atLow > atHigh)
        {
            (atLow, atHigh) = (atHigh, atLow);
        }

        enter = MathF.Max(enter, atLow);
        leave = MathF.Min(leave, atHigh);
        return enter <= leave;
    }
}
