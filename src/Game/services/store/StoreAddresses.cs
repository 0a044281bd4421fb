namespace Storyhouses;

/// <summary>
/// The store addresses of the project settings, as roots without a trailing '/'. A setting that names no https
/// address gives an empty root, and nothing is asked of a store that is not set.
/// </summary>
public static class StoreAddresses
{
    /// <summary>Store pages are read as a desktop browser reads them.</summary>
    public const string UserAgent = "Mozilla/5.0 (Windows; U; WindowsNT 5.1; en-US; rv1.8.1.6) Gecko/20070725 Firefox/2.0.0.6";

    public const string IdPlaceholder = "{id}";

    public static string AndroidStore => Root(OrvanSettings.settings.android_store_url);

    public static string IosLookup => Root(OrvanSettings.settings.ios_lookup_url);

    public static string IosStore => Root(OrvanSettings.settings.ios_store_url);

    /// <summary>The page at <paramref name="path"/> under <paramref name="root"/>; empty without the root.</summary>
    public static string Page(string root, string path) => root.Length == 0 ? string.Empty : root + path;

    /// <summary>The short-link host of a store id (its digits in place of "{id}"), or empty when none is set.</summary>
    public static string ShortLinkHost(string id) => Root(OrvanSettings.settings.ios_short_link_host.Replace(IdPlaceholder, id, StringComparison.Ordinal));

    /// <summary>An absolute https address ("{id}" standing for an id).</summary>
    public static bool IsHttps(string address) =>
        Uri.TryCreate(address.Replace(IdPlaceholder, "0", StringComparison.Ordinal), UriKind.Absolute, out var uri)
        && uri.Scheme == Uri.UriSchemeHttps
        && !address.Contains(' ');

    private static string Root(string address) => IsHttps(address) && !address.Contains(IdPlaceholder, StringComparison.Ordinal) ? address.TrimEnd('/') : string.Empty;
}
