using System.Numerics;
using Engine.Input;

namespace Engine.Physics;

/// <summary>
/// The runtime's enabled colliders on active objects: point queries and ray casts in hit order, trigger calls at
/// every fixed step (after the fixed updates), and collider mouse messages when the frame dispatches the pointer
/// (before the event system).
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    private readonly List<Collider2D> colliders = new();
    private readonly TriggerContacts contacts = new();
    private readonly ColliderMouseDispatch mouse = new();
    private readonly List<FoundHit> found = new();
    private readonly WorldShape moved = new();
    private readonly InputSystem input;

    // The input system is made first, so it never joins the frame's systems while this one's phase runs.
    public PhysicsSystem()
    {
        input = Runtime.Current.GetSystem<InputSystem>();
    }

    /// <summary>Whether the pointer is over the interface, which then blocks collider mouse messages; set by the UI.</summary>
    public Func<bool>? PointerOverInterface { get; set; }

    protected internal override int Order => InputSystem.SampleOrder + 100;

    /// <summary>The top collider holding the world point, or null.</summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = PhysicsQuery.DefaultLayers) =>
        Raycast(point, Vector2.Zero, 0f, layerMask).Collider;

    /// <summary>Every collider holding the world point, triggers included, in hit order.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider2D> results, int layerMask = PhysicsQuery.DefaultLayers)
    {
        results.Clear();
        Collect(point, Vector2.Zero, 0f, layerMask);
        foreach (var (_, hit) in found)
        {
            results.Add(hit.Collider!);
        }

        return results.Count;
    }

    /// <summary>
    /// Every other collider that the collider's shape would overlap were it moved by an offset in world x and y,
    /// triggers included, in creation order; the collider itself does not move.
    /// </summary>
    public int OverlapCollider(Collider2D collider, Vector2 offset, List<Collider2D> results, int layerMask = PhysicsQuery.AllLayers)
    {
        results.Clear();
        moved.SetMoved(collider.RefreshShape(), offset);
        for (var i = 0; i < colliders.Count; i++)
        {
            var other = colliders[i];
            if (other != collider && PhysicsQuery.InMask(other.Object.Layer, layerMask) && moved.Overlaps(other.RefreshShape()))
            {
                results.Add(other);
            }
        }

        return results.Count;
    }

    /// <summary>
    /// The first hit in hit order among the colliders the ray meets within the distance; a direction of (0, 0) makes
    /// it a point query at the origin.
    /// </summary>
    public PhysicsHit Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = PhysicsQuery.DefaultLayers)
    {
        var unit = Prepare(ref direction, ref distance);
        var best = default(PhysicsHit);
        var bestKey = default(HitOrderKey);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (TryHit(colliders[i], origin, unit, distance, layerMask, out var hit))
            {
                var key = HitOrderKey.Of(colliders[i]);
                if (!best.IsHit || HitOrderKey.Compare(key, bestKey) < 0)
                {
                    (best, bestKey) = (hit, key);
                }
            }
        }

        return best;
    }

    /// <summary>Every hit of the ray (or point query) in hit order.</summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, List<PhysicsHit> results, float distance = float.PositiveInfinity, int layerMask = PhysicsQuery.DefaultLayers)
    {
        results.Clear();
        Collect(origin, direction, distance, layerMask);
        foreach (var (_, hit) in found)
        {
            results.Add(hit);
        }

        return results.Count;
    }

    internal void Register(Collider2D collider)
    {
        var index = colliders.FindIndex(c => c.Serial > collider.Serial);
        if (!colliders.Contains(collider))
        {
            colliders.Insert(index < 0 ? colliders.Count : index, collider);
        }
    }

    internal void Unregister(Collider2D collider)
    {
        if (colliders.Remove(collider))
        {
            contacts.Remove(collider);
        }
    }

    protected internal override void FixedStep() => contacts.Step(colliders);

    protected internal override void DispatchPointer() => mouse.Dispatch(this, input);

    private void Collect(Vector2 origin, Vector2 direction, float distance, int layerMask)
    {
        found.Clear();
        var unit = Prepare(ref direction, ref distance);
        for (var i = 0; i < colliders.Count; i++)
        {
            if (TryHit(colliders[i], origin, unit, distance, layerMask, out var hit))
            {
                found.Add(new FoundHit(HitOrderKey.Of(colliders[i]), hit));
            }
        }

        found.Sort();
    }

    /// <summary>The unit direction, or zero for a point query (which then needs no distance).</summary>
    private static Vector2 Prepare(ref Vector2 direction, ref float distance)
    {
        direction = VectorMath.Normalize(direction);
        distance = float.IsNaN(distance) ? 0f : MathF.Max(0f, distance);
        return direction;
    }

    private static bool TryHit(Collider2D collider, Vector2 origin, Vector2 unit, float distance, int layerMask, out PhysicsHit hit)
    {
        hit = default;
        if (!PhysicsQuery.InMask(collider.Object.Layer, layerMask))
        {
            return false;
        }

        var shape = collider.RefreshShape();
        if (unit == Vector2.Zero)
        {
            if (!shape.Contains(origin))
            {
                return false;
            }

            hit = new PhysicsHit(collider, origin, 0f);
            return true;
        }

        if (!shape.Cast(origin, unit, distance, out var along))
        {
            return false;
        }

        hit = new PhysicsHit(collider, origin + (unit * along), along);
        return true;
    }

    /// <summary>A hit with its order key; comparable by itself, so sorting the hits allocates nothing.</summary>
    private readonly record struct FoundHit(HitOrderKey Key, PhysicsHit Hit) : IComparable<FoundHit>
    {
        public int CompareTo(FoundHit other) => HitOrderKey.Compare(Key, other.Key);
    }
}
