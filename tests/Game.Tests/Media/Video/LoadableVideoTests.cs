/*
 * Checks how one video address becomes a cache file, from refusal and cache hit to download,
 * failure, abort and offline waiting. Start creates a video, adds the shared heard list as its
 * listener and begins loading; the rig then steps frames while the loopback server answers.
 * Results are read from heard, the cache folder, the request count and the analytics reports. The
 * last two tests go through VideoHandler and the video scene instead. Network reachability is a
 * global override, which the rig resets on dispose.
 */
using Engine;
using Engine.Net;
using Game.Tests.Framework.Loading;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>Downloading a video once into the cache, against the tests' own server.</summary>
public sealed class LoadableVideoTests : IDisposable
{
    /// <summary>
    /// The rig maps this https host to the loopback server, where the same file is asked for at
    /// /videos/clips/intro.json.
    /// </summary>
    private const string Address = VideoServerRig.Root + "intro.json";

    private readonly GameTestHost game = new();
    private readonly VideoServerRig rig = new();
    /// <summary>
    /// One item per listener call: the cache path on success, null on failure. Its count therefore
    /// also shows a result that is reported twice.
    /// </summary>
    private readonly List<string?> heard = new();

    public LoadableVideoTests() => WarningPanelTemplate.Register();

    public void Dispose()
    {
        rig.Dispose();
        game.Dispose();
    }

    [Theory]
    [InlineData("http://videos.test/clips/intro.json")]
    [InlineData("ftp://videos.test/clips/intro.json")]
    [InlineData("clips/intro.json")]
    public void AnAddressThatIsNotHttpsIsRefusedAndTheListenersGetNone(string address)
    {
        Start(address);

        // No frame is stepped after Start, so the refusal has to reach the listener within the
        // LoadAsync call itself.
        Assert.Equal([null], heard);
        Assert.Equal(1, game.CountLogged("LoadableVideo Invalid URL: " + address));
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void AVideoAlreadyCachedIsReportedAtOnceWithoutNetworkOrAnalytics()
    {
        var video = new LoadableVideo(Address);
        File.WriteAllText(video.GetCachePath()!, VideoServerRig.Clip);
        // With the network reported as gone, only a result that needs no download can arrive
        // without stepping a frame.
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        // The listener is added before LoadAsync because a cached video is reported during that
        // call.
        video.OnVideoCached(heard.Add).LoadAsync();

        Assert.Equal([video.GetCachePath()], heard);
        Assert.True(video.isDone);
        Assert.Equal(0, rig.Server.RequestCount(VideoServerRig.ServerPath("intro.json")));
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void ADownloadIsStoredUnderTheEngineCacheNameAndReported()
    {
        rig.Server.Serve(VideoServerRig.ServerPath("intro.json"), VideoServerRig.Clip);

        var video = Start(Address);
        rig.StepUntil(game, () => heard.Count == 1);

        // The path is put together from its parts rather than taken from GetCachePath, so a change
        // of folder or naming scheme shows up here.
        var expected = Path.Combine(AppFolders.PersistentData, LoadableVideo.CacheFolderName, CacheNames.ForAddress(Address));
        Assert.Equal([expected], heard);
        Assert.Equal(VideoServerRig.Clip, File.ReadAllText(expected));
        Assert.Equal(["Started", "Done"], rig.Reports);
        Assert.True(video.IsCached());
        Assert.Equal(1f, video.progress);
    }

    [Fact]
    public void TwoAddressesWithTheSameFileNameNeverShareACacheFile()
    {
        var first = new LoadableVideo("https://videos.test/house/intro.json").GetCachePath();
        var second = new LoadableVideo("https://videos.test/ship/intro.json").GetCachePath();
        // %2F is an encoded slash: decoded, the name would read ../../prefs.json and climb two
        // folders out of the cache.
        var sneaky = new LoadableVideo("https://videos.test/clips/..%2F..%2Fprefs.json").GetCachePath()!;

        Assert.NotEqual(first, second);
        // GetDirectoryName drops the trailing separator that the cache root carries, so it is
        // added back before comparing.
        Assert.Equal(LoadableVideo.GetCacheRootPath(), Path.GetDirectoryName(sneaky) + Path.DirectorySeparatorChar);
    }

    [Fact]
    public void ANotFoundLeavesNoFileAndTheNextAttemptDownloadsAgain()
    {
        rig.Server.ServeStatus(VideoServerRig.ServerPath("intro.json"), 404, "gone");

        Start(Address);
        rig.StepUntil(game, () => heard.Count == 1);

        Assert.Equal([null], heard);
        Assert.Equal("Started", rig.Reports[0]);
        Assert.EndsWith("|Code:404", rig.Reports[1]);
        Assert.Equal(1, game.CountLogged("VideoClip " + rig.Reports[1]));
        // CachedFiles lists temporary files too, so this also rules out a leftover .part file.
        Assert.Empty(VideoServerRig.CachedFiles());

        // Serving the same path again replaces the 404. A second request then shows that the
        // failure was not remembered.
        rig.Server.Serve(VideoServerRig.ServerPath("intro.json"), VideoServerRig.Clip);
        Start(Address);
        rig.StepUntil(game, () => heard.Count == 2);

        Assert.NotNull(heard[1]);
        Assert.Equal(2, rig.Server.RequestCount(VideoServerRig.ServerPath("intro.json")));
    }

    [Fact]
    public void DisposingDuringTheDownloadAbortsItAndRemovesThePartialFile()
    {
        // The server sends 1024 of 10,240 bytes and then stalls. That holds the download at 1024 /
        // 10240 = 0.1, shown as 1/10 Kb, for as long as the test needs.
        rig.Server.ServeStalled(VideoServerRig.ServerPath("intro.json"), new byte[1024], 10_240);
        var video = Start(Address);
        // Both conditions are needed: the file can exist before its first bytes have been counted.
        rig.StepUntil(game, () => VideoServerRig.CachedFiles().Length == 1 && video.progress > 0.099f);
        Assert.EndsWith(".part", VideoServerRig.CachedFiles()[0]);
        Assert.InRange(video.progress, 0.099f, 0.101f);
        Assert.Equal("1/10 Kb", video.GetProgressBytesString());

        video.Dispose();
        // The abort and the file's removal may take some frames, so the test steps until both the
        // null result and the empty folder are there.
        rig.StepUntil(game, () => heard.Count == 1 && VideoServerRig.CachedFiles().Length == 0);

        Assert.Equal([null], heard);
        Assert.False(video.IsCached());
        Assert.Null(video.load_operation);
    }

    [Fact]
    public void OfflineTheDownloadWaitsUntilTheNetworkComesBack()
    {
        rig.Server.Serve(VideoServerRig.ServerPath("intro.json"), VideoServerRig.Clip);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        Start(Address);
        // Being offline is not a failure: after ten frames there is neither a null result nor a
        // request.
        game.Step(10);
        Assert.Empty(heard);
        Assert.Equal(0, rig.Server.RequestCount(VideoServerRig.ServerPath("intro.json")));

        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        rig.StepUntil(game, () => heard.Count == 1);

        Assert.NotNull(heard[0]);
    }

    [Fact]
    public void OfflineTheWaitShowsTheNetworkBoxUntilTheNetworkComesBack()
    {
        rig.Server.Serve(VideoServerRig.ServerPath("intro.json"), VideoServerRig.Clip);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        Start(Address);
        game.Step(3);
        // The box belongs to the wait itself; no transition has been set up in this test.
        Assert.True(WarningPanel.IsShown);
        Assert.Equal(NetworkReachabilityHandler.LangTextWaitNetworcConnection(), WarningPanel.Instance!.warning_text!.Content);

        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        rig.StepUntil(game, () => heard.Count == 1);

        Assert.False(WarningPanel.IsShown);
        Assert.NotNull(heard[0]);
    }

    [Fact]
    public void DisposedWhileOfflineTheWaitEndsAndTheBoxCloses()
    {
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        var video = Start(Address);
        game.Step(3);
        Assert.True(WarningPanel.IsShown);

        video.Dispose();
        game.Step(2);

        Assert.Equal([null], heard);
        Assert.False(WarningPanel.IsShown);
        // Not even "Started" is reported, because the video was disposed before its download could
        // begin.
        Assert.Empty(rig.Reports);
    }

    [Fact]
    public void LosingTheNetworkDuringADownloadThatATransitionWaitsOnShowsTheBoxUntilItComesBack()
    {
        rig.Server.ServeStalled(VideoServerRig.ServerPath("intro.json"), new byte[1024], 10_240);
        // The transition is held before loading starts, since this test is about a download that a
        // transition is waiting on.
        Audio.AudioTestKit.HoldTransition();
        var video = Start(Address);
        rig.StepUntil(game, () => video.progress > 0.099f);
        // While the network is up the video has no panel, even though the download is stalled.
        Assert.Null(video.network_panel);

        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        // One frame is enough for the running download to notice the loss, and one more to notice
        // the return.
        game.Step();
        Assert.NotNull(video.network_panel);
        Assert.True(WarningPanel.IsShown);

        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        game.Step();
        Assert.Null(video.network_panel);
        Assert.False(WarningPanel.IsShown);
        // The stalled download would not end by itself, so it is aborted before the rig closes the
        // server.
        video.Dispose();
    }

    [Fact]
    public void ACacheFolderThatCannotBeMadeIsLoggedAndTheListenersGetNone()
    {
        Directory.CreateDirectory(AppFolders.PersistentData);
        // A plain file under the folder's name makes creating the directory fail with an
        // IOException. The data folder has to exist first for that file to be written.
        File.WriteAllText(Path.Combine(AppFolders.PersistentData, LoadableVideo.CacheFolderName), "a file where the folder belongs");

        Start(Address);

        Assert.Equal([null], heard);
        Assert.Equal(1, game.CountLogged(LoadableVideo.LogPrefix + " IOException"));
    }

    [Fact]
    public void AnAddressRequestDownloadsDuringTheTransitionAndThenPlaysFromTheCache()
    {
        rig.Server.Serve(VideoServerRig.ServerPath("intro.json"), VideoServerRig.Clip);
        game.BootToFirstScene();

        var request = new VideoHandler(nameof(Scenes.Map)).VideoURLAndCache(Address).Play();
        rig.StepUntil(game, () => VideoSceneRig.Playback()?.player.IsPlaying == true);

        var cached = new LoadableVideo(Address).GetCachePath()!;
        Assert.Equal(VideoMode.LocalPath, request.CurrentVideoMode());
        // Once the download succeeds the request itself changes, from an address to the local path
        // of the cached file. The single server request below shows that playback reads that file.
        Assert.Equal(cached, request.videoSource);
        Assert.Equal(cached, VideoSceneRig.Playback()!.player.Url);
        Assert.Equal(1, rig.Server.RequestCount(VideoServerRig.ServerPath("intro.json")));
    }

    [Fact]
    public void AFailedDownloadLeavesTheRequestOnItsAddressWhichThenFailsToTheNextScene()
    {
        rig.Server.ServeStatus(VideoServerRig.ServerPath("intro.json"), 404);
        game.BootToFirstScene();

        var request = new VideoHandler(nameof(Scenes.Map)).VideoURLAndCache(Address).Play();
        rig.StepUntil(game, () => SceneLoaderBase.GetCurrentSceneName() == nameof(Scenes.Map));

        Assert.Equal(VideoMode.URLAndCache, request.CurrentVideoMode());
        // Two requests are expected: the download ahead of playback, then the attempt on the
        // address the request was left with. The second failure is what moves on to the next
        // scene.
        Assert.Equal(2, rig.Server.RequestCount(VideoServerRig.ServerPath("intro.json")));
        Assert.Equal(1, game.CountLogged("Video playback skipped with error: Cannot download the video"));
        Assert.Empty(VideoServerRig.CachedFiles());
    }

    private LoadableVideo Start(string address)
    {
        var video = new LoadableVideo(address);
        // All starts of a test share one list, so the result of a second Start is found at
        // heard[1].
        video.OnVideoCached(heard.Add).LoadAsync();
        return video;
    }
}
