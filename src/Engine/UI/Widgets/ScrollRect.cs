/*
 * Scrolls a content rectangle inside a view by changing only its anchored position. Drag and wheel
 * input each work out a target, ask Offset for the correction that closes a gap at an edge, and
 * hand the sum to MoveContentTo, which ignores disabled axes. Clamping, normalised positions and
 * the scroll bar are all measured afresh through Bounds, so no cached geometry can go stale
 * between calls. Enabling registers the component on its own RectTransform, and UpdateContent then
 * corrects the content when its size or place was changed from elsewhere.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A scroll view: its own rectangle is the viewport, its content rectangle moves inside it by drag or wheel along
/// the enabled axes and is clamped so no gap opens at an edge (content smaller than the view stays put at its pivot
/// side). Normalised positions run 0 to 1 (left to right, bottom to top). A vertical scroll bar, when given, follows
/// the position and hides itself while the content fits. The content is expected to be a child of the view.
/// </summary>
public sealed class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? content;
    private bool horizontal = true;
    private bool vertical = true;
    private float scrollSensitivity = 30f;
    private Scrollbar? verticalScrollbar;

    /// <summary>
    /// Cursor and content position at the start of the drag, the cursor in the view's own units;
    /// OnDrag reads both only while dragging is set.
    /// </summary>
    [NoCopy]
    private Vector2 dragStartCursor;

    [NoCopy]
    private Vector2 dragStartContent;

    [NoCopy]
    private bool dragging;

    public RectTransform? Content
    {
        get => content;
        // Only stores the reference; the new content is clamped and the bar brought in step by the
        // next UpdateContent.
        set => content = value;
    }

    public bool Horizontal
    {
        get => horizontal;
        set => horizontal = value;
    }

    public bool Vertical
    {
        get => vertical;
        set => vertical = value;
    }

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity
    {
        get => scrollSensitivity;
        set => scrollSensitivity = value;
    }

    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set
        {
            verticalScrollbar = value;
            UpdateScrollbar();
        }
    }

    public RectTransform ViewRect => RectTransform.Ensure(Object);

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            // Each call measures the bounds again, so the second axis works from the position the
            // first one left.
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !EngineObject.IsAlive(content) || !ViewRect.ScreenToLocal(eventData.Position, out var cursor))
        {
            return;
        }

        dragStartCursor = cursor;
        dragStartContent = content!.AnchoredPosition;
        dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || !IsActiveAndEnabled || !EngineObject.IsAlive(content) || !ViewRect.ScreenToLocal(eventData.Position, out var cursor))
        {
            return;
        }

        // Measured from the drag's start instead of adding up steps, so a cursor pulled past an
        // edge must come back the same distance before the content moves again.
        var target = dragStartContent + (cursor - dragStartCursor);
        var current = content!.AnchoredPosition;
        target = new Vector2(horizontal ? target.X : current.X, vertical ? target.Y : current.Y);
        // Offset adds its argument to the bounds at the current position, hence the difference and
        // not the target itself.
        MoveContentTo(target + Offset(target - current));
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !EngineObject.IsAlive(content))
        {
            return;
        }

        // The wheel turned up shows what lies above, so the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        // With one axis enabled, the larger of the two wheel components drives it, so a plain
        // vertical wheel also scrolls a horizontal-only view; on a tie the axis keeps its own
        // component.
        if (vertical && !horizontal)
        {
            delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        }
        else if (horizontal && !vertical)
        {
            delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        }

        var target = content!.AnchoredPosition + (delta * scrollSensitivity);
        MoveContentTo(target + Offset(target - content.AnchoredPosition));
    }

    /// <summary>Keeps the content clamped and the scroll bar in step; run by the canvas layout.</summary>
    internal void UpdateContent()
    {
        if (!EngineObject.IsAlive(content))
        {
            return;
        }

        // A zero move asks only for the correction needed where the content already is.
        var offset = Offset(Vector2.Zero);
        if (offset != Vector2.Zero)
        {
            MoveContentTo(content!.AnchoredPosition + offset);
        }

        // Needed even when nothing moved, since a changed content or view height alters the bar's
        // size and visibility.
        UpdateScrollbar();
    }

    internal override void EngineEnable()
    {
        RectTransform.Ensure(Object).Scroll = this;
        UISystem.MarkChanged();
    }

    internal override void EngineDisable()
    {
        // Ends a drag in progress, so later drag events do nothing until a new drag begins.
        dragging = false;
        // Clears the link only while it still points here, so another scroll view registered on
        // the same rectangle keeps its place.
        if (RectTransform.Of(Object) is { } rect && rect.Scroll == this)
        {
            rect.Scroll = null;
        }
    }

    private static float Axis(Vector2 value, int axis) => axis == 0 ? value.X : value.Y;

    /// <summary>
    /// Callers must have checked that the content is alive; an unchanged position is not written
    /// again.
    /// </summary>
    private void MoveContentTo(Vector2 position)
    {
        var current = content!.AnchoredPosition;
        var moved = new Vector2(horizontal ? position.X : current.X, vertical ? position.Y : current.Y);
        if (moved != current)
        {
            content.AnchoredPosition = moved;
            UpdateScrollbar();
        }
    }

    /// <summary>The view's and the content's bounds in the view's units, the content grown to the view's size at its pivot side.</summary>
    private (Vector2 ViewMin, Vector2 ViewMax, Vector2 ContentMin, Vector2 ContentMax) Bounds()
    {
        var view = ViewRect.Rect;
        var viewMin = new Vector2(view.X, view.Y);
        var viewMax = new Vector2(view.XMax, view.YMax);
        Span<Vector3> corners = stackalloc Vector3[4];
        content!.GetWorldCorners(corners);
        var toView = ViewRect.Transform.WorldToLocal;
        // Starts from inverted infinities so the first corner sets both; all four are visited
        // because under rotation any of them may be the extreme one.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
        {
            var local = Vector3.Transform(corner, toView);
            min = Vector2.Min(min, new Vector2(local.X, local.Y));
            max = Vector2.Max(max, new Vector2(local.X, local.Y));
        }

        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = (viewMax - viewMin) - size;
        var pivot = content.Pivot;
        // Grows content smaller than the view without moving its pivot side: with view width 100,
        // content width 60 and pivot 0, the centre shifts right by 20 and the size becomes 100,
        // leaving the left edge where it was.
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewMax.X - viewMin.X;
        }

        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewMax.Y - viewMin.Y;
        }

        return (viewMin, viewMax, centre - (size / 2f), centre + (size / 2f));
    }

    /// <summary>The move that brings the content, shifted by <paramref name="delta"/>, back against the view's edges.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        var (viewMin, viewMax, min, max) = Bounds();
        min += delta;
        max += delta;
        var offset = Vector2.Zero;
        if (horizontal)
        {
            // Bounds never returns content smaller than the view, so a gap can open at one side
            // only. With the view at 0 to 100, content at 0 to 300 and a delta of 20, the left
            // edge would stand at 20 and the offset is -20, cancelling the move.
            if (min.X > viewMin.X)
            {
                offset.X = viewMin.X - min.X;
            }
            else if (max.X < viewMax.X)
            {
                offset.X = viewMax.X - max.X;
            }
        }

        if (vertical)
        {
            if (max.Y < viewMax.Y)
            {
                offset.Y = viewMax.Y - max.Y;
            }
            else if (min.Y > viewMin.Y)
            {
                offset.Y = viewMin.Y - min.Y;
            }
        }

        return offset;
    }

    private float GetNormalizedPosition(int axis)
    {
        if (!EngineObject.IsAlive(content))
        {
            return 0f;
        }

        var (viewMin, viewMax, min, max) = Bounds();
        var hidden = Axis(max - min, axis) - Axis(viewMax - viewMin, axis);
        // Guards the division below when the content fits; flush content then reads as 0.
        if (hidden <= 0.001f)
        {
            return Axis(viewMin, axis) > Axis(min, axis) ? 1f : 0f;
        }

        // With a view of 100 and content of 300 starting 50 before the view's edge, 50 / 200 gives
        // 0.25.
        return (Axis(viewMin, axis) - Axis(min, axis)) / hidden;
    }

    /// <summary>
    /// Works whether or not the axis is enabled for input, and does not limit the value to 0 to 1;
    /// a later UpdateContent pulls overshoot back on enabled axes.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (!EngineObject.IsAlive(content))
        {
            return;
        }

        var (viewMin, viewMax, min, max) = Bounds();
        var hidden = Axis(max - min, axis) - Axis(viewMax - viewMin, axis);
        // Solves the getter's formula for the content's edge: with 200 hidden, both edges at 0 and
        // a value of 1, the shift is -200. Shifts of at most 0.01 units are dropped, so setting
        // the present position again writes nothing.
        var shift = Axis(viewMin, axis) - (value * hidden) - Axis(min, axis);
        if (MathF.Abs(shift) <= 0.01f)
        {
            return;
        }

        var position = content!.AnchoredPosition;
        content.AnchoredPosition = axis == 0 ? position with { X = position.X + shift } : position with { Y = position.Y + shift };
        UpdateScrollbar();
    }

    private void UpdateScrollbar()
    {
        if (!EngineObject.IsAlive(verticalScrollbar) || !EngineObject.IsAlive(content))
        {
            return;
        }

        var (viewMin, viewMax, min, max) = Bounds();
        var contentHeight = max.Y - min.Y;
        var viewHeight = viewMax.Y - viewMin.Y;
        // Uses the same tolerance as GetNormalizedPosition, so a visible bar gets its value from
        // the division there.
        var needed = contentHeight > viewHeight + 0.001f;
        if (verticalScrollbar!.Object.ActiveSelf != needed)
        {
            verticalScrollbar.Object.SetActive(needed);
        }

        if (needed)
        {
            // The handle's share of the bar: a view of 100 over content of 400 gives 0.25, and
            // needed keeps the result below 1.
            verticalScrollbar.Size = viewHeight / contentHeight;
            verticalScrollbar.Value = GetNormalizedPosition(1);
        }
    }
}
