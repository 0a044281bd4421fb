using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A sound that plays while the child holds a finger on the object, and stops when the finger lifts.</summary>
public sealed class RecordSound : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string audioName = string.Empty;

    public void OnPointerDown(PointerEventData eventData)
    {
        Log.Info("down");
        AudioController.PlaySound(audioName, StreamGroup.FX, 1f, false);
    }

    public void OnPointerUp(PointerEventData eventData) => AudioControllerBase.StopSound(audioName);
}
