using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The sequence of one press of the one pointer. The mouse acts as a finger, so enter and exit happen only while
/// pressed (no hover).
/// Press: enter to the object under the finger and its parents; pointer-down to the nearest handler, whose object is
/// the pressed object (without one, the nearest click handler's object is).
/// Move, on frames with movement: enter and exit as the pointer crosses objects; once 10 px from the press point,
/// begin-drag to the nearest drag handler, then drag; a drag handler other than the pressed object takes the press:
/// the pressed object gets pointer-up at once and loses its click.
/// Release: pointer-up to the pressed object wherever the finger is; click to it when the click handler under the
/// finger is that object and the click is still due (never when the touch was called off); drop under the finger
/// and end-drag to the dragged object when dragging; exit.
/// </summary>
internal sealed class PointerProcessor
{
    private readonly EventSystem owner;
    private readonly PointerEventData data;
    private readonly PointerEventData probe;
    private readonly List<RaycastResult> hits = new();

    public PointerProcessor(EventSystem owner)
    {
        this.owner = owner;
        data = new PointerEventData(owner);
        probe = new PointerEventData(owner);
    }

    /// <summary>Event data of a look at a point that does not disturb the press.</summary>
    public PointerEventData Probe(Vector2 position)
    {
        probe.Position = position;
        return probe;
    }

    public void Process(in PointerFrame frame)
    {
        if (frame.Scroll != Vector2.Zero)
        {
            DeliverScroll(frame);
        }

        if (!frame.Touching)
        {
            return;
        }

        data.Reset();
        data.Delta = frame.Pressed ? Vector2.Zero : frame.Position - data.Position;
        data.Position = frame.Position;
        owner.RaycastAll(data, hits);
        data.PointerCurrentRaycast = hits.Count > 0 ? hits[0] : default;
        var over = hits.Count > 0 ? hits[0].Object : null;
        hits.Clear();

        if (frame.Pressed)
        {
            Press(over);
        }

        if (frame.Released)
        {
            Release(over, frame.Canceled);
        }
        else
        {
            UpdateHover(over);
            UpdateDrag();
        }
    }

    /// <summary>Ends a press without a release (the event system was switched off): exits only.</summary>
    public void Cancel()
    {
        UpdateHover(null);
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        data.EligibleForClick = false;
    }

    private void Press(SceneObject? over)
    {
        data.EligibleForClick = true;
        data.Dragging = false;
        data.PressPosition = data.Position;
        data.PointerPressRaycast = data.PointerCurrentRaycast;
        if (!ReferenceEquals(EventDispatch.GetEventHandler<Selectable>(over), owner.SelectedObject))
        {
            owner.SetSelectedObject(null);
        }

        UpdateHover(over);
        var pressed = EventDispatch.ExecuteHierarchy(over, data, EventDispatch.PointerDown)
            ?? EventDispatch.GetEventHandler<IPointerClickHandler>(over);
        data.PointerPress = pressed;
        data.RawPointerPress = over;
        data.PointerDrag = EventDispatch.GetEventHandler<IDragHandler>(over);
    }

    private void Release(SceneObject? over, bool canceled)
    {
        EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerUp);
        var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(over);
        if (!canceled && data.PointerPress is not null && ReferenceEquals(data.PointerPress, clickHandler) && data.EligibleForClick)
        {
            EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerClick);
        }

        var wasDragging = data.PointerDrag is not null && data.Dragging;
        if (wasDragging)
        {
            EventDispatch.ExecuteHierarchy(over, data, EventDispatch.Drop);
        }

        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        if (wasDragging)
        {
            EventDispatch.Execute(data.PointerDrag, data, EventDispatch.EndDrag);
        }

        data.Dragging = false;
        data.PointerDrag = null;
        UpdateHover(null);
    }

    private void UpdateDrag()
    {
        if (!data.IsPointerMoving || data.PointerDrag is null)
        {
            return;
        }

        if (!data.Dragging && (data.PressPosition - data.Position).LengthSquared() >= EventSystem.DragThresholdPixels * EventSystem.DragThresholdPixels)
        {
            EventDispatch.Execute(data.PointerDrag, data, EventDispatch.BeginDrag);
            data.Dragging = true;
        }

        if (!data.Dragging)
        {
            return;
        }

        if (!ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            EventDispatch.Execute(data.PointerPress, data, EventDispatch.PointerUp);
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }

        EventDispatch.Execute(data.PointerDrag, data, EventDispatch.Drag);
    }

    /// <summary>Exit to the objects left and enter to the objects newly under the pointer, below their common parent.</summary>
    private void UpdateHover(SceneObject? target)
    {
        var hovered = data.Hovered;
        if (target is null || data.PointerEnter is null)
        {
            for (var i = 0; i < hovered.Count; i++)
            {
                EventDispatch.Execute(hovered[i], data, EventDispatch.PointerExit);
            }

            hovered.Clear();
            if (target is null)
            {
                data.PointerEnter = null;
                return;
            }
        }

        if (ReferenceEquals(data.PointerEnter, target))
        {
            return;
        }

        var commonRoot = CommonRoot(data.PointerEnter, target);
        if (EngineObject.IsAlive(data.PointerEnter))
        {
            for (var node = data.PointerEnter!.Transform; node is not null && node != commonRoot; node = node.Parent)
            {
                EventDispatch.Execute(node.Object, data, EventDispatch.PointerExit);
                hovered.Remove(node.Object);
            }
        }

        data.PointerEnter = target;
        for (var node = target.Transform; node is not null && node != commonRoot; node = node.Parent)
        {
            EventDispatch.Execute(node.Object, data, EventDispatch.PointerEnter);
            hovered.Add(node.Object);
        }
    }

    private static Transform? CommonRoot(SceneObject? a, SceneObject? b)
    {
        if (!EngineObject.IsAlive(a) || !EngineObject.IsAlive(b))
        {
            return null;
        }

        for (var left = a!.Transform; left is not null; left = left.Parent)
        {
            for (var right = b!.Transform; right is not null; right = right.Parent)
            {
                if (left == right)
                {
                    return left;
                }
            }
        }

        return null;
    }

    private void DeliverScroll(in PointerFrame frame)
    {
        var look = Probe(frame.Position);
        look.ScrollDelta = frame.Scroll;
        owner.RaycastAll(look, hits);
        var over = hits.Count > 0 ? hits[0].Object : null;
        hits.Clear();
        EventDispatch.ExecuteHierarchy(over, look, EventDispatch.Scroll);
        look.ScrollDelta = Vector2.Zero;
    }
}
