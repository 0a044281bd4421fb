/*
 * Downloads a developer account's store page and cuts the first application id out of its text.
 * LoadMostImportantApp checks the account id and sends the request; the answer or the failure
 * comes back to Completed, which lets ParsePage choose the parser for the platform and hands the
 * outcome to the callback. Both parsers decode only a fixed byte window of the page and search it
 * for text markers, so they depend on the page's layout. An instance serves one load, because
 * Completed drops the callback when it calls it.
 */
using System.Text;
using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// Finds the most important application of a developer account: the first application its store page links to.
/// Used once; <see cref="result"/> hears the application's id (Android) or store id (iOS), or none, once.
/// </summary>
public sealed class AccountInfo
{
    public const string AndroidAppLinkMarker = "<a href=\"/store/apps/details?id=";
    public const string IosAppPageMarker = "/us/app/";
    /// <summary>
    /// The quotes are HTML entities because the page holds this JSON inside escaped markup; the
    /// search runs on the raw page text, so the marker must stay escaped too.
    /// </summary>
    public const string IosTargetMarker = "&quot;targetId&quot;:&quot;";
    public const string IosTargetEnd = "&quot;";

    /// <summary>Where the application links are on an account page: from this byte, without the last ones.</summary>
    public const int AndroidWindowStart = 190_000;
    public const int AndroidWindowTail = 20_000;
    public const int IosWindowStart = 15_000;
    public const int IosWindowTail = 85_000;

    public Action<string?>? result;
    public AppPlatform platform;

    public AccountInfo(AppPlatform platform, Action<string?>? result)
    {
        this.platform = platform;
        this.result = result;
    }

    private bool Ios => platform == AppPlatform.IPhonePlayer;

    /// <summary>
    /// A null return means that no request was sent, not that the callback is skipped: an id that
    /// is empty after the check still ends in Completed.
    /// </summary>
    public WebRequest? LoadMostImportantApp(string accountID)
    {
        var account = Ios
            ? StoreForms.Checked(accountID, StoreForms.IsNumericId, "developer account id")
            : StoreForms.Checked(accountID, StoreForms.IsAndroidAccount, "developer account");
        if (account.Length == 0)
        {
            // The empty body is shorter than either platform's window, so ParsePage yields none
            // and no page error is logged.
            NextFrameCall.Add(() => Completed(null, []));
            return null;
        }

        var url = Ios
            ? StoreAddresses.Page(StoreAddresses.IosStore, "/us/developer/id" + account)
            : StoreAddresses.Page(StoreAddresses.AndroidStore, "/" + account + "&hl=en");
        return StoreRequest.Send(url, Completed);
    }

    /// <summary>The id an account page links to first, or none; a page shorter than its window holds none.</summary>
    public string? ParsePage(byte[] data) => Ios ? ParseIos(data) : ParseAndroid(data);

    private static string? ParseAndroid(byte[] data)
    {
        // Under 210,000 bytes the length given to GetString would be negative and throw. A page of
        // 250,000 bytes is read from byte 190,000 up to 230,000.
        if (data.Length < AndroidWindowStart + AndroidWindowTail)
        {
            return null;
        }

        var page = Encoding.UTF8.GetString(data, AndroidWindowStart, data.Length - AndroidWindowStart - AndroidWindowTail);
        var link = page.IndexOf(AndroidAppLinkMarker, StringComparison.Ordinal);
        if (link < 0)
        {
            return null;
        }

        var start = link + AndroidAppLinkMarker.Length;
        var end = page.IndexOf('"', start);
        return end < 0 ? null : NotEmpty(StoreForms.Checked(page[start..end], StoreForms.IsApplicationId, "application id"));
    }

    private static string? ParseIos(byte[] data)
    {
        if (data.Length < IosWindowStart + IosWindowTail)
        {
            return null;
        }

        var page = Encoding.UTF8.GetString(data, IosWindowStart, data.Length - IosWindowStart - IosWindowTail);
        var link = page.IndexOf(IosAppPageMarker, StringComparison.Ordinal);
        // The target id is searched only after the application link, so an earlier one on the page
        // is not taken. Without a link the -1 is passed on, since IndexOf throws on a negative
        // start.
        var target = link < 0 ? -1 : page.IndexOf(IosTargetMarker, link, StringComparison.Ordinal);
        if (target < 0)
        {
            return null;
        }

        var start = target + IosTargetMarker.Length;
        var end = page.IndexOf(IosTargetEnd, start, StringComparison.Ordinal);
        return end < 0 ? null : NotEmpty(StoreForms.Checked(page[start..end], StoreForms.IsNumericId, "application store id"));
    }

    private static string? NotEmpty(string value) => value.Length == 0 ? null : value;

    private void Completed(string? error, byte[] body)
    {
        string? found = null;
        if (error is not null)
        {
            Log.Warning("Load Account page error:" + error);
        }
        else
        {
            found = ParsePage(body);
        }

        var callback = result;
        // Cleared before the call, so a second completion, even one caused by the callback itself,
        // reaches nobody.
        result = null;
        callback?.Invoke(found);
    }
}
