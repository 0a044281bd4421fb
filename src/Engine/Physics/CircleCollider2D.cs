using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A circle of <see cref="Radius"/> around the offset. It stays a circle under uneven scale: the radius grows by the
/// larger of the x and y scales.
/// </summary>
public sealed class CircleCollider2D : Collider2D
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    private protected override void WriteShape(WorldShape target, Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform(new Vector3(Offset, 0f), localToWorld);
        var scale = Transform.LossyScale;
        target.SetCircle(new Vector2(centre.X, centre.Y), radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
    }
}
