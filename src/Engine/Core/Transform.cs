/*
 * Places objects in a tree and derives world values from local position, rotation and scale on
 * demand. World getters climb through Parent; world setters convert into the parent's space and
 * store through the local setters, which end in MarkChanged. LocalToWorld caches its matrix
 * against an epoch shared by all transforms. Sibling moves and SetParent also mark UpdateOrder,
 * since it walks these child lists. SetParent relinks first, then restores the world placement,
 * then runs lifecycle calls. A root has no Parent and stands in its scene's root list instead.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale in full 3D, relative to a parent, with ordered children.
/// Drawing projects orthographically, so a half turn about y mirrors a subtree.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // Any write to any transform moves the epoch on, which makes every cached world matrix stale.
    private static long changeEpoch;
    /// <summary>
    /// The epoch starts at 0 and only grows, so -1 matches no epoch and the first read must build
    /// the matrix.
    /// </summary>
    private long worldEpoch = -1;

    /// <summary>Moves on with every write to any transform; caches of world placements compare against it.</summary>
    internal static long ChangeEpoch => changeEpoch;
    private Matrix4x4 worldMatrix;

    public Transform? Parent { get; private set; }

    /// <summary>Set by any write of position, rotation or scale; cleared by code.</summary>
    public bool HasChanged { get; set; } = true;

    public int ChildCount => children.Count;

    internal List<Transform> ChildList => children;

    public Transform Root
    {
        get
        {
            var current = this;
            while (current.Parent is not null)
            {
                current = current.Parent;
            }

            return current;
        }
    }

    public Vector3 LocalPosition
    {
        get
        {
            ThrowIfGone();
            return localPosition;
        }

        set
        {
            ThrowIfGone();
            localPosition = value;
            MarkChanged();
        }
    }

    public Quaternion LocalRotation
    {
        get
        {
            ThrowIfGone();
            return localRotation;
        }

        set
        {
            ThrowIfGone();
            // Normalizing keeps rounding errors from building up over repeated turns, and the
            // inverse and matrix steps expect a unit quaternion.
            localRotation = Quaternion.Normalize(value);
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get
        {
            ThrowIfGone();
            return localScale;
        }

        set
        {
            ThrowIfGone();
            localScale = value;
            MarkChanged();
        }
    }

    /// <summary>Local rotation as Euler degrees (applied z, then x, then y), read back in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(LocalRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>
    /// Row vectors multiply from the left, so scale applies first, then rotation, then translation;
    /// another order would scale or turn the offset too.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Kept until any transform anywhere changes, so repeated reads in a still frame cost nothing.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            ThrowIfGone();
            // A stale read recurses through Parent.LocalToWorld, refreshing stale ancestors on the
            // way; siblings read later in the same epoch reuse the parent's result.
            if (worldEpoch != changeEpoch)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                worldEpoch = changeEpoch;
            }

            return worldMatrix;
        }
    }

    /// <summary>
    /// A matrix with no inverse, such as one with a zero scale, gives the identity instead of
    /// invalid numbers.
    /// </summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Vector3.Transform(LocalPosition, Parent.LocalToWorld);
        // The parent's inverse turns the world point into a local one: under an unrotated parent
        // at x = 10 with scale 2, world x = 16 is stored as 3.
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        // The right-hand quaternion applies first, so the local turn comes before the parent's;
        // the setter undoes the parent's turn from the left.
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the scales up the chain (exact without rotation).</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Transform GetChild(int index) => children[index];

    public int GetSiblingIndex() => Siblings.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        var list = Siblings;
        list.Remove(this);
        // The count is taken after the removal, so the highest slot is the end: with three
        // siblings, index 5 clamps to 2, the last place.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        UpdateOrder.MarkChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // The walk starts at this transform itself, so a transform counts as its own child;
        // SetParent relies on that to refuse self-parenting.
        for (var current = this; current is not null; current = current.Parent)
        {
            if (current == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Looks only at direct children and returns the first exact, case-sensitive match in sibling
    /// order, or null.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in children)
        {
            if (child.Object.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    /// <summary>
    /// Uses rotation alone, so unlike TransformPoint the result ignores position and scale.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// The delta is in world axes, since it is added to the world position.
    /// </summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler degrees in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Rotates about a world point around an axis by degrees.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        // Swings the offset from the point: 90 degrees about z around the origin takes (1, 0, 0)
        // to (0, 1, 0).
        Position = point + Vector3.Transform(Position - point, turn);
        // The turn goes on the left because its axis is in world space; Rotate multiplies on the
        // right for local axes.
        Rotation = turn * Rotation;
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world placement is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        ThrowIfGone();
        if (parent == Parent)
        {
            return;
        }

        // A parent inside this subtree would close a loop, and the walks up the Parent chain would
        // never end.
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"\"{Object.Name}\" can't become a child of its own descendant.");
        }

        // These four are read before relinking, because they depend on the old parent chain.
        var wasActive = Object.ActiveInHierarchy;
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        if (Parent is null)
        {
            Object.Scene.RemoveRoot(Object);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        changeEpoch++;
        if (parent is null)
        {
            Object.Scene.AddRoot(Object);
        }
        else
        {
            parent.children.Add(this);
            changeEpoch++;
            // The whole subtree follows its new parent's scene; with no parent, the object becomes
            // a root of the scene it is already in.
            MoveToScene(this, parent.Object.Scene);
        }

        UpdateOrder.MarkChanged();

        // When this is skipped, the local values stay as they are and the world placement follows
        // the new parent.
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            // Dividing by the parent's scale undoes it: world scale 6 under a parent scale of 2
            // becomes local 3.
            LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        HasChanged = true;
        // Lifecycle calls come last, so hooks see the finished placement, and they run only if the
        // move changed the active state.
        var nowActive = Object.ActiveInHierarchy;
        if (!wasActive && nowActive)
        {
            Lifecycle.Activate(Object);
        }
        else if (wasActive && !nowActive)
        {
            Lifecycle.Deactivate(Object);
        }
    }

    /// <summary>
    /// Takes the transform off its parent's child list but leaves Parent set; a root's entry in its
    /// scene is not touched here.
    /// </summary>
    internal void DetachFromParent()
    {
        Parent?.children.Remove(this);
        UpdateOrder.MarkChanged();
    }

    /// <summary>Hangs a fresh copy under its parent copy, keeping its local placement and without lifecycle calls.</summary>
    internal void SetParentForCopy(Transform parent)
    {
        // Expects the copy to be listed as a root still; the local values are not rewritten, so
        // only the epoch has to move.
        Object.Scene.RemoveRoot(Object);
        Parent = parent;
        parent.children.Add(this);
        changeEpoch++;
    }

    private void MarkChanged()
    {
        HasChanged = true;
        changeEpoch++;
    }

    /// <summary>
    /// The list that holds this transform, not a copy, so SetSiblingIndex reorders the real one.
    /// </summary>
    private List<Transform> Siblings => Parent?.children ?? Object.Scene.RootTransforms;

    private static void MoveToScene(Transform node, Scene scene)
    {
        node.Object.Scene = scene;
        foreach (var child in node.children)
        {
            MoveToScene(child, scene);
        }
    }

    /// <summary>
    /// A zero parent scale can't be undone, so the value is kept rather than becoming infinite or
    /// NaN.
    /// </summary>
    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
