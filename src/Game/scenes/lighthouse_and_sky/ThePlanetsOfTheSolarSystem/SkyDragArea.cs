using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The clear element over the whole screen that takes the planet search's drags and hands them to the camera.</summary>
public sealed class SkyDragArea : Behaviour, IBeginDragHandler, IDragHandler
{
    public CameraControl? cameraControl;

    public void OnBeginDrag(PointerEventData eventData) => cameraControl?.OnBeginDrag(eventData);

    public void OnDrag(PointerEventData eventData) => cameraControl?.OnDrag(eventData);
}
