using System.Text;

namespace Game.Tests.Services.Store;

/// <summary>Store pages made for the tests: listings with the stores' markers, account pages and lookup answers.</summary>
internal static class StorePages
{
    /// <summary>An Android listing with every marker, in the order the page has them.</summary>
    public static string AndroidListing(
        string name = "Kids Game",
        string account = "?id=42",
        string screenshot = "https://pictures.test/shot.png 2x",
        string description = "Tap, play and learn.",
        string version = "3.1.4",
        string icon = "https://pictures.test/icon.png") =>
        "<html><body><div class=\"icon\"><img src=\"" + icon + "\" alt=\"icon\"></div>"
        + "<h1 itemprop=\"name\"><span>" + name + "</span></h1>"
        + "<a href=\"/store/apps/dev" + account + "\">Gumbrel</a>"
        + "<div data-screenshot-item-index=\"0\"><img srcset=\"" + screenshot + "\" alt=\"\"></div>"
        + "<meta itemprop=\"description\" content=\"" + description + "\">"
        + "<div class=\"hAyfc\"><div class=\"BgcNfc\">Current Version</div><span class=\"htlgb\">" + version + "</span></div>"
        + "</body></html>";

    /// <summary>A page of <paramref name="length"/> bytes of filler with <paramref name="content"/> at <paramref name="offset"/>.</summary>
    public static byte[] Padded(int length, params (int Offset, string Content)[] parts)
    {
        var page = Enumerable.Repeat((byte)' ', length).ToArray();
        page[0] = (byte)'<';
        foreach (var (offset, content) in parts)
        {
            Encoding.UTF8.GetBytes(content).CopyTo(page, offset);
        }

        return page;
    }

    public static string AndroidAccountLink(string appId) => "<a href=\"/store/apps/details?id=" + appId + "\" class=\"app\">";

    public static string IosAccountLink(string trackId) =>
        "<a href=\"https://apps.test/us/app/kids-game/id" + trackId + "\" data-metrics=\"{&quot;targetId&quot;:&quot;" + trackId + "&quot;}\">";

    /// <summary>An answer of the iOS lookup service, ids as numbers the way the service writes them.</summary>
    public static string IosLookup(string trackId, string bundleId, string name = "Kids Game", string description = "Tap, play and learn.") =>
        "{\"resultCount\":1,\"results\":[{\"trackName\":\"" + name + "\",\"trackId\":" + trackId + ",\"artistId\":77,\"bundleId\":\"" + bundleId
        + "\",\"version\":\"2.0\",\"description\":\"" + description + "\",\"artworkUrl100\":\"https://pictures.test/icon.png\","
        + "\"ipadScreenshotUrls\":[\"https://pictures.test/shot.png\"]}]}";
}
