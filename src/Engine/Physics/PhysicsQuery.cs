using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// Point queries and ray casts on the current runtime's colliders, in hit order (see <see cref="PhysicsSystem"/>), and
/// the overlaps of a collider moved by an offset.
/// Layer masks are bit masks of object layers; the default mask leaves out layer 2, which ignores ray casts.
/// </summary>
public static class PhysicsQuery
{
    public const int IgnoreRaycastLayer = 2;
    public const int AllLayers = ~0;
    public const int DefaultLayers = ~(1 << IgnoreRaycastLayer);

    private static PhysicsSystem System => Runtime.Current.GetSystem<PhysicsSystem>();

    /// <summary>The mask holding exactly the given layers.</summary>
    public static int MaskOf(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers)
        {
            mask |= layer is >= 0 and < 32 ? 1 << layer : 0;
        }

        return mask;
    }

    public static bool InMask(int layer, int layerMask) => layer is >= 0 and < 32 && (layerMask & (1 << layer)) != 0;

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultLayers) => System.OverlapPoint(point, layerMask);

    public static Collider2D[] OverlapPointAll(Vector2 point, int layerMask = DefaultLayers)
    {
        var results = new List<Collider2D>();
        System.OverlapPointAll(point, results, layerMask);
        return results.ToArray();
    }

    /// <inheritdoc cref="PhysicsSystem.OverlapCollider"/>
    public static int OverlapCollider(Collider2D collider, Vector2 offset, List<Collider2D> results, int layerMask = AllLayers) =>
        System.OverlapCollider(collider, offset, results, layerMask);

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static PhysicsHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        System.Raycast(origin, direction, distance, layerMask);

    /// <inheritdoc cref="PhysicsSystem.RaycastAll"/>
    public static PhysicsHit[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultLayers)
    {
        var results = new List<PhysicsHit>();
        System.RaycastAll(origin, direction, results, distance, layerMask);
        return results.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array; answers the count.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, List<PhysicsHit> results, float distance = float.PositiveInfinity, int layerMask = DefaultLayers) =>
        System.RaycastAll(origin, direction, results, distance, layerMask);
}
