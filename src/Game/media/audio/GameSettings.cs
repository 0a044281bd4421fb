using Orvan.Audio;

namespace Storyhouses;

/// <summary>The settings facade over sounds, music, vibration and language.</summary>
public static class GameSettings
{
    public static event Action<float> OnMusicVolumeChanged
    {
        add => AudioController.GetGroup(StreamGroup.MUSIC).OnGroupVolumeChanged += value;
        remove => AudioController.GetGroup(StreamGroup.MUSIC).OnGroupVolumeChanged -= value;
    }

    public static event Action<float> OnSoundsVolumeChanged
    {
        add => AudioController.GetGroup(StreamGroup.FX).OnGroupVolumeChanged += value;
        remove => AudioController.GetGroup(StreamGroup.FX).OnGroupVolumeChanged -= value;
    }

    public static event Action<bool> OnVibroEnabled
    {
        add => Vibration.OnVibroEnabled += value;
        remove => Vibration.OnVibroEnabled -= value;
    }

    /// <summary>Subscribing does nothing: no sound switch reports its changes.</summary>
    public static event Action<bool> OnSoundsEnabled
    {
        add { }
        remove { }
    }

    /// <summary>Subscribing does nothing: no music switch reports its changes.</summary>
    public static event Action<bool> OnMusicEnabled
    {
        add { }
        remove { }
    }

    public static bool IsSoundsEnabled() => !AudioController.GetGroup(StreamGroup.FX).IsMuted();

    public static bool IsMusicEnabled() => !AudioController.GetGroup(StreamGroup.MUSIC).IsMuted();

    /// <summary>Every group on or off, saved.</summary>
    public static void EnableSounds(bool on) => AudioControllerBase.MuteAllStreams(!on, true);

    /// <summary>The MUSIC group on or off, saved.</summary>
    public static void EnableMusic(bool on) => AudioController.EnableMusic(on);

    public static float GetSoundsVol() => AudioController.GetGroup(StreamGroup.FX).volume;

    public static void SetSoundsVol(float volume) => AudioController.GetGroup(StreamGroup.FX).SetVolume(volume, true);

    public static float GetMusicVol() => AudioController.GetGroup(StreamGroup.MUSIC).volume;

    public static void SetMusicVol(float volume) => AudioController.GetGroup(StreamGroup.MUSIC).SetVolume(volume, true);

    public static bool IsVibroEnabled() => Vibration.IsEnabled();

    public static void EnableVibro(bool on) => Vibration.SetEnabled(on, true);

    public static Languages.Language GetCurrentLang() => LocalizationManager.GetLanguage();

    /// <summary>Does nothing: the language is chosen in the language panel.</summary>
    public static void SetCurrentLang(Languages.Language lang)
    {
    }
}
