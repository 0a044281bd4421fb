using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// Background music for the rest of the run: random tracks of <see cref="music"/> one after another in the MUSIC
/// group. A second controller in a later scene switches itself off. A track refused during a transition is tried
/// again once sounds are allowed; a track without a clip is left out for the run (its miss logged once).
/// </summary>
public sealed class MusicController : Behaviour
{
    public static readonly string[] music = { "Loop1", "Loop2", "Loop3" };

    /// <summary>The music-like groups play at this volume (not saved) while the controller plays.</summary>
    public const float MusicVolume = 0.5f;

    private static readonly HashSet<string> missing = new(StringComparer.OrdinalIgnoreCase);
    private static RoutineHandle? retry;

    static MusicController()
    {
        Runtime.Replaced += () =>
        {
            musicController = null;
            missing.Clear();
            retry = null;
        };
    }

    public static MusicController? musicController { get; private set; }

    public static void PlayRandomMusic()
    {
        AudioControllerBase.SetMusicVolume(MusicVolume, false);
        if (!AudioControllerBase.IsValidPlay())
        {
            RetryWhenAllowed();
            return;
        }

        var tracks = music.Where(name => !missing.Contains(name)).ToList();
        while (tracks.Count > 0)
        {
            var name = Utils.GetRandomElement(tracks);
            if (AudioControllerBase.GetSound(name) is not { } clip)
            {
                missing.Add(name);
                tracks.Remove(name);
                continue;
            }

            var track = AudioControllerBase.Play(clip).Group(StreamGroup.MUSIC).AllowDuplicate(false).Start();
            if (track.IsPlaying())
            {
                track.OnComplete(PlayRandomMusic);
            }

            return;
        }
    }

    public static void StopMusic()
    {
        CoroutineHandler.Stop(retry);
        retry = null;
        AudioController.Release(StreamGroup.MUSIC);
    }

    protected override void OnCreate()
    {
        if (IsAlive(musicController) && musicController != this)
        {
            Object.SetActive(false);
            return;
        }

        musicController = this;
        SceneObject.KeepAcrossLoads(Object);
        PlayRandomMusic();
    }

    protected override void OnDestroy()
    {
        if (musicController == this)
        {
            musicController = null;
        }
    }

    private static void RetryWhenAllowed()
    {
        if (retry is { IsRunning: true })
        {
            return;
        }

        retry = CoroutineHandler.Start(new WaitUntil(AudioControllerBase.IsValidPlay), PlayRandomMusic, false, false);
    }
}
