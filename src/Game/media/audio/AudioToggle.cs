using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A sound switch of the settings panel; on means its sound (or vibration) is off. The master-sound and vibration
/// switches are saved; the group switches last until the application restarts.
/// </summary>
public sealed class AudioToggle : ToggleButton
{
    public Toggles ToggleType;

    /// <summary>False while the toggle is set from the current state, so that the change is not taken as the player's.</summary>
    private bool active;

    public enum Toggles
    {
        MusicDeprecated = 0,
        Sounds = 1,
        Vibro = 2,
        FX = 3,
        Music = 4,
        Voice = 5,
    }

    protected override void OnCreate()
    {
        if (ToggleType == Toggles.MusicDeprecated || (ToggleType == Toggles.Vibro && !Vibration.IsAllowPlatform(AppInfo.Platform)))
        {
            Object.SetActive(false);
            return;
        }

        base.OnCreate();
    }

    protected override void OnEnable() => SetValues();

    protected override void OnValueChanged(bool isOn)
    {
        if (!active)
        {
            return;
        }

        switch (ToggleType)
        {
            case Toggles.Sounds:
                AudioControllerBase.Mute(isOn, true);
                break;
            case Toggles.Vibro:
                Vibration.SetEnabled(!isOn, true);
                break;
            case Toggles.FX or Toggles.Voice or Toggles.Music:
                AudioController.GetGroup(GroupOf(ToggleType)).Mute(isOn, false);
                break;
        }
    }

    private static StreamGroup GroupOf(Toggles type) => type switch
    {
        Toggles.Voice => StreamGroup.VOICE,
        Toggles.Music => StreamGroup.MUSIC,
        _ => StreamGroup.FX,
    };

    /// <summary>Shows the current state: sound off (master volume 0, or the group muted) or vibration off is on.</summary>
    private void SetValues()
    {
        active = false;
        SetToggle(ToggleType switch
        {
            Toggles.Sounds => AudioControllerBase.IsMuted(),
            Toggles.Vibro => !Vibration.IsEnabled(),
            Toggles.FX or Toggles.Voice or Toggles.Music => AudioController.GetGroup(GroupOf(ToggleType)).IsMuted(),
            _ => false,
        });
        active = true;
    }
}
