using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Arranges the active children of its element in sibling order along one axis, inside the padding and with the
/// spacing between them. A controlled size is set by the group (an equal share along the axis, the full inner size
/// across it); an uncontrolled one is the child's own. Children are anchored at the element's top-left corner.
/// The arrangement is redone only when the element's size, the children, their sizes or a setting changed.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [NoCopy]
    private readonly List<RectTransform> children = new();

    [NoCopy]
    private readonly List<(RectTransform Child, int Geometry)> arranged = new();

    private RectPadding padding;
    private float spacing;
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private bool childControlWidth = true;
    private bool childControlHeight = true;

    [NoCopy]
    private int settingsVersion;

    [NoCopy]
    private int arrangedSettings = -1;

    [NoCopy]
    private int arrangedGeometry = -1;

    public RectPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    /// <summary>Where children that do not fill the group sit.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public bool ChildControlWidth
    {
        get => childControlWidth;
        set => Set(ref childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => childControlHeight;
        set => Set(ref childControlHeight, value);
    }

    /// <summary>0 for a row (horizontal), 1 for a column (vertical).</summary>
    private protected abstract int Axis { get; }

    /// <summary>Arranges the children if anything they depend on changed since the last time.</summary>
    internal void Arrange()
    {
        var own = RectTransform.Ensure(Object);
        var rect = own.Rect;
        CollectChildren(own);
        if (arrangedSettings == settingsVersion && arrangedGeometry == own.GeometryVersion && SameChildren())
        {
            return;
        }

        var main = Axis;
        var cross = 1 - main;
        var inner = new Vector2(rect.Width - padding.Left - padding.Right, rect.Height - padding.Top - padding.Bottom);
        var controlMain = main == 0 ? childControlWidth : childControlHeight;
        var controlCross = main == 0 ? childControlHeight : childControlWidth;
        var share = children.Count == 0 ? 0f : (Component(inner, main) - (spacing * (children.Count - 1))) / children.Count;
        var total = spacing * Math.Max(0, children.Count - 1);
        foreach (var child in children)
        {
            total += controlMain ? share : Component(SizeOf(child.Rect), main);
        }

        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var mainAlign = (main == 0 ? column : row) / 2f;
        var crossAlign = (main == 0 ? row : column) / 2f;
        var along = (Component(inner, main) - total) * mainAlign;
        foreach (var child in children)
        {
            var ownSize = SizeOf(child.Rect);
            var size = Vector2.Zero;
            SetComponent(ref size, main, controlMain ? share : Component(ownSize, main));
            SetComponent(ref size, cross, controlCross ? Component(inner, cross) : Component(ownSize, cross));
            var offset = Vector2.Zero;
            SetComponent(ref offset, main, along);
            SetComponent(ref offset, cross, (Component(inner, cross) - Component(size, cross)) * crossAlign);

            // Insets from the top-left corner, to the anchored position of the child's pivot.
            var left = padding.Left + offset.X;
            var fromTop = padding.Top + offset.Y;
            var pivot = child.Pivot;
            var topLeft = new Vector2(0f, 1f);
            child.Set(topLeft, topLeft, pivot, new Vector2(left + (size.X * pivot.X), -(fromTop + (size.Y * (1f - pivot.Y)))), size);
            along += Component(size, main) + spacing;
        }

        arranged.Clear();
        foreach (var child in children)
        {
            arranged.Add((child, child.GeometryVersion));
        }

        arrangedSettings = settingsVersion;
        arrangedGeometry = own.GeometryVersion;
    }

    internal override void EngineEnable()
    {
        RectTransform.Ensure(Object).Layout = this;
        arrangedSettings = -1;
        UISystem.MarkChanged();
    }

    internal override void EngineDisable()
    {
        if (RectTransform.Of(Object) is { } rect && rect.Layout == this)
        {
            rect.Layout = null;
        }

        UISystem.MarkChanged();
    }

    private static Vector2 SizeOf(Rect rect) => new(rect.Width, rect.Height);

    private static float Component(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    private static void SetComponent(ref Vector2 value, int axis, float component)
    {
        if (axis == 0)
        {
            value.X = component;
        }
        else
        {
            value.Y = component;
        }
    }

    private void CollectChildren(RectTransform own)
    {
        children.Clear();
        var list = own.Transform.ChildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Object.ActiveSelf && RectTransform.Of(list[i].Object) is { } child)
            {
                children.Add(child);
            }
        }
    }

    private bool SameChildren()
    {
        if (children.Count != arranged.Count)
        {
            return false;
        }

        for (var i = 0; i < children.Count; i++)
        {
            if (!ReferenceEquals(children[i], arranged[i].Child) || children[i].GeometryVersion != arranged[i].Geometry)
            {
                return false;
            }
        }

        return true;
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            settingsVersion++;
            UISystem.MarkChanged();
        }
    }
}
