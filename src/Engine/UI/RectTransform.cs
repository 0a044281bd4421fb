using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of an interface element, beside its object's <see cref="Engine.Transform"/>: anchors in the parent's
/// rectangle, a pivot, an anchored position and a size delta. The object's local position is kept at
/// (anchored position + the anchor reference point); rotation and scale stay the transform's own, so a mirrored
/// (negative x scale) or turned element and its children follow. Geometry is resolved when something changed: a
/// setter, the parent's size, a new parent, or the transform moved by other code (a tween, a drag).
/// </summary>
public sealed class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f, 100f);

    // Resolved state. It is copied with the object, so a copy placed under a new parent notices the move.
    private Transform? resolvedParent;
    private RectTransform? parentRect;
    private int parentVersion = -1;
    private bool resolved;
    private bool dirty = true;
    private Vector2 size;
    private Vector2 resolvedPivot;
    private Vector2 reference;
    private Vector2 lastWritten;

    /// <summary>Components beside this rectangle that the canvas walk uses, registered while they are enabled.</summary>
    [NoCopy]
    internal Graphic? Graphic;

    [NoCopy]
    internal CanvasGroup? Group;

    [NoCopy]
    internal RectMask? Mask;

    [NoCopy]
    internal LayoutGroup? Layout;

    [NoCopy]
    internal ScrollRect? Scroll;

    [NoCopy]
    internal Canvas? OwnCanvas;

    /// <summary>Walk cache: the transform's local values last seen and the element-to-canvas matrix they give.</summary>
    [NoCopy]
    internal ElementPlacement Placement;

    /// <summary>Raised by changes of size or pivot, which move the rectangles of the children.</summary>
    internal int GeometryVersion { get; private set; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    /// <summary>The point the element turns and scales about, normalised in its own rectangle.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in parent units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchoredPosition;
        }
        set => Change(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the anchors' span: the whole size when both anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor (stretch layout).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (sizeDelta * pivot);
        set
        {
            var offset = value - OffsetMin;
            SetPlacement(anchoredPosition + (offset * (Vector2.One - pivot)), sizeDelta - offset);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor (stretch layout).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offset = value - OffsetMax;
            SetPlacement(anchoredPosition + (offset * pivot), sizeDelta + offset);
        }
    }

    /// <summary>The resolved rectangle in the element's own units, relative to its pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector3 LocalScale
    {
        get => Transform.LocalScale;
        set => Transform.LocalScale = value;
    }

    public Quaternion LocalRotation
    {
        get => Transform.LocalRotation;
        set => Transform.LocalRotation = value;
    }

    /// <summary>The turn about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => Transform.LocalEulerAngles.Z;
        set => Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 Position
    {
        get
        {
            Sync();
            return Transform.Position;
        }
        set => Transform.Position = value;
    }

    public Vector3 LossyScale => Transform.LossyScale;

    /// <summary>The root canvas this element is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas => FindRootCanvas(Transform);

    /// <summary>The rectangle of an object, or null when it has none.</summary>
    public static RectTransform? Of(SceneObject target) => target.GetComponent<RectTransform>();

    /// <summary>The rectangle of an object, added when it has none.</summary>
    public static RectTransform Ensure(SceneObject target) => target.GetComponent<RectTransform>() ?? target.AddComponent<RectTransform>();

    /// <summary>Sets both anchors, the pivot, the anchored position and the size delta in one change.</summary>
    public void Set(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 newPivot, Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        Sync();
        if (newAnchorMin == anchorMin && newAnchorMax == anchorMax && newPivot == pivot && newAnchoredPosition == anchoredPosition && newSizeDelta == sizeDelta)
        {
            return;
        }

        anchorMin = newAnchorMin;
        anchorMax = newAnchorMax;
        pivot = newPivot;
        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        dirty = true;
        Sync();
    }

    /// <summary>Spreads over the whole parent: anchors (0, 0) to (1, 1) and no offsets.</summary>
    public void Stretch() => Set(Vector2.Zero, Vector2.One, pivot, Vector2.Zero, Vector2.Zero);

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        var rect = Rect;
        var toWorld = Transform.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), toWorld);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), toWorld);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), toWorld);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), toWorld);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The bounds of the element in its root canvas's units, origin at the canvas's bottom-left corner.</summary>
    public Rect GetCanvasRect()
    {
        var canvas = Canvas;
        if (canvas is null)
        {
            return Rect;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        var toCanvas = canvas.Transform.WorldToLocal;
        var origin = canvas.RectTransform.Rect;
        for (var i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], toCanvas) - new Vector3(origin.X, origin.Y, 0f);
        }

        return BoundsOf(corners);
    }

    /// <summary>The bounds of the element in screen pixels (origin bottom-left); its world bounds outside a canvas.</summary>
    public Rect GetScreenRect()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        GetWorldCorners(corners);
        if (Canvas is { } canvas)
        {
            for (var i = 0; i < 4; i++)
            {
                corners[i] = canvas.WorldToScreen(corners[i]);
            }
        }

        return BoundsOf(corners);
    }

    /// <summary>
    /// A screen point in the element's own units, from the last layout of its canvas; false outside a canvas, or when
    /// the element is flattened to nothing.
    /// </summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Canvas is not { } canvas || canvas.ScreenToCanvas(screen) is not { } point || Placement.Degenerate)
        {
            return false;
        }

        local = Placement.CanvasToLocal(point);
        return true;
    }

    /// <summary>
    /// Brings the resolved geometry up to date with the parent and the transform; answers whether the size, pivot or
    /// local position changed. Parents are brought up to date first.
    /// </summary>
    internal bool Sync()
    {
        var transform = Transform;
        var parent = transform.Parent;
        var parentChanged = !ReferenceEquals(parent, resolvedParent);
        var outer = parentChanged ? (parent is null ? null : Of(parent.Object)) : parentRect;
        if (outer is not null && !outer.IsDestroyed)
        {
            outer.Sync();
        }
        else
        {
            outer = null;
        }

        var outerVersion = outer?.GeometryVersion ?? 0;
        var local = transform.LocalPosition;
        var moved = resolved && (local.X != lastWritten.X || local.Y != lastWritten.Y);
        if (!dirty && !parentChanged && outerVersion == parentVersion && !moved && ReferenceEquals(outer, parentRect))
        {
            return false;
        }

        if (moved && !parentChanged)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - reference;
        }

        var (outerMin, outerSize) = outer is null ? (Vector2.Zero, Vector2.Zero) : outer.LocalRectMinAndSize();
        var anchorLow = outerMin + (outerSize * anchorMin);
        var anchorHigh = outerMin + (outerSize * anchorMax);
        var newSize = anchorHigh - anchorLow + sizeDelta;
        var newReference = anchorLow + ((anchorHigh - anchorLow) * pivot);
        if (moved && parentChanged)
        {
            anchoredPosition = new Vector2(local.X, local.Y) - newReference;
        }

        var geometryChanged = !resolved || newSize != size || pivot != resolvedPivot;
        size = newSize;
        resolvedPivot = pivot;
        reference = newReference;
        var placed = anchoredPosition + reference;
        var localChanged = placed.X != local.X || placed.Y != local.Y;
        if (localChanged)
        {
            transform.LocalPosition = new Vector3(placed, local.Z);
        }

        lastWritten = placed;
        resolved = true;
        dirty = false;
        resolvedParent = parent;
        parentRect = outer;
        parentVersion = outerVersion;
        if (geometryChanged)
        {
            GeometryVersion++;
        }

        UISystem.MarkChanged();
        return geometryChanged || localChanged;
    }

    /// <summary>A new size from the layout of a parent group: position and size together.</summary>
    internal void SetPlacement(Vector2 newAnchoredPosition, Vector2 newSizeDelta)
    {
        Sync();
        if (newAnchoredPosition == anchoredPosition && newSizeDelta == sizeDelta)
        {
            return;
        }

        anchoredPosition = newAnchoredPosition;
        sizeDelta = newSizeDelta;
        dirty = true;
        Sync();
    }

    internal override void EngineEnable() => UISystem.MarkChanged();

    internal override void EngineDisable() => UISystem.MarkChanged();

    private static Canvas? FindRootCanvas(Transform start)
    {
        Canvas? found = null;
        for (var node = start; node is not null; node = node.Parent)
        {
            if (Of(node.Object)?.OwnCanvas is { } canvas)
            {
                found = canvas;
            }
        }

        return found;
    }

    private static Rect BoundsOf(ReadOnlySpan<Vector3> corners)
    {
        var min = new Vector2(corners[0].X, corners[0].Y);
        var max = min;
        for (var i = 1; i < corners.Length; i++)
        {
            min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
            max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
        }

        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private (Vector2 Min, Vector2 Size) LocalRectMinAndSize() => (-pivot * size, size);

    private void Change(ref Vector2 field, Vector2 value)
    {
        Sync();
        if (field == value)
        {
            return;
        }

        field = value;
        dirty = true;
        Sync();
    }
}
