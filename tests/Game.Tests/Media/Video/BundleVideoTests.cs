/*
 * Plays clips stored in a content bundle and checks what happens when the bundle or the clip is
 * not there. BootWithVideoBundle serves one bundle from the rig's server and boots a game
 * configured with it, so index 0 is the only valid one. A VideoHandler names its next scene in the
 * constructor, takes its clip through Video and starts with Play. Frames are then stepped until
 * playback begins or, on failure, until the next scene is reached.
 */
using System.Text;
using Engine.Content;
using Game.Tests.Media.Bundles;
using Orvan.AssetBundles;
using Storyhouses;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>Requests for a clip inside a content bundle: the bundle and then the clip load during the transition.</summary>
public class BundleVideoTests
{
    private const string VideoBundle = "videos.bundle";

    [Fact]
    public void AClipFromABundleLoadsDuringTheTransitionAndPlays()
    {
        using var rig = BootWithVideoBundle();

        var request = new VideoHandler(nameof(Scenes.Map)).Video(0, "house").Play();
        rig.StepUntil(() => VideoSceneRig.Playback()?.player.IsPlaying == true);

        Assert.Equal("house", request.videoClip!.Name);
        Assert.Same(request.videoClip, VideoSceneRig.Playback()!.player.Clip);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(VideoBundle)));
    }

    [Fact]
    public void AClipMissingFromTheBundleIsLoggedAndTheRequestSkipsToItsNextScene()
    {
        using var rig = BootWithVideoBundle();

        new VideoHandler(nameof(Scenes.Map)).Video(0, "nothing").Play();
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map));

        Assert.Equal(1, rig.Game.CountLogged("VideoHandler: Video nothing not found in AssetBundle."));
        // Two messages are due: one from the failed clip lookup and one from playback, which finds
        // no clip and moves on to Map.
        Assert.Equal(1, rig.Game.CountLogged("Video playback skipped with error: No video clip is set."));
    }

    [Fact]
    public void ABundleThatDoesNotArriveIsLoggedAndTheRequestSkipsToItsNextScene()
    {
        using var rig = BootWithVideoBundle();
        // Replaces the answer that the boot helper registered for the same path; it has to precede
        // Play, which sets off the download.
        rig.Server.ServeStatus(BundleRig.ServerPath(VideoBundle), 404);

        new VideoHandler(nameof(Scenes.Map)).Video(0, "house").Play();
        rig.StepUntil(() => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map));

        Assert.Equal(1, rig.Game.CountLogged("LoadAssetAsync: AssetBundle with index 0 not found."));
        Assert.Equal(1, rig.Game.CountLogged("Video playback skipped with error: No video clip is set."));
    }

    [Fact]
    public void AnIndexOutsideTheConfiguredBundlesIsOutOfRange()
    {
        using var rig = BootWithVideoBundle();

        // The index is checked in Video itself, so the error surfaces before Play. The message is
        // compared by its start because .NET appends the parameter name.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new VideoHandler().Video(1, "house"));

        Assert.Equal("bundleIndex", error.ParamName);
        Assert.StartsWith("Not found bundle with index 1", error.Message);
        Assert.Throws<ArgumentException>(() => new VideoHandler().Video(0, string.Empty));
    }

    [Fact]
    public void WithBundleStorageOffABundleRequestIsNotQueued()
    {
        using var rig = BootWithVideoBundle();
        var request = new VideoHandler(nameof(Scenes.Map)).Video(0, "house");
        // Switched off after Video has accepted the clip, which shows that Play makes its own
        // check and then leaves the queue empty.
        OrvanSettings.settings.asset_bundle_storage_enabled = false;

        request.Play();

        Assert.Null(VideoHandler.videoQueue);
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(1, rig.Game.CountLogged("VideoHandler: Play video skipped because Asset Bundle Storage disabled in Orvan Settings."));
    }

    /// <summary>
    /// The caller owns the returned rig and must dispose it. The bundle is served before the boot,
    /// under the same name that the settings list.
    /// </summary>
    private static BundleRig BootWithVideoBundle()
    {
        var rig = new BundleRig();
        // At 0.3 seconds and 10 frames per second the clip has three frames, which keeps playback
        // short.
        var clip = Encoding.UTF8.GetBytes("""{ "duration": 0.3, "fps": 10, "width": 16, "height": 9, "generator": "colour-sweep" }""");
        rig.Server.Serve(BundleRig.ServerPath(VideoBundle), new BundleWriter(VideoBundle).AddAsset("house", BundleAssetKind.Video, clip).ToBytes());
        rig.Boot(BundleRig.ProjectSettings(), new BundlesSettingsData { bundles = [BundleRig.Bundle(VideoBundle)] });
        return rig;
    }
}
