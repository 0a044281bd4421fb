using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>
/// A tool the finger drags, whose trigger contacts do the painting (a sponge foaming patches, a spray rinsing them).
/// The physics step only sees where the tool stands, so on a slow frame a quick drag would jump over what lies
/// between; moved through here, each of the tool's colliders is stamped along the whole move, at most half its size
/// apart, and whatever it passes over but touches at neither end hears a begin and an end of contact at once, as a
/// faster frame would have let it. Nothing is allocated along the way.
/// </summary>
public sealed class SweptTool
{
    private readonly List<Collider2D> found = new();
    private readonly HashSet<Collider2D> atTheEnds = new();
    private readonly HashSet<Collider2D> passed = new();
    private readonly List<ITriggerReceiver> receivers = new();
    private Collider2D[]? toolColliders;

    /// <summary>Puts the tool at a world point, passing over what lies between it and where it stood.</summary>
    public void Move(Transform tool, Vector3 to)
    {
        var from = tool.Position;
        tool.Position = to;
        var move = new StrokeSegment(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        if (move.Length == 0f)
        {
            return;
        }

        toolColliders ??= tool.GetComponentsInChildren<Collider2D>(includeInactive: true);
        foreach (var collider in toolColliders)
        {
            if (EngineObject.IsAlive(collider) && collider.Enabled && collider.Object.ActiveInHierarchy)
            {
                Sweep(tool, collider, move);
            }
        }
    }

    /// <summary>The collider stands at the move's end; its stamps go back along the move.</summary>
    private void Sweep(Transform tool, Collider2D collider, StrokeSegment move)
    {
        atTheEnds.Clear();
        passed.Clear();
        Collect(collider, Vector2.Zero, atTheEnds);
        Collect(collider, move.From - move.To, atTheEnds);
        var bounds = collider.Bounds;
        foreach (var stamp in move.Stamps(MathF.Min(bounds.Width, bounds.Height) / 2f))
        {
            if (stamp != move.To)
            {
                Collect(collider, stamp - move.To, passed);
            }
        }

        foreach (var other in passed)
        {
            if (!atTheEnds.Contains(other) && (collider.IsTrigger || other.IsTrigger) && !other.Transform.IsChildOf(tool))
            {
                Touch(other, collider);
                Touch(collider, other);
            }
        }
    }

    private void Collect(Collider2D collider, Vector2 offset, HashSet<Collider2D> into)
    {
        PhysicsQuery.OverlapCollider(collider, offset, found);
        foreach (var other in found)
        {
            into.Add(other);
        }
    }

    /// <summary>A contact that began and ended within the move, told to every trigger receiver of the one side's object.</summary>
    private void Touch(Collider2D receiverSide, Collider2D other)
    {
        receiverSide.GetComponents(receivers);
        foreach (var receiver in receivers)
        {
            receiver.OnTriggerBegin(other);
            receiver.OnTriggerEnd(other);
        }
    }
}
