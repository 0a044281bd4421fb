/*
 * Holds world geometry that SetCircle, SetPolygon or SetMoved overwrites in place, so one instance
 * can be refilled again and again. Contains and Overlaps first reject by IsEmpty and the bounding
 * box, then leave the exact test to ShapeGeometry; Cast skips the box. Each setter must therefore
 * keep the box, the centre and IsEmpty in step with the outline.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A collider's shape in world x and y: a polygon (corners in order) or a circle, with its bounding box.</summary>
internal sealed class WorldShape
{
    /// <summary>
    /// Grows when an outline needs more room and never shrinks, so only the first cornerCount
    /// entries are valid; read it through Corners.
    /// </summary>
    private Vector2[] corners = new Vector2[4];
    private int cornerCount;

    public bool IsCircle { get; private set; }

    public Vector2 Centre { get; private set; }

    public float Radius { get; private set; }

    public Vector2 Min { get; private set; }

    public Vector2 Max { get; private set; }

    public ReadOnlySpan<Vector2> Corners => corners.AsSpan(0, cornerCount);

    public Rect Bounds => new(Min.X, Min.Y, Max.X - Min.X, Max.Y - Min.Y);

    /// <summary>A shape with no area (scaled to zero on an axis) touches nothing and contains nothing.</summary>
    public bool IsEmpty { get; private set; }

    public void SetCircle(Vector2 centre, float radius)
    {
        IsCircle = true;
        cornerCount = 0;
        Centre = centre;
        // A negative radius counts by its size: -2 gives 2, which keeps Min below Max.
        Radius = MathF.Abs(radius);
        Min = centre - new Vector2(Radius);
        Max = centre + new Vector2(Radius);
        IsEmpty = Radius == 0f;
    }

    /// <summary>Local corners (already offset) taken through the local-to-world matrix and flattened to x and y.</summary>
    public void SetPolygon(ReadOnlySpan<Vector2> localCorners, Matrix4x4 localToWorld)
    {
        IsCircle = false;
        Radius = 0f;
        if (corners.Length < localCorners.Length)
        {
            corners = new Vector2[localCorners.Length];
        }

        cornerCount = localCorners.Length;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < cornerCount; i++)
        {
            // Dropping z after the transform means a shape tilted out of the plane is tested as
            // its flattened outline.
            var world = Vector3.Transform(new Vector3(localCorners[i], 0f), localToWorld);
            var flat = new Vector2(world.X, world.Y);
            corners[i] = flat;
            min = Vector2.Min(min, flat);
            max = Vector2.Max(max, flat);
        }

        // Without corners, min and max are still infinite and the centre would become NaN, so the
        // box falls back to zero.
        Min = cornerCount > 0 ? min : Vector2.Zero;
        Max = cornerCount > 0 ? max : Vector2.Zero;
        Centre = (Min + Max) / 2f;
        // Fewer than three corners also give zero area, because the terms of two corners cancel.
        IsEmpty = Area() == 0f;
    }

    /// <summary>Takes on another shape moved by an offset in world x and y.</summary>
    public void SetMoved(WorldShape source, Vector2 offset)
    {
        if (corners.Length < source.cornerCount)
        {
            corners = new Vector2[source.cornerCount];
        }

        cornerCount = source.cornerCount;
        for (var i = 0; i < cornerCount; i++)
        {
            // Corners are copied, so the source stays where it is; a circle has a count of 0 and
            // skips the loop. Moving changes no area, so IsEmpty carries over.
            corners[i] = source.corners[i] + offset;
        }

        IsCircle = source.IsCircle;
        Radius = source.Radius;
        Centre = source.Centre + offset;
        Min = source.Min + offset;
        Max = source.Max + offset;
        IsEmpty = source.IsEmpty;
    }

    public bool Contains(Vector2 point)
    {
        if (IsEmpty || point.X < Min.X || point.Y < Min.Y || point.X > Max.X || point.Y > Max.Y)
        {
            return false;
        }

        return IsCircle ? Vector2.DistanceSquared(point, Centre) <= Radius * Radius : ShapeGeometry.PolygonContains(Corners, point);
    }

    public bool Overlaps(WorldShape other)
    {
        // The comparisons are strict, so boxes that only share an edge, such as Max.X 1 against
        // Min.X 1, go on to the exact test, which counts touching as overlap.
        if (IsEmpty || other.IsEmpty || Max.X < other.Min.X || other.Max.X < Min.X || Max.Y < other.Min.Y || other.Max.Y < Min.Y)
        {
            return false;
        }

        return (IsCircle, other.IsCircle) switch
        {
            (true, true) => ShapeGeometry.CirclesOverlap(Centre, Radius, other.Centre, other.Radius),
            (true, false) => ShapeGeometry.CirclePolygonOverlap(Centre, Radius, other.Corners),
            (false, true) => ShapeGeometry.CirclePolygonOverlap(other.Centre, other.Radius, Corners),
            _ => ShapeGeometry.PolygonsOverlap(Corners, other.Corners),
        };
    }

    private float Area()
    {
        var twice = 0f;
        for (var i = 0; i < cornerCount; i++)
        {
            // Sums the cross products of neighbouring corners, wrapping from last to first. The
            // square (0,0), (1,0), (1,1), (0,1) gives 0 + 1 + 1 + 0 = 2, so an area of 1; the
            // absolute value makes winding irrelevant.
            var a = corners[i];
            var b = corners[(i + 1) % cornerCount];
            twice += a.X * b.Y - b.X * a.Y;
        }

        return MathF.Abs(twice) / 2f;
    }

    /// <summary>Where a ray along a unit direction first meets the shape, within the distance.</summary>
    public bool Cast(Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        if (IsEmpty)
        {
            distance = 0f;
            return false;
        }

        // The direction must have length 1, as the circle formula relies on it. A circle of radius
        // 1 at (5, 0), met from (0, 0) along (1, 0), gives 5 - 1 = 4, a hit if maxDistance is at
        // least 4. An origin inside the shape gives 0.
        return IsCircle
            ? ShapeGeometry.CastCircle(Centre, Radius, origin, direction, maxDistance, out distance)
            : ShapeGeometry.CastPolygon(Corners, origin, direction, maxDistance, out distance);
    }
}
