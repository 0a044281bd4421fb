using Engine;
using Engine.Audio;
using Engine.UI;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>The master volume (the listener's), its pause, and the volumes and mutes of groups by kind.</summary>
public abstract partial class AudioControllerBase
{
    /// <summary>Sets the master volume; saving it also stores it, requests the save and sets the ads mute flag.</summary>
    public static void SetVolume(float volume, bool save_prefs)
    {
        EnsureStarted();
        AudioListener.Volume = volume;
        if (save_prefs)
        {
            Preferences.SetFloat(main_volume_settings_pref, volume);
            NextFrameCall.SavePrefs();
            AdsInterop.muteSounds = volume < 0.01f;
        }
    }

    public static float GetVolume()
    {
        EnsureStarted();
        return AudioListener.Volume;
    }

    public static void Mute(bool main_mute, bool save_prefs) => SetVolume(main_mute ? 0f : 1f, save_prefs);

    public static bool IsMuted() => GetVolume() == 0f;

    /// <summary>The listener's pause: every source that does not ignore it holds.</summary>
    public static void Pause(bool on)
    {
        EnsureStarted();
        AudioListener.Pause = on;
    }

    public static bool IsPaused()
    {
        EnsureStarted();
        return AudioListener.Pause;
    }

    public static void SetSoundsVolume(float volume, bool save_prefs)
    {
        foreach (var group in GetGroups(false) ?? [])
        {
            group.SetVolume(volume, save_prefs);
        }
    }

    public static void SetMusicVolume(float volume, bool save_prefs)
    {
        foreach (var group in GetGroups(true) ?? [])
        {
            group.SetVolume(volume, save_prefs);
        }
    }

    public static void MuteAllStreams(bool mute, bool save_prefs)
    {
        foreach (var group in GetGroups())
        {
            group.Mute(mute, save_prefs);
        }
    }

    public static void EnableSounds(bool enable, bool save_prefs) => MuteAllStreams(!enable, save_prefs);

    /// <summary>The master volume is not 0 and at least one group is not muted.</summary>
    public static bool IsEnabledSounds() => GetVolume() != 0f && GetGroups().Any(group => !group.IsMuted());

    /// <summary>For the hidden developer menu: the toggle "Enable Music", on while the music group is not muted.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddMuteMusicToHiddenMenu(RectTransform row)
    {
        var music = GetGroup((int)StreamGroup.MUSIC);
        CanvasConstructor.AddToggle(row, "Enable Music", !music.IsMuted(), (_, on) => music.Mute(!on, true));
    }
}
