using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// A path from a start point through way points, measured along its arc so a walker can move at constant speed.
/// Curves are sampled <see cref="Resolution"/> times a segment; straight segments are exact.
/// </summary>
internal sealed class PathCurve
{
    public const int Resolution = 10;

    private const float ReachTolerance = 1e-4f;

    private readonly Vector3[] points;
    private readonly float[] lengths;
    private readonly PathShape shape;
    private readonly PathSpace space;
    private readonly int samplesPerSegment;

    public PathCurve(Vector3[] waypoints, PathShape shape, PathSpace space)
    {
        points = new Vector3[waypoints.Length + 1];
        Array.Copy(waypoints, 0, points, 1, waypoints.Length);
        this.shape = shape;
        this.space = space;
        samplesPerSegment = shape == PathShape.Linear ? 1 : Resolution;
        lengths = new float[(waypoints.Length * samplesPerSegment) + 1];
    }

    public int SegmentCount => points.Length - 1;

    public float Length => lengths[^1];

    /// <summary>The start point followed by the way points.</summary>
    public ReadOnlySpan<Vector3> Points => points;

    /// <summary>Sets the start point and measures the arc.</summary>
    public void Build(Vector3 start)
    {
        points[0] = start;
        var previous = start;
        var sample = 0;
        for (var segment = 0; segment < SegmentCount; segment++)
        {
            for (var step = 1; step <= samplesPerSegment; step++)
            {
                var point = PointOnSegment(segment, step / (float)samplesPerSegment);
                sample++;
                lengths[sample] = lengths[sample - 1] + Distance(previous, point);
                previous = point;
            }
        }
    }

    /// <summary>The point at a distance along the arc from the start.</summary>
    public Vector3 PointAt(float distance)
    {
        if (distance <= 0f || SegmentCount == 0)
        {
            return points[0];
        }

        if (distance >= Length)
        {
            return points[^1];
        }

        var low = 0;
        var high = lengths.Length - 1;
        while (high - low > 1)
        {
            var middle = (low + high) / 2;
            if (lengths[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        var span = lengths[high] - lengths[low];
        var within = span > 0f ? (distance - lengths[low]) / span : 0f;
        var parameter = (low + within) / samplesPerSegment;
        var segment = Math.Min((int)parameter, SegmentCount - 1);
        return PointOnSegment(segment, parameter - segment);
    }

    /// <summary>The index of the last point reached at a distance, going forward (0 is the start) or, going
    /// backward, from the end (the last index is the end).</summary>
    public int PointReachedAt(float distance, bool backward)
    {
        if (backward)
        {
            for (var index = 0; index < SegmentCount; index++)
            {
                if (lengths[index * samplesPerSegment] >= distance - ReachTolerance)
                {
                    return index;
                }
            }

            return SegmentCount;
        }

        for (var index = SegmentCount; index > 0; index--)
        {
            if (lengths[index * samplesPerSegment] <= distance + ReachTolerance)
            {
                return index;
            }
        }

        return 0;
    }

    private Vector3 PointOnSegment(int segment, float s)
    {
        var from = points[segment];
        var to = points[segment + 1];
        if (shape == PathShape.Linear)
        {
            return Vector3.Lerp(from, to, s);
        }

        var before = points[Math.Max(segment - 1, 0)];
        var after = points[Math.Min(segment + 2, points.Length - 1)];
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((2f * from)
            + ((to - before) * s)
            + (((2f * before) - (5f * from) + (4f * to) - after) * s2)
            + ((-before + (3f * from) - (3f * to) + after) * s3));
    }

    private float Distance(Vector3 a, Vector3 b) =>
        space == PathSpace.Flat ? Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)) : Vector3.Distance(a, b);
}
