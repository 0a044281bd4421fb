using Engine;
using Engine.Content;
using Engine.Video;
using Orvan.AssetBundles;

namespace Storyhouses;

/// <summary>Requests for a clip asset inside a content bundle, loaded during the transition into the video scene.</summary>
public sealed partial class VideoHandler
{
    /// <summary>The clip asset <paramref name="videoName"/> of the configured bundle at <paramref name="bundleIndex"/>.</summary>
    public VideoHandler Video(int bundleIndex, string videoName)
    {
        if (string.IsNullOrEmpty(videoName))
        {
            throw new ArgumentException("No video asset is named.", nameof(videoName));
        }

        if (bundleIndex < 0 || bundleIndex >= BundlesManager.CountBundles())
        {
            throw new ArgumentOutOfRangeException(nameof(bundleIndex), bundleIndex, "Not found bundle with index " + bundleIndex);
        }

        this.bundleIndex = bundleIndex;
        videoSource = videoName;
        videoMode = VideoMode.AssetBundle;
        return this;
    }

    /// <summary>Queues the bundle for the next transition; false (logged) when the request must not be queued.</summary>
    private bool LoadFromBundle()
    {
        if (!OrvanSettings.AllowedAssetBundles())
        {
            Log.Error(LogPrefix + "Play video skipped because Asset Bundle Storage disabled in Orvan Settings.");
            return false;
        }

        try
        {
            BundlesManager.LoadForNextScene(bundleIndex, OnBundleReady);
            return true;
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Play video skipped.");
            return false;
        }
    }

    /// <summary>The bundle arrived during the transition: its clip asset loads in the same transition.</summary>
    private void OnBundleReady(ContentBundle? bundle)
    {
        if (bundle is null)
        {
            Log.Error("LoadAssetAsync: AssetBundle with index " + bundleIndex + " not found.");
            return;
        }

        var load = bundle.LoadAssetAsync<VideoClip>(videoSource);
        new LoadableAsyncOperation(load).OnComplete(_ => TakeClip(load.Asset)).LoadForNextScene();
    }

    private void TakeClip(VideoClip? clip)
    {
        if (clip is null)
        {
            Log.Error(LogPrefix + "Video " + videoSource + " not found in AssetBundle.");
            return;
        }

        videoClip = clip;
    }
}
