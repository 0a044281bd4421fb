/*
 * Checks how AccountInfo.ParsePage picks an application id out of a store's account page. The
 * pages are padding of a given length with a link placed at a given offset, so the length and the
 * position alone decide whether it is found. No request is made; the page text is passed in
 * directly.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Store;

public class AccountPageTests
{
    /// <summary>
    /// On a page of 300,000 for Android, a link at 200,000 is found, but at 150,000 it comes too
    /// early and at 285,000 too late. A page of 209,999 gives nothing. For iPhone a link at 20,000
    /// is found and one at 5,000 is not, nor is one on a page of 99,999. The offset -1 stands for a
    /// page without a link.
    /// </summary>
    [Theory]
    [InlineData(AppPlatform.Android, 300_000, 200_000, "com.target.app", "com.target.app")]
    [InlineData(AppPlatform.Android, 300_000, 150_000, "com.target.app", null)]
    [InlineData(AppPlatform.Android, 300_000, 285_000, "com.target.app", null)]
    [InlineData(AppPlatform.Android, 209_999, 195_000, "com.target.app", null)]
    [InlineData(AppPlatform.Android, 300_000, -1, "", null)]
    [InlineData(AppPlatform.IPhonePlayer, 200_000, 20_000, "555", "555")]
    [InlineData(AppPlatform.IPhonePlayer, 200_000, 5_000, "555", null)]
    [InlineData(AppPlatform.IPhonePlayer, 99_999, 20_000, "555", null)]
    [InlineData(AppPlatform.IPhonePlayer, 200_000, -1, "", null)]
    public void TheFirstApplicationLinkedInsideThePagesWindowIsTheMostImportant(AppPlatform platform, int length, int offset, string id, string? found)
    {
        using var game = new GameTestHost();

        var page = offset < 0 ? StorePages.Padded(length) : StorePages.Padded(length, (offset, Link(platform, id)));

        Assert.Equal(found, new AccountInfo(platform, null).ParsePage(page));
    }

    [Theory]
    [InlineData(AppPlatform.Android, "com.x/../evil")]
    [InlineData(AppPlatform.Android, "javascript:alert")]
    [InlineData(AppPlatform.IPhonePlayer, "55a")]
    public void AnIdNotInTheStoresFormCountsAsNotFound(AppPlatform platform, string id)
    {
        using var game = new GameTestHost();
        // The Android offset is one at which a well-formed id is found, so the null below is due
        // to the id's form.
        var page = StorePages.Padded(300_000, (200_000, Link(platform, id)));

        Assert.Null(new AccountInfo(platform, null).ParsePage(page));

        // The warning shows that the id was found and then refused, not overlooked.
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not in the store's form", StringComparison.Ordinal));
    }

    private static string Link(AppPlatform platform, string id) =>
        platform == AppPlatform.Android ? StorePages.AndroidAccountLink(id) : StorePages.IosAccountLink(id);
}
