/*
 * Feeds made-up store pages as bytes straight to ApplicationInfoLoader, with no server in between,
 * and checks the fields that come back. The Android tests vary one part of a StorePages listing or
 * page and parse it, mostly through Scrape; the iOS tests hand lookup JSON to the static
 * ParseiOSPage. Input that cannot be used has to give null rather than an exception, and the log
 * of the GameTestHost that each test opens first shows which message the failure left.
 */
using System.Text;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class ListingScrapeTests
{
    private static readonly string Hundred = new('d', 100);

    /// <summary>
    /// The rows place one listing in a page of blanks. At 300,000 bytes a listing at offset 1,000
    /// is still found; at 400,000 bytes one at 230,000 is found, but those at 1,000 and 370,000
    /// fall outside the part that is searched.
    /// </summary>
    [Theory]
    [InlineData(300_000, 1_000, "Kids Game")]
    [InlineData(400_000, 230_000, "Kids Game")]
    [InlineData(400_000, 1_000, null)]
    [InlineData(400_000, 370_000, null)]
    public void ALongPageIsReadOnlyInItsMiddleWindowAndAShorterOneWhole(int length, int offset, string? name)
    {
        using var game = new GameTestHost();

        var info = Scrape(StorePages.Padded(length, (offset, StorePages.AndroidListing())));

        Assert.Equal(name, info?.trackName);
    }

    [Fact]
    public void EveryFieldIsReadAfterTheOneBefore()
    {
        using var game = new GameTestHost();

        var info = Scrape(Encoding.UTF8.GetBytes(StorePages.AndroidListing(name: "Kids &#8211;Game")))!;

        Assert.Equal("https://pictures.test/icon.png", info.iconURL);
        // The entity &#8211; is dropped rather than decoded to a dash, so "Kids &#8211;Game"
        // becomes "Kids Game".
        Assert.Equal("Kids Game", info.name);
        Assert.Equal("store/apps/dev?id=42", info.accountId);
        Assert.Equal("https://pictures.test/shot.png", info.imageURL);
        Assert.Equal("Tap, play and learn.", info.description);
        Assert.Equal("3.1.4", info.version);
    }

    [Theory]
    [InlineData("https://pictures.test/a.png 2x", "https://pictures.test/a.png")]
    [InlineData("https://pictures.test/b.png", "https://pictures.test/b.png")]
    public void TheScreenshotEndsAtABlankOrAQuote(string source, string address)
    {
        using var game = new GameTestHost();

        Assert.Equal(address, Scrape(Encoding.UTF8.GetBytes(StorePages.AndroidListing(screenshot: source)))!.imageURL);
    }

    [Theory]
    [InlineData(100, 100)]
    [InlineData(101, 98)]
    public void ADescriptionLongerThanAHundredCharactersIsCutToNinetyFiveAndAnEllipsis(int length, int kept)
    {
        using var game = new GameTestHost();

        var description = Scrape(Encoding.UTF8.GetBytes(StorePages.AndroidListing(description: new string('d', length))))!.description;

        Assert.Equal(kept, description.Length);
        // At 101 characters the result is 95 + 3 = 98 long, shorter than the 100 that pass
        // untouched.
        Assert.Equal(length > 100 ? new string('d', 95) + "..." : Hundred, description);
    }

    [Theory]
    [InlineData("3.1.4", "3.1.4")]
    [InlineData("10.2", "10.2")]
    public void TheVersionIsTheWholeNumberBeforeItsFirstDotAndWhatFollows(string shown, string version)
    {
        using var game = new GameTestHost();

        Assert.Equal(version, Scrape(Encoding.UTF8.GetBytes(StorePages.AndroidListing(version: shown)))!.version);
    }

    [Fact]
    public void APageWithoutTheIconMarkerGivesNoneAndIsDumpedInTheCacheFolder()
    {
        using var game = new GameTestHost();
        // info starts out filled, so the null asserted below proves that the failed parse clears
        // it.
        var loader = new ApplicationInfoLoader(AppPlatform.Android, null) { info = new ApplicationInfo() };

        Assert.Null(loader.ParseAndroidPage(Encoding.UTF8.GetBytes("<html>no listing here</html>")));

        Assert.Null(loader.info);
        Assert.Contains("Parse wrong Applciation page", game.Log.Messages);
        Assert.Equal("<html>no listing here</html>", File.ReadAllText(Path.Combine(AppFolders.TemporaryCache, ApplicationInfoLoader.DumpFileName)));
        // A bare file name resolves against the working directory, where no dump may appear.
        Assert.False(File.Exists(ApplicationInfoLoader.DumpFileName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheIosLookupGivesItsFirstResultOrNone(bool found)
    {
        using var game = new GameTestHost();
        var answer = found ? StorePages.IosLookup("555", "com.target.app") : "{\"resultCount\":0,\"results\":[]}";

        var info = ApplicationInfoLoader.ParseiOSPage(Encoding.UTF8.GetBytes(answer));

        // The lookup writes trackId as a JSON number, yet it has to arrive as the string "555".
        Assert.Equal(found ? "555" : null, info?.trackId);
        Assert.Equal(found ? "com.target.app" : null, info?.bundleId);
        Assert.Equal(found ? 0 : 1, game.CountLogged("AppiOSLookup is empty"));
    }

    /// <summary>
    /// Raw strings keep the backslash, so the JSON itself holds the escape of a lone surrogate,
    /// which is no valid text: once in a property name, once in a value.
    /// </summary>
    [Theory]
    [InlineData("""{"resultCount":1,"results":[{"trackId":555,"\ud800":"x"}]}""")]
    [InlineData("""{"resultCount":1,"results":[{"trackId":555,"bundleId":"\ud800"}]}""")]
    public void AnIosLookupWhoseTextCannotBeReadGivesNone(string answer)
    {
        using var game = new GameTestHost();

        Assert.Null(ApplicationInfoLoader.ParseiOSPage(Encoding.UTF8.GetBytes(answer)));
        Assert.Equal(1, game.CountLogged("AppiOSLookup is empty"));
    }

    private static ApplicationInfo? Scrape(byte[] page) => new ApplicationInfoLoader(AppPlatform.Android, null).ParseAndroidPage(page);
}
