namespace Engine.Video;

/// <summary>What a video player plays.</summary>
public enum VideoSource
{
    /// <summary>The player's <see cref="VideoPlayer.Clip"/>.</summary>
    Clip,

    /// <summary>The player's <see cref="VideoPlayer.Url"/>: a file path, a "file://" address or an http(s) address.</summary>
    Url,
}
