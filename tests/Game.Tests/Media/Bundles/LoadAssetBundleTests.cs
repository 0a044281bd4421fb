/*
 * Drives LoadAssetBundle through local, cached, downloaded and failing loads against the test
 * server held by BundleRig. A test prepares files, server answers or static switches such as the
 * reachability override, then starts a loader and steps the game's frames until the callback has
 * run or a set time has passed. The outcome is read from three records: the completion results,
 * the rig's reports and the server's request count. In the results, a single null means the load
 * completed without a bundle, while an empty list means the callback has not run, and many
 * assertions rest on that difference.
 */
using Engine;
using Engine.Content;
using Engine.Net;
using Orvan.AssetBundles;
using Xunit;

namespace Game.Tests.Media.Bundles;

public class LoadAssetBundleTests
{
    /// <summary>
    /// Inside this class the constant hides the System.IO.File type, which is why the tests that
    /// write to disk spell out the full type name.
    /// </summary>
    private const string File = "english.locale";

    /// <summary>
    /// Reachability is switched off to prove that a plain path needs no network. The full attempt
    /// count and the empty reports show that the download steps were not entered, while the hash
    /// still carries the global version in its last word.
    /// </summary>
    [Fact]
    public void ALocalFileIsLoadedWithoutNetworkStepsOrAttemptsUnderTheGlobalVersion()
    {
        using var rig = Rig();
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        var path = Path.Combine(rig.Game.DataFolder, "local", File);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, BundleRig.BundleBytes(File, "local"));
        var results = new List<ContentBundle?>();

        var loader = new LoadAssetBundle(path).OnComplete(results.Add);
        loader.LoadAsync();
        rig.StepUntil(() => loader.isDone);

        Assert.Equal("local", Assert.Single(results)!.LoadAsset<string>("Text"));
        Assert.Equal(new ContentHash128(0, 0, 0, BundleRig.GlobalVersion), loader.bundle_hash);
        Assert.Equal(LoadAssetBundle.DefaultAttempts, loader.attempts_left);
        Assert.Empty(rig.Reports);
        Assert.True(rig.Game.Log.Contains(BundlesManager.Tag + "Start Local load: " + path));
    }

    /// <summary>
    /// Load returns the bundle directly and CallLoadDoneEvent passes it to the subscribers. No
    /// frame is stepped, so isDone and loadPrepared must be set by these two calls alone, and the
    /// list must hold the bundle exactly once.
    /// </summary>
    [Fact]
    public void ALoadByHandReadsTheFileAtOnceHandsItOnOnceAndIsDone()
    {
        using var rig = Rig();
        var path = Path.Combine(rig.Game.DataFolder, File);
        Directory.CreateDirectory(rig.Game.DataFolder);
        System.IO.File.WriteAllBytes(path, BundleRig.BundleBytes(File, "by hand"));
        var results = new List<ContentBundle?>();
        var loader = new LoadAssetBundle(path).OnComplete(results.Add);

        var bundle = loader.Load();
        loader.CallLoadDoneEvent(bundle);

        Assert.Equal("by hand", bundle!.LoadAsset<string>("Text"));
        Assert.Equal(new[] { bundle }, results);
        Assert.Equal((true, true), (loader.isDone, loader.loadPrepared));
    }

    /// <summary>
    /// The first load fills the cache and the second runs offline. The expected reports and the
    /// single request therefore belong to the first load, and a cached load that reported or made a
    /// request would lengthen one of those records.
    /// </summary>
    [Fact]
    public void ACachedBundleLoadsWhileOfflineWithoutARequestOrAReport()
    {
        using var rig = Rig();
        rig.ServeBundle(File, "cached");
        Load(rig, new LoadAssetBundle(BundleRig.Address(File)));
        Network.ReachabilityOverride = NetworkReachability.NotReachable;

        var results = Load(rig, new LoadAssetBundle(BundleRig.Address(File)));

        Assert.Equal("cached", Assert.Single(results)!.LoadAsset<string>("Text"));
        Assert.Equal(new[] { "Started", "Done" }, rig.Reports);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(File)));
    }

    [Fact]
    public void OfflineWithoutWaitingAnUncachedBundleCompletesWithNoneAtOnce()
    {
        using var rig = Rig();
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        var results = new List<ContentBundle?>();

        // The result is checked without stepping a frame, so with waiting turned off the null must
        // arrive inside LoadAsync itself.
        new LoadAssetBundle(BundleRig.Address(File)).SetWaitNetworkReachable(false).OnComplete(results.Add).LoadAsync();

        Assert.Equal(new ContentBundle?[] { null }, results);
        Assert.True(rig.Game.Log.Contains("Skip Load: " + BundleRig.Address(File) + " Not Reachable network"));
        Assert.Empty(rig.Reports);
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath(File)));
    }

    /// <summary>
    /// Waiting is the default here, as SetWaitNetworkReachable is not called. Five offline seconds
    /// must give neither a result nor a request, and the same loader then goes on by itself once
    /// the override reports a network.
    /// </summary>
    [Fact]
    public void OfflineWithWaitingTheLoadStartsWhenTheNetworkComesBack()
    {
        using var rig = Rig();
        rig.ServeBundle(File);
        Network.ReachabilityOverride = NetworkReachability.NotReachable;
        var results = new List<ContentBundle?>();

        new LoadAssetBundle(BundleRig.Address(File)).OnComplete(results.Add).LoadAsync();
        rig.Game.StepSeconds(5f);
        Assert.Empty(results);
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath(File)));

        Network.ReachabilityOverride = NetworkReachability.ViaLocalArea;
        rig.StepUntil(() => results.Count == 1);

        Assert.NotNull(results[0]);
        Assert.Equal(new[] { "Started", "Done" }, rig.Reports);
    }

    /// <summary>
    /// Two time limits are covered: 35 seconds without new body bytes, and 30 seconds without any
    /// answer. The frame time is raised to a quarter of a second so that these waits take fewer
    /// steps.
    /// </summary>
    [Theory]
    [InlineData(true, 35f, "Timeout")]
    [InlineData(false, 30f, "Request timeout|Code:0")]
    public void AStalledBodyOrAnAnswerThatNeverBeginsIsAbortedOnTheRealClock(bool headersArrive, float limit, string report)
    {
        using var rig = Rig(frameTime: 0.25f);
        if (headersArrive)
        {
            rig.Server.ServeStalled(BundleRig.ServerPath(File), new byte[100], declaredLength: 1000);
        }
        else
        {
            rig.Server.ServeSilence(BundleRig.ServerPath(File));
        }

        var results = new List<ContentBundle?>();
        // With no restarts allowed, the first abort is final, so the null result and the single
        // error report mark the time limit itself and not a later retry.
        var loader = new LoadAssetBundle(BundleRig.Address(File)).AllowRestartAfterError(0).OnComplete(results.Add);
        var loadStarted = Time.RealTimeExact;
        loader.LoadAsync();
        // For a stalled body it is not enough that the request arrived. Progress above zero shows
        // that the 100 bytes were received, which is the moment the stall is measured from.
        rig.StepUntil(() => rig.Server.RequestCount(BundleRig.ServerPath(File)) == 1 && (!headersArrive || loader.progress > 0f));

        // The wait for an answer counts from the load's start, the stall from the body's last byte; the request
        // reaches the server some frames later, as its worker thread runs.
        var started = headersArrive ? Time.RealTimeExact : loadStarted;
        // Steps to two seconds before the limit, where nothing may have completed, then three
        // seconds more to pass it. For the 35 second row that means no result at 33 and a null by
        // 36. The time already spent waiting for the request is subtracted.
        rig.Game.StepSeconds((float)(started + limit - 2f - Time.RealTimeExact));
        Assert.Empty(results);
        rig.Game.StepSeconds(3f);

        Assert.Equal(new ContentBundle?[] { null }, results);
        Assert.Equal(new[] { "Started", report }, rig.Reports);
        Assert.InRange(Time.RealTimeExact - started, limit - 2, limit + 1);
    }

    /// <summary>
    /// The first load fails on the primary and finishes from the alternative, giving Started,
    /// Change server, Done. The second bundle is served by both hosts with different texts, so its
    /// text and the zero count on the primary prove that the switch outlives the loader that caused
    /// it.
    /// </summary>
    [Fact]
    public void APrimaryFailureSwitchesToTheAlternativeAtOnceAndForTheRestOfTheRun()
    {
        using var rig = Rig(new BundlesSettingsData { global_bundle_storage_alernativePath = BundleRig.AlternativeRoot });
        rig.Server.ServeStatus(BundleRig.ServerPath(File), 500);
        rig.ServeBundle(File, "from the alternative", host: "alt");
        rig.ServeBundle("second.bundle", "primary");
        rig.ServeBundle("second.bundle", "alternative", host: "alt");

        var first = Load(rig, new LoadAssetBundle(BundleRig.Address(File)));
        var second = Load(rig, new LoadAssetBundle(BundleRig.Address("second.bundle")));

        Assert.Equal("from the alternative", first[0]!.LoadAsset<string>("Text"));
        Assert.Equal("alternative", second[0]!.LoadAsset<string>("Text"));
        Assert.Equal(new[] { "Started", "Change server", "Done", "Started", "Done" }, rig.Reports);
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath("second.bundle")));
        Assert.True(LoadAssetBundle.isUsingAlternativeServer);
        // The cache entry is looked up under the primary address although the bytes came from the
        // alternative, so the cache key does not depend on which host answered.
        Assert.True(BundleStorage.Cache.IsVersionCached(BundleRig.Address(File), BundleStorage.VersionHash(BundleRig.GlobalVersion)));
    }

    /// <summary>
    /// No answer is set up for the path, so the server lacks the bundle. One request in both rows
    /// shows that a missing bundle is not retried, unlike a status 500 or a short body. The desktop
    /// row expects no reports, not even Started.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, true)]
    [InlineData(AppPlatform.LinuxPlayer, false)]
    public void AMissingBundleCompletesWithNoneAndOnADeviceReportsItsName(AppPlatform platform, bool device)
    {
        using var rig = Rig();
        AppInfo.Platform = platform;

        var results = Load(rig, new LoadAssetBundle(BundleRig.Address(File)));

        Assert.Equal(new ContentBundle?[] { null }, results);
        Assert.Equal(device ? new[] { "Started", "Not found " + File } : [], rig.Reports);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(File)));
    }

    [Fact]
    public void AShortBodyIsAFailedAttemptThatWaitsBeforeTheNextTry()
    {
        using var rig = Rig();
        rig.Server.ServeShort(BundleRig.ServerPath(File), new byte[10], declaredLength: 100);
        var results = new List<ContentBundle?>();

        new LoadAssetBundle(BundleRig.Address(File)).AllowRestartAfterError(1).OnComplete(results.Add).LoadAsync();
        // The second report is the error of the first attempt, so from here the retry delay is
        // running. Half a second before it ends the server must still have seen one request only.
        rig.StepUntil(() => rig.Reports.Count == 2);
        rig.Game.StepSeconds(LoadAssetBundle.RetryDelaySeconds - 0.5f);
        Assert.Equal(1, rig.Server.RequestCount(BundleRig.ServerPath(File)));

        rig.StepUntil(() => results.Count == 1);

        Assert.Null(results[0]);
        Assert.Equal(2, rig.Server.RequestCount(BundleRig.ServerPath(File)));
        // Both attempts fall short, yet the error appears once, since a repeated failure of the
        // same load is not reported again. The cache check that follows makes sure the partial
        // body was not kept.
        Assert.Equal(new[] { "Started", "Not fully downloaded" }, rig.Reports);
        Assert.False(BundleStorage.Cache.IsVersionCached(BundleRig.Address(File), BundleStorage.VersionHash(BundleRig.GlobalVersion)));
    }

    /// <summary>
    /// Uses the default number of attempts. The Android row sends four requests and the desktop row
    /// two, but the error is logged four times in both, so the log count cannot be taken as the
    /// number of requests.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, 4)]
    [InlineData(AppPlatform.LinuxPlayer, 2)]
    public void RepeatedFailuresSpendTheAttemptsAndReportTheErrorOnce(AppPlatform platform, int tries)
    {
        using var rig = Rig();
        AppInfo.Platform = platform;
        rig.Server.ServeStatus(BundleRig.ServerPath(File), 500);

        var results = Load(rig, new LoadAssetBundle(BundleRig.Address(File)));

        Assert.Equal(new ContentBundle?[] { null }, results);
        Assert.Equal(tries, rig.Server.RequestCount(BundleRig.ServerPath(File)));
        Assert.Equal(4, rig.Game.CountLogged(BundlesManager.Tag + "Load error: HTTP/1.1 500 Internal Server Error|Code:500. URL: " + BundleRig.Address(File)));
        if (AppInfo.IsMobile)
        {
            Assert.Equal(new[] { "Started", "HTTP/1.1 500 Internal Server Error|Code:500" }, rig.Reports);
        }
    }

    /// <summary>
    /// Only https is downloaded. The other schemes must not fall through to the local file branch,
    /// which takes plain paths, and the null arrives without a frame being stepped.
    /// </summary>
    [Theory]
    [InlineData("http://content.test/AndroidBundles/7/english.locale")]
    [InlineData("ftp://content.test/AndroidBundles/7/english.locale")]
    [InlineData("file:///tmp/english.locale")]
    public void AnAddressWithAnotherSchemeIsAnErrorNotALocalPath(string address)
    {
        using var rig = Rig();
        var results = new List<ContentBundle?>();

        new LoadAssetBundle(address).OnComplete(results.Add).LoadAsync();

        Assert.Equal(new ContentBundle?[] { null }, results);
        Assert.True(rig.Game.Log.Contains(BundlesManager.Tag + "Load error: only https addresses are downloaded. URL: " + address));
        Assert.Equal(0, rig.Server.RequestCount(BundleRig.ServerPath(File)));
    }

    [Fact]
    public void ALoaderDisposedWhileDownloadingCallsNobody()
    {
        using var rig = Rig();
        rig.Server.ServeSilence(BundleRig.ServerPath(File));
        var results = new List<ContentBundle?>();
        var loader = new LoadAssetBundle(BundleRig.Address(File)).OnComplete(results.Add);

        loader.LoadAsync();
        rig.StepUntil(() => rig.Server.RequestCount(BundleRig.ServerPath(File)) == 1);
        loader.Dispose();
        // Forty seconds is longer than the 30 second limit for an answer, so a loader still alive
        // after Dispose would have timed out and called back by now.
        rig.Game.StepSeconds(40f);

        Assert.Empty(results);
        Assert.Equal(1f, loader.progress);
    }

    /// <summary>
    /// Settings must be in place before a loader is created. Debug mode is on unless a test passes
    /// its own bundle settings.
    /// </summary>
    private static BundleRig Rig(BundlesSettingsData? bundles = null, float frameTime = 1f / 60f)
    {
        var rig = new BundleRig(frameTime);
        rig.UseSettings(BundleRig.ProjectSettings(), bundles ?? new BundlesSettingsData { debug_mode = true });
        return rig;
    }

    /// <summary>
    /// Subscribes before starting, because a load may complete inside LoadAsync and the result
    /// would otherwise be missed. It steps until isDone and returns what the callback received,
    /// null included.
    /// </summary>
    private static List<ContentBundle?> Load(BundleRig rig, LoadAssetBundle loader)
    {
        var results = new List<ContentBundle?>();
        loader.OnComplete(results.Add).LoadAsync();
        rig.StepUntil(() => loader.isDone);
        return results;
    }
}
