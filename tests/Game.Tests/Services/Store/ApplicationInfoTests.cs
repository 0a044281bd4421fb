/*
 * Checks where ApplicationInfo gets the record of the running application and how it is refreshed.
 * GetCurrent looks in memory, then in the cache file, then in the built-in resource. UpdateCurrent
 * asks the store unless the last refresh is recent, and hands the record to a callback. Tests of
 * the lookup use a plain host with files written beforehand; those of the refresh use StoreRig,
 * whose local server records the requests it receives.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class ApplicationInfoTests
{
    private const string Record = """{ "trackName": "From the resource", "bundleId": "com.storyhouses.game", "artistId": "store/apps/dev?id=42" }""";

    [Fact]
    public void ThisApplicationsRecordComesFromMemoryThenTheCacheThenTheBuiltInRecord()
    {
        using var game = new GameTestHost();
        game.WriteResource(ApplicationInfo.AndroidResource + ".json", Record);
        WriteCache("""{ "trackName": "From the cache" }""");

        var first = ApplicationInfo.GetCurrent();
        // With the file gone, a second call could no longer read the cache. Getting the same
        // object back proves that the record was kept in memory.
        File.Delete(ApplicationInfo.CachePath);

        Assert.Equal("From the cache", first?.name);
        Assert.Same(first, ApplicationInfo.GetCurrent());
    }

    [Fact]
    public void AnUnreadableCacheIsLoggedRemovedAndTheBuiltInRecordServes()
    {
        using var game = new GameTestHost();
        game.WriteResource(ApplicationInfo.AndroidResource + ".json", Record);
        // Broken JSON must not stop the lookup: the error is logged, the file is deleted so that
        // it is not read again, and the resource is used.
        WriteCache("{ broken");

        Assert.Equal("From the resource", ApplicationInfo.GetCurrent()?.name);

        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Exception && e.Message.StartsWith("Read AppStore Info from Cache", StringComparison.Ordinal));
        Assert.False(File.Exists(ApplicationInfo.CachePath));
    }

    [Theory]
    [InlineData(AppPlatform.Android)]
    [InlineData(AppPlatform.LinuxPlayer)]
    public void WithoutACacheOrABuiltInRecordThereIsNoneAndEveryCallLooksAgain(AppPlatform platform)
    {
        using var game = new GameTestHost();
        AppInfo.Platform = platform;
        // A failed lookup is not remembered. The resource written after it is found by the next
        // call on Android, while on Linux the Android resource is not used and the result stays
        // null.
        Assert.Null(ApplicationInfo.GetCurrent());

        game.WriteResource(ApplicationInfo.AndroidResource + ".json", Record);

        Assert.Equal(platform == AppPlatform.Android ? "From the resource" : null, ApplicationInfo.GetCurrent()?.name);
    }

    [Fact]
    public void WithinTwoDaysOfTheLastRefreshTheKnownRecordIsGivenAtOnceWithoutARequest()
    {
        using var rig = new StoreRig();
        rig.Game.WriteResource(ApplicationInfo.AndroidResource + ".json", Record);
        // Marks the last refresh as just done. UpdateCurrent then returns no request and calls
        // back before it returns, so the test needs no stepping.
        Utils.SetCurrentTimeToPref(ApplicationInfo.updateTimeStampPref);
        ApplicationInfo? given = null;

        Assert.Null(ApplicationInfo.UpdateCurrent(info => given = info, false));

        Assert.Equal("From the resource", given?.name);
        Assert.Empty(rig.Server.Received);
    }

    [Fact]
    public void CallsDuringARefreshJoinItsOneRequestAndItsSuccessIsCachedWithItsTime()
    {
        using var rig = new StoreRig();
        rig.Server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(name: "Storyhouses"));
        var given = new List<ApplicationInfo?>();

        var request = ApplicationInfo.UpdateCurrent(given.Add, false);
        // The second caller gets the request already under way, even with its flag set to true,
        // and its callback is added to the first one.
        Assert.Same(request, ApplicationInfo.UpdateCurrent(given.Add, true));
        rig.StepUntil(() => given.Count == 2, "both callers have the record");

        // Both callbacks received the same record, which is also the one GetCurrent now returns.
        Assert.Single(given.Distinct());
        Assert.Equal("Storyhouses", given[0]?.name);
        Assert.Equal("com.storyhouses.game", given[0]?.bundleId);
        Assert.Same(given[0], ApplicationInfo.GetCurrent());
        Assert.Equal([new LoopbackServer.ReceivedRequest("/store/store/apps/details?id=com.storyhouses.game&hl=en", StoreAddresses.UserAgent)], rig.Server.Received);
        // Success is also written to disk: the cache file holds the new name, and the time stamp
        // is recent enough to hold back the next refresh.
        Assert.Equal("Storyhouses", JsonData.FromJson<ApplicationInfo>(File.ReadAllText(ApplicationInfo.CachePath)).name);
        Assert.False(Utils.HasTimePassed(ApplicationInfo.updateTimeStampPref, 1.0, true));
    }

    private static void WriteCache(string json)
    {
        // File.WriteAllText does not create missing folders, so the cache folder has to exist
        // first.
        Directory.CreateDirectory(AppFolders.TemporaryCache);
        File.WriteAllText(ApplicationInfo.CachePath, json);
    }
}
