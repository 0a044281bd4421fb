using Engine;

namespace Storyhouses;

/// <summary>The process-wide queue of requests and the way into the video scene.</summary>
public sealed partial class VideoHandler
{
    private static List<VideoHandler>? queue;

    static VideoHandler()
    {
        Runtime.Replaced += () => queue = null;
    }

    /// <summary>The requests the video scene plays: made by the first <see cref="Play"/>, dropped when the scene is skipped.</summary>
    public static IReadOnlyList<VideoHandler>? videoQueue => queue;

    /// <summary>The name of the video scene, from the settings.</summary>
    public static string VideoSceneName => OrvanSettings.settings.video_player_scene_name;

    /// <summary>
    /// Queues the request and opens the video scene, unless a transition is running (the next entry into the video
    /// scene plays it) or the video scene already plays (it reaches this request when its current video ends).
    /// <paramref name="skipPrevious"/> has no effect.
    /// </summary>
    public VideoHandler Play(bool skipPrevious = false)
    {
        if (videoMode == VideoMode.URLAndCache)
        {
            new LoadableVideo(videoSource).OnVideoCached(UseCachedFile).LoadForNextScene();
        }
        else if (videoMode == VideoMode.AssetBundle && !LoadFromBundle())
        {
            return this;
        }

        (queue ??= new List<VideoHandler>()).Add(this);
        if (SceneLoaderBase.IsLoadingLevel())
        {
            Log.Warning(LogPrefix + "Play video delayed because Scene transition still in progress.");
        }
        else if (IsVideoSceneActive())
        {
            Log.Warning(LogPrefix + "Play video delayed because current scene already played video.");
        }
        else
        {
            SceneLoaderBase.SwitchToScene(VideoSceneName, -1f);
        }

        return this;
    }

    /// <summary>Drops the queue, except inside the video scene, which is playing it.</summary>
    public static void ClearPlayQueue()
    {
        if (IsVideoSceneActive())
        {
            Log.Error(LogPrefix + "You can't clear playable queue because video playing right now.");
            return;
        }

        queue = null;
    }

    /// <summary>The video scene is done with the queue.</summary>
    internal static void DropQueue() => queue = null;

    private static bool IsVideoSceneActive() => SceneLoaderBase.IsSceneActive(VideoSceneName);

    private void UseCachedFile(string? path)
    {
        if (!string.IsNullOrEmpty(path))
        {
            videoMode = VideoMode.LocalPath;
            videoSource = path;
        }
    }
}
