using Engine;
using Engine.Audio;
using Storyhouses;

namespace Orvan.Audio;

/// <summary>
/// The framework's sound facade. On first use in a run it restores the master volume (and tells the ads layer
/// whether sound is off), creates the audio groups from the settings and subscribes to the scene loader, so that a
/// transition silences the non-music groups and refuses new sounds from the moment the screen is obscured until the
/// load passes half way (or the loading ends), and a scene's own sounds stop when it unloads. It builds requests from
/// clips and names, and controls volumes, mutes, stops and queries. The game's <see cref="AudioController"/> derives from it.
/// </summary>
public abstract partial class AudioControllerBase
{
    public const string logTag = "Audio ► ";
    public const string main_volume_settings_pref = "OrvanMainVolume";

    /// <summary>The prefix of a pause item in a list of clip names: "||0.5" is half a second.</summary>
    public const string PAUSE = "||";

    private static AudioStreamContainer[] groups = [];
    private static bool valid_play = true;
    private static bool started;

    private static readonly SceneUnloadWatch Unloads = new(ReleaseSoundsOf);

    static AudioControllerBase()
    {
        Runtime.Replaced += () =>
        {
            started = false;
            groups = [];
            valid_play = true;
        };
    }

    protected AudioControllerBase()
    {
    }

    /// <summary>Runs the facade's start now (the start-up hook); any later use would run it too.</summary>
    public static void Initialize() => EnsureStarted();

    /// <summary>
    /// Subscribed to the screen-obscured event: new sounds are refused, then the non-music groups stop (refused
    /// first, so that a stop listener cannot start a sound that would play on through the transition).
    /// </summary>
    public static void OnSceneTransitionStart()
    {
        EnsureStarted();
        valid_play = false;
        ReleaseLeaveMusic();
    }

    /// <summary>Subscribed to the load progress (0..1): sounds may start again once it passes half way.</summary>
    public static void OnSceneLoadProgressChange(float percent)
    {
        EnsureStarted();
        valid_play = percent > 0.5f;
    }

    /// <summary>Whether new sounds may start; once the loader is no longer loading, they may again.</summary>
    public static bool IsValidPlay()
    {
        EnsureStarted();
        if (!valid_play && !SceneLoaderBase.IsLoadingLevel())
        {
            valid_play = true;
        }

        return valid_play;
    }

    /// <summary>Switches the transition's release and blocking off (false) or back on (true).</summary>
    public static void ReleaseOnChangeScene(bool enabled)
    {
        EnsureStarted();
        SceneLoaderBase.OnScreenObscured -= OnSceneTransitionStart;
        if (enabled)
        {
            SceneLoaderBase.OnScreenObscured += OnSceneTransitionStart;
        }
    }

    /// <summary>The group at that index; an index outside the configured groups is the caller's error.</summary>
    public static AudioStreamContainer GetGroup(int index)
    {
        EnsureStarted();
        return groups[index];
    }

    public static AudioStreamContainer[] GetGroups()
    {
        EnsureStarted();
        return groups;
    }

    /// <summary>The groups whose music-likeness matches, in index order; none when there are no groups.</summary>
    public static IEnumerable<AudioStreamContainer>? GetGroups(bool music_like)
    {
        EnsureStarted();
        return groups.Length == 0 ? null : groups.Where(group => group.group_settings.isMusicLike == music_like);
    }

    /// <summary>Errors always; other messages only with the settings' audio debugging on.</summary>
    public static void LogMessage(string msg, bool error)
    {
        if (error)
        {
            Log.Error(logTag + msg);
        }
        else if (OrvanSettings.settings.audio_controller_debug)
        {
            Log.Info(logTag + msg);
        }
    }

    private static void EnsureStarted()
    {
        if (started)
        {
            return;
        }

        started = true;
        valid_play = true;
        var master = Preferences.GetFloat(main_volume_settings_pref, 1f);
        AudioListener.Volume = master;
        AudioListener.Pause = false;
        AdsInterop.muteSounds = master < 0.01f;

        var entries = OrvanSettings.settings.audio_groups ?? [];
        groups = new AudioStreamContainer[entries.Length];
        for (var i = 0; i < entries.Length; i++)
        {
            groups[i] = new AudioStreamContainer(entries[i] ?? new AudioGroupSettings(), AudioGroupSettings.GetDefaultNameGroup(i));
        }

        SceneLoaderBase.OnScreenObscured += OnSceneTransitionStart;
        SceneLoaderBase.OnLoadProgressChange += OnSceneLoadProgressChange;
        Unloads.Start();
    }
}
