using Engine;
using Engine.Physics;
using Engine.UI;

namespace Storyhouses;

/// <summary>The room behind the box: a rub that starts here carries the touch marker, which reaches the tapes; the dust follows the marker.</summary>
public sealed class BackgroundVideotape : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, ITriggerReceiver
{
    private static VideotapeController? Controller => VideotapeController.instance is { } controller && IsAlive(controller) ? controller : null;

    public void OnBeginDrag(PointerEventData eventData) => Controller?.ShowTouch(ScenePointer.ToWorld(eventData.Position));

    public void OnDrag(PointerEventData eventData) => Controller?.TouchAt(ScenePointer.ToWorld(eventData.Position));

    public void OnEndDrag(PointerEventData eventData) => Controller?.HideTouch();

    public void OnTriggerContinue(Collider2D other)
    {
        if (Controller is { touchPos: { } marker, dust: { } dust } && ReferenceEquals(other.Object, marker))
        {
            dust.Transform.Position = marker.Transform.Position;
        }
    }
}
