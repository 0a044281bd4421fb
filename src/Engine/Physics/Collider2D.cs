using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// A 2D shape on a scene object, following its world transform (position, z rotation, scale and the mirror of a
/// half turn about y). An enabled collider on an active object takes part in point queries, ray casts, trigger
/// calls and collider mouse messages; a trigger collider reports overlaps to both objects.
/// </summary>
public abstract class Collider2D : Component
{
    private static long lastSerial;

    // Creation order decides the last tie of the hit order; a copy is a new collider, so it takes a new number.
    [NoCopy]
    private readonly long serial = Interlocked.Increment(ref lastSerial);

    [NoCopy]
    private readonly WorldShape shape = new();

    [NoCopy]
    private PhysicsSystem? registeredIn;

    // The transform epoch the world shape was written at; -1 after the shape's own settings change.
    [NoCopy]
    private long shapeEpoch = -1;

    private Vector2 offset;
    private bool isTrigger;

    /// <summary>The shape's centre relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            ShapeChanged();
        }
    }

    public bool IsTrigger
    {
        get => isTrigger;
        set => isTrigger = value;
    }

    /// <summary>The world-space bounding box of the shape now.</summary>
    public Rect Bounds => RefreshShape().Bounds;

    internal long Serial => serial;

    internal bool IsRegistered => registeredIn is not null;

    /// <summary>Whether the shape, where it is now, holds the world point (its edge included).</summary>
    public bool OverlapPoint(Vector2 point) => RefreshShape().Contains(point);

    /// <summary>Brings the world shape up to date with the transform and answers it.</summary>
    internal WorldShape RefreshShape()
    {
        if (shapeEpoch != Transform.ChangeEpoch)
        {
            WriteShape(shape, Transform.LocalToWorld);
            shapeEpoch = Transform.ChangeEpoch;
        }

        return shape;
    }

    private protected void ShapeChanged() => shapeEpoch = -1;

    private protected abstract void WriteShape(WorldShape target, Matrix4x4 localToWorld);

    internal override void EngineEnable()
    {
        registeredIn = Runtime.Current.GetSystem<PhysicsSystem>();
        registeredIn.Register(this);
    }

    internal override void EngineDisable() => Unregister();

    internal override void EngineDestroy() => Unregister();

    private void Unregister()
    {
        var system = registeredIn;
        registeredIn = null;
        system?.Unregister(this);
    }
}
