using System.Globalization;
using System.Text;
using Engine;

namespace Storyhouses;

/// <summary>Framework constants and the small store functions.</summary>
public static class ConstSettings
{
    public const string version = "7.8.4";
    public const string cacheIconsFolder = "OrvanPromo";

    /// <summary>The iOS store's app-page prefix (ending in "/us/app/id"); empty while the settings name no iOS store.</summary>
    public static string appleStoreUrl => StoreAddresses.Page(StoreAddresses.IosStore, "/us/app/id");

    /// <summary>All decimal digits of the application's version joined in order (1.2.3 gives 123).</summary>
    public static uint GetVersionNumber() => GetVersionNumber(AppInfo.Version);

    /// <summary>All decimal digits joined; 1 when the text is empty, has no digits or they don't fit.</summary>
    public static uint GetVersionNumber(string? version_str)
    {
        if (string.IsNullOrEmpty(version_str))
        {
            return 1;
        }

        var digits = new string(version_str.Where(char.IsAsciiDigit).ToArray());
        return uint.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number) ? number : 1;
    }

    /// <summary>
    /// The cached promo icon's path: "OrvanPromo/&lt;alias up to its first '/'&gt;.png" in the persistent data folder.
    /// Only aliases of letters, digits, '.', '_' and '-' are taken, and the path must stay inside the folder.
    /// </summary>
    public static string? GetStorageIconPath(string? alias)
    {
        if (string.IsNullOrEmpty(alias))
        {
            return null;
        }

        var slash = alias.IndexOf('/');
        var name = slash < 0 ? alias : alias[..slash];
        if (name.Length == 0 || name.Trim('.').Length == 0 || !name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-'))
        {
            Log.Error("ConstSettings: GetStorageIconPath( " + alias + " ) is not a valid icon alias");
            return null;
        }

        var folder = Path.Combine(AppFolders.PersistentData, cacheIconsFolder);
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Create storage icon");
            return null;
        }

        var path = Path.GetFullPath(Path.Combine(folder, name + ".png"));
        var root = Path.GetFullPath(folder) + Path.DirectorySeparatorChar;
        if (!path.StartsWith(root, StringComparison.Ordinal))
        {
            Log.Error("ConstSettings: GetStorageIconPath( " + alias + " ) leaves the icon folder");
            return null;
        }

        return path;
    }

    /// <summary>This application's store link with its referral parameters.</summary>
    public static string GetApplicationMarketURL()
    {
        var alias = GetApplicationAlias();
        return GetUTMLink(alias, "OpenSelf", "orvan_referral", null, alias);
    }

    public static string GetApplicationAlias() => GetApplicationAlias(AppInfo.Platform);

    /// <summary>The store identity of the application; on iOS its store id from its listing, empty without one for this bundle.</summary>
    public static string GetApplicationAlias(AppPlatform platform)
    {
        var bundle = Utils.GetApplicationBundle(platform);
        if (platform != AppPlatform.IPhonePlayer)
        {
            return bundle;
        }

        return ApplicationInfo.GetCurrent() is { } listing && listing.bundleId == bundle
            ? StoreForms.Checked(listing.trackId, StoreForms.IsNumericId, "store id of this application")
            : string.Empty;
    }

    public static string GetMarketURL(string app_alias)
    {
        if (app_alias.Length < 2)
        {
            Log.Error("ConstSettings: GetMarketURL( app_alias ) is empty");
            return string.Empty;
        }

        if (AppInfo.IsDesktopPlayer)
        {
            return string.Empty;
        }

        if (AppInfo.Platform != AppPlatform.IPhonePlayer)
        {
            return "market://details?id=" + app_alias;
        }

        var prefix = appleStoreUrl;
        return prefix.Length == 0 ? string.Empty : prefix + app_alias;
    }

    /// <summary>
    /// The store link with referral parameters: on Android in the store's referrer, on iOS as a short link to the
    /// store's page (the plain store link while no short-link host is set).
    /// </summary>
    public static string GetUTMLink(string app_alias, string utm_source, string? utm_medium, string? utm_campaign, string? bundleName)
    {
        var market = GetMarketURL(app_alias);
        if (market.Length == 0 || string.IsNullOrEmpty(utm_source))
        {
            return market;
        }

        if (AppInfo.Platform == AppPlatform.IPhonePlayer)
        {
            var page = StoreAddresses.Page(StoreAddresses.IosStore, "/app/apple-store/id" + app_alias);
            var campaign = string.IsNullOrEmpty(utm_campaign) ? null : utm_campaign;
            return IosShortLink(app_alias, page, bundleName, utm_source, utm_medium, campaign) ?? market;
        }

        if (AppInfo.Platform != AppPlatform.Android)
        {
            return market;
        }

        var link = market + "&referrer=utm_source%3D" + utm_source;
        if (!string.IsNullOrEmpty(utm_medium))
        {
            link += "%26utm_medium%3D" + utm_medium;
        }

        if (!string.IsNullOrEmpty(utm_campaign))
        {
            link += "%26utm_campaign%3D" + utm_campaign;
        }

        return link;
    }

    /// <summary>
    /// A short link to <paramref name="link"/> on the short-link host of <paramref name="id"/>, with the application's
    /// ids when a bundle is named and the referral parameters (a null campaign leaves it out); none without a host.
    /// </summary>
    public static string? IosShortLink(string id, string link, string? bundleName, string source, string? medium, string? campaign)
    {
        var host = StoreAddresses.ShortLinkHost(id);
        if (host.Length == 0)
        {
            return null;
        }

        var text = new StringBuilder(host).Append("/?link=").Append(link);
        if (!string.IsNullOrEmpty(bundleName))
        {
            text.Append("&ibi=").Append(bundleName).Append("&isi=").Append(id);
        }

        text.Append("&utm_source=").Append(source);
        if (!string.IsNullOrEmpty(medium))
        {
            text.Append("&utm_medium=").Append(medium);
        }

        if (campaign is not null)
        {
            text.Append("&utm_campaign=").Append(campaign);
        }

        return text.Append("&efr=1").ToString();
    }
}
