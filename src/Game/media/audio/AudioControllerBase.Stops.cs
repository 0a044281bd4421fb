using Engine;

namespace Orvan.Audio;

/// <summary>Stopping and finding sounds across the groups.</summary>
public abstract partial class AudioControllerBase
{
    public static int StopSound(string? snd_name) => StopSound(snd_name, 0f);

    /// <summary>Stops the clip in every group; the sum of the groups' counts.</summary>
    public static int StopSound(string? snd_name, float fade_duration) => GetGroups().Sum(group => group.StopSound(snd_name, fade_duration));

    public static void Release(bool leave_music)
    {
        if (leave_music)
        {
            ReleaseLeaveMusic();
            return;
        }

        foreach (var group in GetGroups())
        {
            group.StopSounds(0f);
        }
    }

    /// <summary>Stops every sound of the groups that are not music-like, at once.</summary>
    public static void ReleaseLeaveMusic()
    {
        foreach (var group in GetGroups(false) ?? [])
        {
            group.StopSounds(0f);
        }
    }

    /// <summary>
    /// A scene's sounds end with it: when it unloads, the sounds of the groups that are not music-like started while
    /// it was active stop (those it started after the screen was obscured, while the next scene was loading, too).
    /// </summary>
    public static void ReleaseSoundsOf(Scene scene)
    {
        foreach (var group in GetGroups(false) ?? [])
        {
            group.StopSoundsOf(scene);
        }
    }

    public static bool IsSoundPlaying(string? snd_name, bool searchInWholeSequence = false) =>
        GetGroups().Any(group => group.IsSoundPlaying(snd_name, searchInWholeSequence));
}
