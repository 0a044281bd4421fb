using System.Text;
using Engine;

namespace Storyhouses;

/// <summary>
/// Scraping the Android store's listing page by its text markers. A long page is read only in its middle window,
/// where the listing is; "found" means at an index of 1 or more, and each field is searched after the one before.
/// </summary>
public sealed partial class ApplicationInfoLoader
{
    public const string IconMarker = "<img src=\"";
    public const string NameMarker = "itemprop=\"name\">";
    public const string AccountMarker = "href=\"/store/apps/dev";
    public const string ScreenshotMarker = "data-screenshot-item-index=";
    public const string ScreenshotSourceMarker = "srcset=\"";
    public const string DescriptionMarker = "<meta itemprop=\"description\" ";
    public const string DescriptionContentMarker = "content=\"";
    public const string DescriptionEnd = "\">";
    public const string VersionMarker = ">Current Version<";
    public const string DumpFileName = "LastPageAdContent.data";

    /// <summary>A page of this many bytes or more is read from <see cref="WindowStart"/>, without its last <see cref="WindowTail"/> bytes.</summary>
    public const int WindowedLength = 350_001;
    public const int WindowStart = 220_000;
    public const int WindowTail = 30_000;

    public const int DescriptionLimit = 100;
    public const int DescriptionCut = 95;

    public static string DumpPath => Path.Combine(AppFolders.TemporaryCache, DumpFileName);

    /// <summary>The listing of the page into <see cref="info"/> (or a new record); none, logged and dumped, without an icon.</summary>
    public ApplicationInfo? ParseAndroidPage(byte[] data)
    {
        var page = data.Length >= WindowedLength
            ? Encoding.UTF8.GetString(data, WindowStart, data.Length - WindowStart - WindowTail)
            : Encoding.UTF8.GetString(data);
        var record = info ?? new ApplicationInfo();

        var icon = Find(page, IconMarker, 0);
        if (icon < 0)
        {
            Log.Warning("Parse wrong Applciation page");
            Dump(page);
            info = null;
            return null;
        }

        var pos = icon + IconMarker.Length;
        record.artworkUrl100 = UpTo(page, pos, "\"");

        var name = Find(page, NameMarker, pos);
        if (name >= 0 && page.IndexOf('>', name + NameMarker.Length) is var close and >= 0)
        {
            pos = close + 1;
            record.trackName = Utils.UnencodeHtml(UpTo(page, pos, "<"));
        }

        var account = Find(page, AccountMarker, pos);
        if (account >= 0)
        {
            pos = account + AccountMarker.Length;
            record.artistId = ApplicationInfo.androidAccountIdPrefix + UpTo(page, pos, "\"");
        }

        var screenshot = Find(page, ScreenshotMarker, pos);
        var source = screenshot >= 0 ? Find(page, ScreenshotSourceMarker, screenshot) : -1;
        if (source >= 0)
        {
            pos = source + ScreenshotSourceMarker.Length;
            var end = page.IndexOfAny([' ', '"'], pos);
            record.imageURL = end < 0 ? string.Empty : page[pos..end];
        }

        var description = Find(page, DescriptionMarker, pos);
        var content = description >= 0 ? Find(page, DescriptionContentMarker, description) : -1;
        if (content >= 0)
        {
            pos = content + DescriptionContentMarker.Length;
            record.description = Shortened(UpTo(page, pos, DescriptionEnd));
        }

        var version = Find(page, VersionMarker, pos);
        var dot = version >= 0 ? page.IndexOf('.', version) : -1;
        if (dot >= 1)
        {
            // The whole number before the first '.', so 10.2 stays 10.2.
            var start = dot - 1;
            while (start > 0 && char.IsAsciiDigit(page[start - 1]))
            {
                start--;
            }

            record.version = UpTo(page, start, "<");
        }

        info = record;
        return record;
    }

    /// <summary>A text longer than 100 characters as its first 95 and "...".</summary>
    public static string Shortened(string text) => text.Length > DescriptionLimit ? text[..DescriptionCut] + "..." : text;

    /// <summary>The marker's index from <paramref name="from"/> on, or -1 when it is missing or at the very start.</summary>
    private static int Find(string page, string marker, int from)
    {
        var index = page.IndexOf(marker, from, StringComparison.Ordinal);
        return index >= 1 ? index : -1;
    }

    /// <summary>The text from <paramref name="from"/> up to <paramref name="end"/>; empty when the end never comes.</summary>
    private static string UpTo(string page, int from, string end)
    {
        var index = page.IndexOf(end, from, StringComparison.Ordinal);
        return index < 0 ? string.Empty : page[from..index];
    }

    /// <summary>The page that could not be read, for whoever looks into it; in the cache folder, never the working folder.</summary>
    private static void Dump(string page)
    {
        try
        {
            AtomicFile.WriteAllText(DumpPath, page, cache: true);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Dump the application page");
        }
    }
}
