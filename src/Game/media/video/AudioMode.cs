namespace Storyhouses;

/// <summary>Where a video request's sound comes from.</summary>
public enum AudioMode
{
    /// <summary>The video's own sound track.</summary>
    FromVideo = 0,

    /// <summary>A separate sound by name, looked up in the current language.</summary>
    AudioName = 1,

    /// <summary>A separate sound clip.</summary>
    AudioClip = 2,
}
