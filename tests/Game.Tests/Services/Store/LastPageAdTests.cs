/*
 * Checks which house ad LastPageAd.Init hands to the ads manager for the last page. A recent
 * cached ad is used first, otherwise a built-in default. Online, the account page then gives the
 * first application's id, that application's listing gives the new content, and the cache and its
 * time are rewritten. Rig prepares the store, the application's record and a fake manager that
 * collects the contents in order; Serve prepares the pages of the local server.
 */
using Engine;
using Engine.Net;
using Game.Tests.Services.Ads;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class LastPageAdTests
{
    /// <summary>
    /// The artistId leads to the account page, and the bundleId ends up as the campaign in the ad's
    /// destination.
    /// </summary>
    private const string AndroidRecord = """{ "bundleId": "com.storyhouses.game", "artistId": "store/apps/dev?id=42" }""";
    /// <summary>
    /// For iOS, artistId 77 becomes the developer/id77 page, and trackId 999 is the campaign
    /// instead of the bundleId.
    /// </summary>
    private const string IosRecord = """{ "bundleId": "com.storyhouses.game", "artistId": "77", "trackId": "999" }""";

    /// <summary>
    /// The referrer is one query parameter that holds several. Its '=' and '&amp;' are written as
    /// %3D and %26, or the store would read utm_medium and utm_campaign as parameters of its own.
    /// </summary>
    private const string AndroidDestination = StoreRig.AndroidStore + "/store/apps/details?id=com.target.app"
        + "&referrer=utm_source%3DOrvanTargetAd%26utm_medium%3Dorvan_lastpage%26utm_campaign%3Dcom.storyhouses.game";

    private const string IosDestination = "https://id555.links.test/?link=" + StoreRig.IosStore + "/us/app/id555"
        + "&ibi=com.target.app&isi=555&utm_source=OrvanTargetAd&utm_medium=orvan_lastpage&utm_campaign=999&efr=1";

    private static readonly string Description = new('d', 100);

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the collected contents
    /// start empty.
    /// </summary>
    private readonly FakeMediationManager manager = new();

    [Fact]
    public void OfflineAValidCacheIsHandedOnAndTheDefaultNeverIs()
    {
        using var rig = Rig(AppPlatform.Android, withRecord: true);
        WriteCache(new HouseAdContent { headline = "Cached", destinationURL = "https://store.test/x" });
        rig.Reachability = NetworkReachability.NotReachable;

        // A single content is expected: the cached one replaces the default and does not follow
        // it.
        LastPageAd.Init();
        rig.Game.Step(3);

        Assert.Equal(["Cached"], manager.LastPageContents.Select(c => c?.headline));
        Assert.Empty(rig.Server.Received);
    }

    [Fact]
    public void OfflineWithoutACacheTheDefaultStaysAndTheLookupFailsWithItsWarnings()
    {
        using var rig = Rig(AppPlatform.Android, withRecord: true);
        rig.Reachability = NetworkReachability.NotReachable;

        LastPageAd.Init();
        rig.Game.Step(3);

        var shown = Assert.Single(manager.LastPageContents)!;
        // The default points to the account with id 1 and not to the record's 42, so it does not
        // depend on the record.
        Assert.Equal((LastPageAd.DefaultHeadline, LastPageAd.DefaultText, StoreRig.AndroidStore + "/store/apps/dev?id=1"), (shown.headline, shown.adText, shown.destinationURL));
        Assert.Contains("Load Account page error:" + StoreRequest.NoNetwork, rig.Game.Log.Messages);
        Assert.Contains("Last Page Ad init failed: Target Application ID not found", rig.Game.Log.Messages);
    }

    [Theory]
    [InlineData(AppPlatform.Android, AndroidDestination)]
    [InlineData(AppPlatform.IPhonePlayer, IosDestination)]
    public void AStaleRefreshReadsTheAccountsFirstApplicationAndRewritesTheCacheAndItsTime(AppPlatform platform, string destination)
    {
        using var rig = Rig(platform, withRecord: true);
        WriteCache(new HouseAdContent { headline = "Old", destinationURL = "https://store.test/old" });
        // Three days is too old for the cache, so the default is handed on first and the cached ad
        // "Old" never appears. The time is stored as the text of DateTime's binary form.
        Preferences.SetString(LastPageAd.updateTimePref, DateTime.Now.AddDays(-3).ToBinary().ToString(System.Globalization.CultureInfo.InvariantCulture));
        Serve(rig, platform);

        LastPageAd.Init();
        // The first content comes from Init and the second from the finished lookup, so the count
        // of 2 marks the end of the requests.
        rig.StepUntil(() => manager.LastPageContents.Count == 2, "the fresh content is handed on");

        var fresh = manager.LastPageContents[1]!;
        Assert.Equal(LastPageAd.DefaultHeadline, manager.LastPageContents[0]?.headline);
        Assert.Equal(("Target Game", Description, destination), (fresh.headline, fresh.adText, fresh.destinationURL));
        Assert.Equal(("https://pictures.test/shot.png", "https://pictures.test/icon.png"), (fresh.imageURL, fresh.iconURL));
        Assert.Equal(destination, JsonData.FromJson<HouseAdContent>(File.ReadAllText(LastPageAd.CachePath)).destinationURL);
        Assert.False(Utils.HasTimePassed(LastPageAd.updateTimePref, 1.0, true));
        Assert.All(rig.Server.Received, request => Assert.Equal(StoreAddresses.UserAgent, request.UserAgent));
    }

    [Fact]
    public void ACacheWithoutADestinationCountsAsMissing()
    {
        using var rig = Rig(AppPlatform.Android, withRecord: false);
        // The time is fresh, so the missing destination is the reason why this cache is passed
        // over. Without a record the lookup fails inside Init, before any step.
        WriteCache(new HouseAdContent { headline = "No way to go" });
        Utils.SetCurrentTimeToPref(LastPageAd.updateTimePref);

        LastPageAd.Init();

        Assert.Equal([LastPageAd.DefaultHeadline], manager.LastPageContents.Select(c => c?.headline));
        Assert.Contains("Last Page Ad init failed: AppStore info of current Application not found", rig.Game.Log.Messages);
    }

    [Fact]
    public void WithNoStoreSetTheDefaultStaysWithoutAWord()
    {
        // A plain host sets no store address, unlike StoreRig. The lookup then ends silently, and
        // the missing record is not reported either.
        using var game = new GameTestHost();
        AdsManager.current = manager;

        LastPageAd.Init();
        game.Step(3);

        Assert.Equal([LastPageAd.DefaultHeadline], manager.LastPageContents.Select(c => c?.headline));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    private static void Serve(StoreRig rig, AppPlatform platform)
    {
        if (platform == AppPlatform.Android)
        {
            // The link lies at an offset where AccountInfo finds it. Its id then leads to the
            // listing served next; both pages are needed for fresh content.
            rig.Server.Serve("/store/store/apps/dev", StorePages.Padded(300_000, (200_000, StorePages.AndroidAccountLink("com.target.app"))));
            rig.Server.Serve(StoreRig.ListingPath, StorePages.AndroidListing(name: "Target Game", description: Description));
        }
        else
        {
            rig.Server.Serve("/apps/us/developer/id77", StorePages.Padded(200_000, (20_000, StorePages.IosAccountLink("555"))));
            rig.Server.Serve(StoreRig.LookupPath, StorePages.IosLookup("555", "com.target.app", "Target Game", Description));
        }
    }

    private static void WriteCache(HouseAdContent content)
    {
        Directory.CreateDirectory(AppFolders.TemporaryCache);
        File.WriteAllText(LastPageAd.CachePath, JsonData.ToJson(content));
    }

    /// <summary>
    /// Init reads the record and AdsManager.current, so both are set here before a test calls it.
    /// The caller disposes the returned rig.
    /// </summary>
    private StoreRig Rig(AppPlatform platform, bool withRecord)
    {
        var rig = new StoreRig(platform);
        if (withRecord)
        {
            var resource = platform == AppPlatform.Android ? ApplicationInfo.AndroidResource : ApplicationInfo.IosResource;
            rig.Game.WriteResource(resource + ".json", platform == AppPlatform.Android ? AndroidRecord : IosRecord);
        }

        AdsManager.current = manager;
        return rig;
    }
}
