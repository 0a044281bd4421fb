using Engine;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>The click of an interface button: the settings' click sound, heard even while paused, and a short pulse.</summary>
public sealed class ButtonClickSound : Behaviour, IPointerClickHandler
{
    /// <summary>The pulse of a click, in milliseconds.</summary>
    public const long ClickVibration = 20;

    public void OnPointerClick(PointerEventData eventData) => Play();

    public void Play()
    {
        AudioControllerBase.Play(OrvanSettings.settings.click_btn_sound).IgnorePause(true).Start();
        Vibration.Vibrate(ClickVibration);
    }
}
