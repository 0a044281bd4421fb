using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// One hit of a cast or query: the collider, the world point where the ray met it (the query point for point
/// queries and rays starting inside) and the distance along the ray. The default value is "no hit".
/// </summary>
public readonly record struct PhysicsHit(Collider2D? Collider, Vector2 Point, float Distance)
{
    public bool IsHit => Collider is not null;
}
