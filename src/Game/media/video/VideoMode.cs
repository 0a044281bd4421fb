namespace Storyhouses;

/// <summary>Where a video request's picture comes from.</summary>
public enum VideoMode
{
    /// <summary>A clip given to the request.</summary>
    VideoClip = 0,

    /// <summary>A file: a path relative to the streaming-assets folder, an absolute path, or a "file://" address.</summary>
    LocalPath = 1,

    /// <summary>A clip asset inside a content bundle.</summary>
    AssetBundle = 2,

    /// <summary>A web address, downloaded once into the video cache.</summary>
    URLAndCache = 3,
}
