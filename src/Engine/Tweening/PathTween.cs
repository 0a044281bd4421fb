using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Moves a transform's world position along a path that starts at its position when the tween starts and runs
/// through the way points, at constant speed along the arc. The walker is never turned. Point indices count the
/// start as 0, so the first way point is 1 and the last way point is the number of way points.
/// </summary>
public sealed class PathTween : Tween
{
    private readonly Transform walker;
    private readonly PathCurve curve;
    private readonly PathSpace space;
    private Action<int>? onWaypointReached;
    private int lastPointReached = -1;
    private int lastLoop = -1;
    private float lastDistance;

    internal PathTween(Transform walker, Vector3[] waypoints, float duration, PathShape shape, PathSpace space)
        : base(duration, walker)
    {
        this.walker = walker;
        this.space = space;
        curve = new PathCurve(waypoints, shape, space);
    }

    /// <summary>Called with a point's index each time the walker reaches it (0 when it sets off).
    /// One slot: a second call replaces the first callback.</summary>
    public PathTween OnWaypointReached(Action<int> callback)
    {
        onWaypointReached = callback;
        return this;
    }

    private protected override void Capture() => curve.Build(walker.Position);

    private protected override float MeasureDistance()
    {
        curve.Build(walker.Position);
        return curve.Length;
    }

    private protected override void Apply(int loop, float eased)
    {
        var distance = Math.Clamp(eased, 0f, 1f) * curve.Length;
        var points = curve.Points;
        var point = curve.PointAt(distance) + ((points[^1] - points[0]) * IncrementalOffset(loop));
        walker.Position = space == PathSpace.Flat ? new Vector3(point.X, point.Y, walker.Position.Z) : point;
        if (Rewinding || (loop != lastLoop && LoopKind != LoopType.Yoyo))
        {
            lastPointReached = -1;
        }

        if (!Rewinding)
        {
            var backward = loop == lastLoop ? distance < lastDistance : LoopKind == LoopType.Yoyo && loop % 2 == 1;
            ReportPointsReached(curve.PointReachedAt(distance, backward));
        }

        lastLoop = loop;
        lastDistance = distance;
    }

    /// <summary>Reports every point between the last one reported and this one, in the order they are passed.</summary>
    private void ReportPointsReached(int reached)
    {
        while (lastPointReached != reached && !IsKilled)
        {
            lastPointReached += reached > lastPointReached ? 1 : -1;
            onWaypointReached?.Invoke(lastPointReached);
        }
    }
}
