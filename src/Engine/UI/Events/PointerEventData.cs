using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The state of the one pointer (touch 0, or mouse button 0 acting as a finger) as the event system tracks it,
/// handed to every handler: where it is and was pressed, what it is over, what was pressed and what is dragged.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem? eventSystem)
    {
        EventSystem = eventSystem;
    }

    public EventSystem? EventSystem { get; }

    /// <summary>Finger 0; the mouse acts as it.</summary>
    public int PointerId { get; set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The movement since the previous frame, in pixels (zero on the press frame).</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The nearest hit object the pointer is over (while pressed).</summary>
    public SceneObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (pointer-down handler, else click handler).</summary>
    public SceneObject? PointerPress { get; set; }

    /// <summary>The object hit when the press began.</summary>
    public SceneObject? RawPointerPress { get; set; }

    /// <summary>The drag handler found at the press, which gets the drag once the pointer moves far enough.</summary>
    public SceneObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    public bool Dragging { get; set; }

    /// <summary>A release can still be a click; lost when the drag goes to another object.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The objects entered, nearest first; each gets the exit.</summary>
    public List<SceneObject> Hovered { get; } = new();

    public bool Used { get; private set; }

    public SceneObject? SelectedObject => EventSystem?.SelectedObject;

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
