/*
 * Builds the addresses from which an application's listing is loaded, with the language or country
 * code that the store expects. The Android address carries a language in its query, while the iOS
 * lookup addresses carry a country as their first path segment. Both codes come from one table
 * through GetLanguageISO2. Rows whose two codes are equal matter as well, since a language without
 * a row falls back to "en" or "us".
 */
using Engine;

namespace Storyhouses;

/// <summary>The listing addresses and the stores' language codes.</summary>
public sealed partial class ApplicationInfoLoader
{
    /// <summary>The Android store page's language and the iOS store's country, by device language, where they are not the same.</summary>
    private static readonly Dictionary<DeviceLanguage, (string Android, string Ios)> Codes = new()
    {
        [DeviceLanguage.Arabic] = ("ar", "bh"),
        [DeviceLanguage.Chinese] = ("zh", "hk"),
        [DeviceLanguage.Czech] = ("cs", "cz"),
        [DeviceLanguage.Danish] = ("da", "dk"),
        [DeviceLanguage.Greek] = ("el", "gr"),
        [DeviceLanguage.Japanese] = ("ja", "jp"),
        [DeviceLanguage.Korean] = ("ko", "kr"),
        [DeviceLanguage.Swedish] = ("sv", "se"),
        [DeviceLanguage.Dutch] = ("nl", "nl"),
        [DeviceLanguage.Finnish] = ("fi", "fi"),
        [DeviceLanguage.French] = ("fr", "fr"),
        [DeviceLanguage.German] = ("de", "de"),
        [DeviceLanguage.Italian] = ("it", "it"),
        [DeviceLanguage.Norwegian] = ("no", "no"),
        [DeviceLanguage.Polish] = ("pl", "pl"),
        [DeviceLanguage.Portuguese] = ("pt", "pt"),
        [DeviceLanguage.Romanian] = ("ro", "ro"),
        [DeviceLanguage.Russian] = ("ru", "ru"),
        [DeviceLanguage.Spanish] = ("es", "es"),
        [DeviceLanguage.Thai] = ("th", "th"),
        [DeviceLanguage.Turkish] = ("tr", "tr"),
    };

    /// <summary>
    /// Japanese gives "jp" on iOS and "ja" elsewhere; English has no row and gives "us" or "en".
    /// Every platform but iOS takes the Android column.
    /// </summary>
    public static string GetLanguageISO2(DeviceLanguage lang, AppPlatform platform)
    {
        // On a miss the tuple holds null strings, so both branches below test this flag before
        // using a code.
        var known = Codes.TryGetValue(lang, out var codes);
        return platform == AppPlatform.IPhonePlayer ? known ? codes.Ios : "us" : known ? codes.Android : "en";
    }

    public static string GetAndroidAppInfoURL(string appId, DeviceLanguage lang) =>
        StoreAddresses.Page(StoreAddresses.AndroidStore, "/store/apps/details?id=" + appId + "&hl=" + GetLanguageISO2(lang, AppPlatform.Android));

    /// <summary>
    /// Looks the application up by its bundle id; English gives the path "/us/lookup?bundleId="
    /// followed by the id.
    /// </summary>
    public static string GetiOSAppInfoURL(string appId, DeviceLanguage lang) =>
        StoreAddresses.Page(StoreAddresses.IosLookup, "/" + GetLanguageISO2(lang, AppPlatform.IPhonePlayer) + "/lookup?bundleId=" + appId);

    /// <summary>
    /// The same lookup by the store's numeric id, for when the bundle id is not known.
    /// </summary>
    public static string GetiOSAppInfoURLByiTunesId(string iTunesId, DeviceLanguage lang) =>
        StoreAddresses.Page(StoreAddresses.IosLookup, "/" + GetLanguageISO2(lang, AppPlatform.IPhonePlayer) + "/lookup?id=" + iTunesId);
}
