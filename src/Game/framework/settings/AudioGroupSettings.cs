/*
 * Holds the flags and volume multiplier of one audio group, and supplies a fallback group name
 * from its index.
 */
namespace Storyhouses;

/// <summary>The defaults of one audio group, in group index order.</summary>
[Serializable]
public sealed class AudioGroupSettings
{
    public bool isMusicLike;
    public bool isSoloGroup;
    public float volume_multiplier = 1f;

    public AudioGroupSettings()
    {
    }

    public AudioGroupSettings(bool isMusicLike, bool isSoloGroup, float volume_multiplier)
    {
        this.isMusicLike = isMusicLike;
        this.isSoloGroup = isSoloGroup;
        this.volume_multiplier = volume_multiplier;
    }

    /// <summary>
    /// Index 1 gives "VOICE"; an index outside 0 to 2, such as 3, gives "Id 3", formatted the same
    /// under every culture.
    /// </summary>
    public static string GetDefaultNameGroup(int index) => index switch
    {
        0 => "FX",
        1 => "VOICE",
        2 => "MUSIC",
        _ => "Id " + index.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
