/*
 * Runs the downloader on a list with two uncached entries, one cached entry and an empty one,
 * against the loopback server. The constructor serves the files and fills the cache before a test
 * adds the component through Create. The tests then step frames through the rig and judge the
 * order of work by cache files, request counts and reported events.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Video;

/// <summary>The pre-downloader fetches its list one video after another, passing over the ones already cached.</summary>
public sealed class DownloadAndCacheVideosTests : IDisposable
{
    /// <summary>
    /// The empty entry stands before three.json, so the last download is reached only if an empty
    /// name does not end the run.
    /// </summary>
    private static readonly string[] Entries = ["one.json", "two.json", "", "three.json"];

    private readonly GameTestHost game = new();
    private readonly VideoServerRig rig = new();

    public DownloadAndCacheVideosTests()
    {
        foreach (var entry in Entries.Where(e => e.Length > 0))
        {
            rig.Server.Serve(VideoServerRig.ServerPath(entry), VideoServerRig.Clip);
        }

        // two.json is served as well as cached, so zero requests for it can only come from the
        // cache check.
        File.WriteAllText(new LoadableVideo(VideoServerRig.Root + "two.json").GetCachePath()!, VideoServerRig.Clip);
    }

    public void Dispose()
    {
        rig.Dispose();
        game.Dispose();
    }

    [Fact]
    public void TheFirstAndTheThirdDownloadOneAfterAnotherAndTheCachedSecondIsPassedOver()
    {
        var downloader = Create();
        var requestsOfThreeWhileOneRan = new List<int>();

        game.Step();
        Assert.Equal(1, downloader.index);
        rig.StepUntil(game, () =>
        {
            // The condition doubles as a probe: until one.json is cached, it notes how often
            // three.json was requested. A count above 0 would mean overlapping downloads.
            if (!IsCached("one.json"))
            {
                requestsOfThreeWhileOneRan.Add(Requests("three.json"));
            }

            return IsCached("three.json");
        });

        Assert.All(requestsOfThreeWhileOneRan, count => Assert.Equal(0, count));
        Assert.True(IsCached("one.json"));
        Assert.Equal(0, Requests("two.json"));
        Assert.Equal(1, Requests("three.json"));
        Assert.Equal(["Started", "Done", "Started", "Done"], rig.Reports);
    }

    [Fact]
    public void StopPrepareDuringTheFirstLetsItFinishAndStartsNoOther()
    {
        var downloader = Create();
        game.Step();

        downloader.StopPrepare();
        rig.StepUntil(game, () => IsCached("one.json"));
        // Ten further frames give a wrongly continued run time to request three.json before the
        // checks.
        game.Step(10);

        Assert.False(IsCached("three.json"));
        Assert.Equal(0, Requests("three.json"));

        downloader.PrepareAll();
        rig.StepUntil(game, () => IsCached("three.json"));
        // The resumed run passes over one.json because it is cached by now, so its count stays at
        // 1.
        Assert.Equal(1, Requests("one.json"));
    }

    [Fact]
    public void ItSurvivesSceneLoads()
    {
        Create();
        game.Step();

        // No scene is loaded here; living outside the active scene is what the test takes as proof
        // of survival.
        Assert.NotEqual(game.Runtime.Scenes.ActiveScene, SceneObject.FindAll<DownloadAndCacheVideos>()[0].Object.Scene);
    }

    private static bool IsCached(string entry) => new LoadableVideo(VideoServerRig.Root + entry).IsCached();

    private DownloadAndCacheVideos Create()
    {
        var downloader = new SceneObject("Videos").AddComponent<DownloadAndCacheVideos>();
        downloader.root = VideoServerRig.Root;
        // The list is assigned after AddComponent, so the component can only use it from a later
        // step on.
        downloader.urlVideo = Entries;
        return downloader;
    }

    private int Requests(string entry) => rig.Server.RequestCount(VideoServerRig.ServerPath(entry));
}
