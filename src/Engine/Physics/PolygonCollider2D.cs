using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A polygon through <see cref="Points"/> (local units, in order, shifted by the offset). Convex and concave outlines
/// both test exactly; fewer than three points hold nothing.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] points =
    {
        new(-0.5f, -0.5f),
        new(0.5f, -0.5f),
        new(0.5f, 0.5f),
        new(-0.5f, 0.5f),
    };

    /// <summary>A copy of the outline; setting it copies the given points.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])points.Clone();
        set
        {
            points = value is null ? Array.Empty<Vector2>() : (Vector2[])value.Clone();
            ShapeChanged();
        }
    }

    public int PointCount => points.Length;

    private protected override void WriteShape(WorldShape target, Matrix4x4 localToWorld)
    {
        Span<Vector2> corners = points.Length <= 64 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            corners[i] = points[i] + Offset;
        }

        target.SetPolygon(corners, localToWorld);
    }
}
