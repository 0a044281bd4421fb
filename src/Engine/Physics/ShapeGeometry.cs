using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Exact 2D shape tests with boundaries included. Polygons may be convex or concave (any simple polygon; a
/// self-crossing one follows the even-odd rule): two polygons overlap when an edge of one crosses an edge of the
/// other or one holds a corner of the other, which needs no split into convex parts.
/// </summary>
internal static class ShapeGeometry
{
    // Squared distance under which a point counts as lying on an edge (float noise of rotated shapes).
    private const float OnEdgeSquared = 1e-10f;

    public static bool PolygonContains(ReadOnlySpan<Vector2> polygon, Vector2 point)
    {
        if (polygon.Length < 3)
        {
            return false;
        }

        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[j];
            var b = polygon[i];
            if (SegmentDistanceSquared(point, a, b) <= OnEdgeSquared)
            {
                return true;
            }

            if ((a.Y > point.Y) != (b.Y > point.Y) && point.X < a.X + ((point.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X)))
            {
                inside = !inside;
            }
        }

        return inside;
    }

    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> first, ReadOnlySpan<Vector2> second)
    {
        if (first.Length < 3 || second.Length < 3)
        {
            return false;
        }

        for (int i = 0, j = first.Length - 1; i < first.Length; j = i++)
        {
            for (int k = 0, l = second.Length - 1; k < second.Length; l = k++)
            {
                if (SegmentsIntersect(first[j], first[i], second[l], second[k]))
                {
                    return true;
                }
            }
        }

        return PolygonContains(first, second[0]) || PolygonContains(second, first[0]);
    }

    public static bool CirclePolygonOverlap(Vector2 centre, float radius, ReadOnlySpan<Vector2> polygon)
    {
        if (polygon.Length < 3)
        {
            return false;
        }

        if (PolygonContains(polygon, centre))
        {
            return true;
        }

        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (SegmentDistanceSquared(centre, polygon[j], polygon[i]) <= radius * radius)
            {
                return true;
            }
        }

        return false;
    }

    public static bool CirclesOverlap(Vector2 firstCentre, float firstRadius, Vector2 secondCentre, float secondRadius)
    {
        var reach = firstRadius + secondRadius;
        return Vector2.DistanceSquared(firstCentre, secondCentre) <= reach * reach;
    }

    /// <summary>The distance along a unit direction at which the ray first meets the polygon (0 when it starts inside).</summary>
    public static bool CastPolygon(ReadOnlySpan<Vector2> polygon, Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        distance = 0f;
        if (polygon.Length < 3)
        {
            return false;
        }

        if (PolygonContains(polygon, origin))
        {
            return true;
        }

        var nearest = float.PositiveInfinity;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            if (CastSegment(polygon[j], polygon[i], origin, direction, out var along) && along < nearest)
            {
                nearest = along;
            }
        }

        distance = nearest;
        return !float.IsPositiveInfinity(nearest) && nearest <= maxDistance;
    }

    public static bool CastCircle(Vector2 centre, float radius, Vector2 origin, Vector2 direction, float maxDistance, out float distance)
    {
        var toOrigin = origin - centre;
        var c = toOrigin.LengthSquared() - (radius * radius);
        distance = 0f;
        if (c <= 0f)
        {
            return true;
        }

        var b = Vector2.Dot(toOrigin, direction);
        var discriminant = (b * b) - c;
        if (b > 0f || discriminant < 0f)
        {
            return false;
        }

        distance = -b - MathF.Sqrt(discriminant);
        return distance <= maxDistance;
    }

    public static float SegmentDistanceSquared(Vector2 point, Vector2 a, Vector2 b)
    {
        var edge = b - a;
        var lengthSquared = edge.LengthSquared();
        var t = lengthSquared == 0f ? 0f : Math.Clamp(Vector2.Dot(point - a, edge) / lengthSquared, 0f, 1f);
        return Vector2.DistanceSquared(point, a + (edge * t));
    }

    public static bool SegmentsIntersect(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var abc = Cross(b - a, c - a);
        var abd = Cross(b - a, d - a);
        var cda = Cross(d - c, a - c);
        var cdb = Cross(d - c, b - c);
        if (((abc > 0f && abd < 0f) || (abc < 0f && abd > 0f)) && ((cda > 0f && cdb < 0f) || (cda < 0f && cdb > 0f)))
        {
            return true;
        }

        return (abc == 0f && OnSegment(a, b, c)) || (abd == 0f && OnSegment(a, b, d))
            || (cda == 0f && OnSegment(c, d, a)) || (cdb == 0f && OnSegment(c, d, b));
    }

    private static bool CastSegment(Vector2 a, Vector2 b, Vector2 origin, Vector2 direction, out float distance)
    {
        distance = 0f;
        var edge = b - a;
        var denominator = Cross(direction, edge);
        if (denominator == 0f)
        {
            // Parallel: a ray running along this edge meets the neighbouring edges at its end instead.
            return false;
        }

        var toStart = a - origin;
        var along = Cross(toStart, edge) / denominator;
        var onEdge = Cross(toStart, direction) / denominator;
        if (along < 0f || onEdge < 0f || onEdge > 1f)
        {
            return false;
        }

        distance = along;
        return true;
    }

    /// <summary>For a point known to be on the line through a and b: whether it lies between them.</summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 point) =>
        point.X >= MathF.Min(a.X, b.X) && point.X <= MathF.Max(a.X, b.X) && point.Y >= MathF.Min(a.Y, b.Y) && point.Y <= MathF.Max(a.Y, b.Y);

    private static float Cross(Vector2 u, Vector2 v) => (u.X * v.Y) - (u.Y * v.X);
}
