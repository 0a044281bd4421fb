namespace Engine.UI;

/// <summary>
/// A widget that can be interactable and selected. It is interactable when its own flag and every canvas group
/// above it allow; a press on an interactable one selects it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler
{
    private bool interactable = true;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic that shows the widget (kept for code that reads it; there is no colour transition).</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(Object);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            eventData.EventSystem?.SetSelectedObject(Object);
        }
    }

    /// <summary>Told when the event system selects this widget's object.</summary>
    internal virtual void OnSelected()
    {
    }

    /// <summary>Told when the selection moves away from this widget's object.</summary>
    internal virtual void OnDeselected()
    {
    }
}
