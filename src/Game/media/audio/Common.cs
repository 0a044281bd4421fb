namespace Orvan.Audio;

/// <summary>Group queries by <see cref="StreamGroup"/>.</summary>
public static class Common
{
    public static bool IsMusicLikeGroup(StreamGroup group) => group.Container().IsMusicLike();

    /// <summary>The mute the settings toggles control for the group: MUSIC's for a music-like group, else FX's.</summary>
    public static bool IsGroupSettingsMuted(StreamGroup group) =>
        (IsMusicLikeGroup(group) ? StreamGroup.MUSIC : StreamGroup.FX).Container().IsMuted();

    public static float GetGroupVolume(StreamGroup group) => group.Container().volume;

    public static bool IsSoloGroup(StreamGroup group) => group.Container().Solo;
}
