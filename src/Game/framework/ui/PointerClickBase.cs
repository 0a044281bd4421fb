using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The base of a clickable element: clicks reach <see cref="Click"/> unless its selectable is not interactable.</summary>
public abstract class PointerClickBase : Behaviour, IPointerClickHandler
{
    public Selectable? selectable;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (selectable is not null && !selectable.IsInteractable())
        {
            return;
        }

        Click(eventData);
    }

    public abstract void Click(PointerEventData eventData);

    protected override void OnCreate() => selectable = GetComponent<Selectable>();
}
