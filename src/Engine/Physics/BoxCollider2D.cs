/*
 * Supplies a box as four local corners, which Collider2D asks for through WriteShape when its
 * cached world shape is out of date.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> around the offset, in local units.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 size = Vector2.One;

    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    private protected override void WriteShape(WorldShape target, Matrix4x4 localToWorld)
    {
        // A negative size gives the same box and corner order as a positive one: (-2, 4) halves to
        // (1, 2).
        var half = Vector2.Abs(size) / 2f;
        Span<Vector2> corners = stackalloc Vector2[4];
        corners[0] = Offset + new Vector2(-half.X, -half.Y);
        corners[1] = Offset + new Vector2(half.X, -half.Y);
        corners[2] = Offset + new Vector2(half.X, half.Y);
        corners[3] = Offset + new Vector2(-half.X, half.Y);
        target.SetPolygon(corners, localToWorld);
    }
}
