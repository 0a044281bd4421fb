using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>A hold button of the sensor panel: pressed while the finger is down on it.</summary>
public sealed class ControlButtons : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool isPressed;
    public bool _isOncePressed;

    public event Action? OnClick;

    public bool isOncePressed => _isOncePressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        OnClick?.Invoke();
        AudioController.PlaySound(Compressor.ClickSound, StreamGroup.FX);
        isPressed = true;
        _isOncePressed = true;
    }

    public void OnPointerUp(PointerEventData eventData) => isPressed = false;
}
