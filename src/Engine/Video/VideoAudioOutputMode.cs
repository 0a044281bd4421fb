namespace Engine.Video;

/// <summary>Where a video's sound goes.</summary>
public enum VideoAudioOutputMode
{
    /// <summary>No sound.</summary>
    None,

    /// <summary>Straight to the sound output, track by track with its own mute and volume.</summary>
    Direct,
}
