namespace Engine.UI;

/// <summary>
/// Turns the one pointer into events on interface elements and world colliders. One event system is current (the
/// first enabled one); switched off, it delivers nothing. It also holds the selected object, which takes keyboard
/// entry when it is an input field.
/// </summary>
public sealed class EventSystem : Behaviour
{
    public const string DefaultObjectName = "EventSystem";

    /// <summary>How far, in pixels, the pointer must move from the press point before a drag begins.</summary>
    public const float DragThresholdPixels = 10f;

    [NoCopy]
    private PointerProcessor? processor;

    [NoCopy]
    private SceneObject? selected;

    [NoCopy]
    private bool selecting;

    /// <summary>The current event system, or null when none is enabled.</summary>
    public static EventSystem? Current
    {
        get
        {
            if (!Runtime.HasCurrent)
            {
                return null;
            }

            foreach (var eventSystem in UISystem.Current.EventSystems)
            {
                if (eventSystem.IsActiveAndEnabled)
                {
                    return eventSystem;
                }
            }

            return null;
        }
    }

    /// <summary>The selected object, or null. An input field takes keyboard entry while it is selected.</summary>
    public SceneObject? SelectedObject => EngineObject.IsAlive(selected) ? selected : null;

    /// <summary>Whether an input field of the current event system is being typed into, so the host takes text.</summary>
    public static bool IsTextEntryFocused => Current?.SelectedObject?.GetComponent<InputField>() is { IsFocused: true };

    internal PointerProcessor Pointer => processor ??= new PointerProcessor(this);

    /// <summary>The event system of the loaded scenes (switched on or off), making an object "EventSystem" with one when there is none.</summary>
    public static EventSystem EnsureExists()
    {
        var existing = SceneObject.FindAll<EventSystem>();
        if (existing.Length > 0)
        {
            return Current ?? existing[0];
        }

        return new SceneObject(DefaultObjectName).AddComponent<EventSystem>();
    }

    /// <summary>Selects an object (null: nothing); the old selection is told first, a selection made while telling is refused.</summary>
    public void SetSelectedObject(SceneObject? target)
    {
        if (selecting || ReferenceEquals(target, SelectedObject))
        {
            return;
        }

        selecting = true;
        try
        {
            var old = SelectedObject;
            selected = target;
            if (old is not null)
            {
                foreach (var selectable in old.GetComponents<Selectable>())
                {
                    selectable.OnDeselected();
                }
            }

            if (target is not null)
            {
                foreach (var selectable in target.GetComponents<Selectable>())
                {
                    selectable.OnSelected();
                }
            }
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>Every hit under the event data's position from the enabled ray casters, topmost first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> results)
    {
        results.Clear();
        foreach (var raycaster in UISystem.Current.Raycasters)
        {
            if (raycaster.IsActiveAndEnabled)
            {
                raycaster.Raycast(eventData, results);
            }
        }

        RaycastOrder.Sort(results);
    }

    /// <summary>
    /// Whether the pointer is over a raycast-target interface element, never a world collider. The mouse (-1) and
    /// touch 0's finger (0 when the mouse makes it) are the one pointer; any other finger is over nothing.
    /// </summary>
    public bool IsPointerOverInterface(int fingerId = -1)
    {
        var ui = UISystem.Current;
        return ui.IsThePointer(fingerId) && ui.IsPointerOverInterface(ui.PointerPosition);
    }

    /// <summary>One frame of pointer and keyboard input.</summary>
    internal void Process(in PointerFrame frame, string typed, bool backspace, bool enter)
    {
        Pointer.Process(frame);
        if (SelectedObject?.GetComponent<InputField>() is { } field)
        {
            field.TakeKeys(typed, backspace, enter);
        }
    }

    internal override void EngineEnable() => UISystem.Current.AddEventSystem(this);

    internal override void EngineDisable()
    {
        processor?.Cancel();
        if (Runtime.HasCurrent)
        {
            UISystem.Current.RemoveEventSystem(this);
        }
    }
}
