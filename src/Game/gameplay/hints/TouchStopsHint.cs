using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// Beside a drag area: the first press or drag on it tells the scene's <see cref="FingerController"/> that the child
/// has acted, so its repeating hint stops.
/// </summary>
public sealed class TouchStopsHint : Behaviour, IPointerDownHandler, IBeginDragHandler
{
    public void OnPointerDown(PointerEventData eventData) => FingerController.ChildActed();

    public void OnBeginDrag(PointerEventData eventData) => FingerController.ChildActed();
}
