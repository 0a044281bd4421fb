namespace Orvan.Audio;

/// <summary>Stopping sounds across the groups.</summary>
public abstract partial class AudioControllerBase
{
    /// <summary>Stops every sound of the groups that are not music-like, at once.</summary>
    public static void ReleaseLeaveMusic()
    {
        foreach (var group in GetGroups(false) ?? [])
        {
            group.StopSounds(0f);
        }
    }
}
