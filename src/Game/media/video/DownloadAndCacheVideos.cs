using Engine;

namespace Storyhouses;

/// <summary>
/// Pre-downloads a list of videos into the video cache in the background, one after another, for the whole run:
/// each address is <see cref="root"/> followed by an entry; empty entries and videos already cached are passed over.
/// </summary>
public sealed class DownloadAndCacheVideos : Behaviour
{
    public string root = string.Empty;
    public string[] urlVideo = [];
    public bool awakeCacheInEditor = true;

    /// <summary>The next entry to look at.</summary>
    public int index;

    /// <summary>Starts over from the first entry.</summary>
    public void PrepareAll()
    {
        index = 0;
        LoadVideo(null);
    }

    /// <summary>No further download starts; the running one finishes.</summary>
    public void StopPrepare() => index = int.MaxValue;

    /// <summary>Starts the next video that is not cached yet; called again when that one has finished.</summary>
    public void LoadVideo(string? ignored)
    {
        while (index < urlVideo.Length)
        {
            var entry = urlVideo[index++];
            if (string.IsNullOrEmpty(entry))
            {
                continue;
            }

            var video = new LoadableVideo(root + entry);
            if (!video.IsCached())
            {
                video.OnVideoCached(LoadVideo).LoadAsync();
                return;
            }
        }
    }

    protected override void OnCreate() => SceneObject.KeepAcrossLoads(Object);

    protected override void OnStart()
    {
        if (awakeCacheInEditor || !AppInfo.IsEditor)
        {
            PrepareAll();
        }
    }
}
