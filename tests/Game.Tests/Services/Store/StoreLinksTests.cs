/*
 * Checks how ConstSettings turns an app's id into a store link on each platform. On iOS the app's
 * own id comes from a listing resource that a test writes into the StoreRig's game before asking;
 * the link is then built from the store address and short link host in the rig's settings. Where
 * no link can be made the answer is an empty string, not null.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class StoreLinksTests
{
    private const string Listing = """{ "bundleId": "com.storyhouses.game", "trackId": "1583025577" }""";

    /// <summary>
    /// An alias needs a resource, a matching bundle id and a trackId made of digits only; each of
    /// the first four rows breaks one of these and gets the empty string.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("""{ "bundleId": "com.other.game", "trackId": "1583025577" }""", "")]
    [InlineData("""{ "bundleId": "com.storyhouses.game", "trackId": "" }""", "")]
    [InlineData("""{ "bundleId": "com.storyhouses.game", "trackId": "15830x" }""", "")]
    [InlineData(Listing, "1583025577")]
    public void OnIosTheAliasIsTheStoreIdOfThisBundlesListing(string? listing, string alias)
    {
        using var rig = new StoreRig(AppPlatform.IPhonePlayer);
        if (listing is not null)
        {
            rig.Game.WriteResource(ApplicationInfo.IosResource + ".json", listing);
        }

        Assert.Equal(alias, ConstSettings.GetApplicationAlias());
        if (alias.Length == 0)
        {
            Assert.Equal(string.Empty, ConstSettings.GetApplicationMarketURL());
            Assert.Contains("ConstSettings: GetMarketURL( app_alias ) is empty", rig.Game.Log.Messages);
        }
    }

    /// <summary>
    /// Only whether bundleName is null matters: it picks the call, and the ids in the first link
    /// come from Listing. The host's {id} is filled with the alias, as in id55.links.test, and a
    /// null medium, campaign or bundle leaves its parameters out of the link.
    /// </summary>
    [Theory]
    [InlineData("1583025577", "https://id1583025577.links.test/?link=https://apps.test/app/apple-store/id1583025577&ibi=1583025577&isi=1583025577&utm_source=OpenSelf&utm_medium=orvan_referral&efr=1")]
    [InlineData(null, "https://id55.links.test/?link=https://apps.test/app/apple-store/id55&utm_source=Menu&utm_campaign=spring&efr=1")]
    public void TheIosReferralLinkIsAShortLinkWithTheBundlesIdsWhenOneIsNamed(string? bundleName, string link)
    {
        using var rig = new StoreRig(AppPlatform.IPhonePlayer);
        rig.Game.WriteResource(ApplicationInfo.IosResource + ".json", Listing);

        var made = bundleName is null ? ConstSettings.GetUTMLink("55", "Menu", null, "spring", null) : ConstSettings.GetApplicationMarketURL();

        Assert.Equal(link, made);
    }

    [Fact]
    public void WithoutAShortLinkHostTheIosLinkIsTheStoresAppPage()
    {
        using var rig = new StoreRig(AppPlatform.IPhonePlayer);
        // This has to follow the rig's constructor, which installs fresh settings with a host in
        // them.
        OrvanSettings.settings.ios_short_link_host = string.Empty;

        Assert.Equal("https://apps.test/us/app/id55", ConstSettings.GetUTMLink("55", "Menu", "menu", null, "com.x"));
    }

    [Theory]
    [InlineData(AppPlatform.WindowsPlayer)]
    [InlineData(AppPlatform.OSXPlayer)]
    [InlineData(AppPlatform.LinuxPlayer)]
    public void EveryLinkIsEmptyOnTheDesktopPlayers(AppPlatform platform)
    {
        using var rig = new StoreRig(platform);

        Assert.Equal(string.Empty, ConstSettings.GetMarketURL("com.target.app"));
        Assert.Equal(string.Empty, ConstSettings.GetUTMLink("com.target.app", "Menu", "menu", "spring", "com.target.app"));
    }

    [Fact]
    public void AnAliasShorterThanTwoCharactersGivesNoLinkAndSaysSo()
    {
        using var game = new GameTestHost();

        Assert.Equal(string.Empty, ConstSettings.GetMarketURL("a"));

        // Exactly one error may be logged for the one call.
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "ConstSettings: GetMarketURL( app_alias ) is empty");
    }
}
