/*
 * Turns a culture into a DeviceLanguage through a table keyed by language code, with Chinese
 * decided apart from the full culture name, since its language code does not tell the scripts
 * apart. AppInfo.SystemLanguage calls FromCulture with the UI culture when no language has been
 * set.
 */
using System.Globalization;

namespace Engine;

/// <summary>Maps a .NET culture to the device language it stands for.</summary>
public static class DeviceLanguages
{
    /// <summary>
    /// Several codes may share a language (nb, nn and no are all Norwegian), so the table cannot be
    /// read backwards. Chinese is absent because FromCulture branches off before the lookup.
    /// </summary>
    private static readonly Dictionary<string, DeviceLanguage> ByIsoCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = DeviceLanguage.Afrikaans,
        ["ar"] = DeviceLanguage.Arabic,
        ["eu"] = DeviceLanguage.Basque,
        ["be"] = DeviceLanguage.Belarusian,
        ["bg"] = DeviceLanguage.Bulgarian,
        ["ca"] = DeviceLanguage.Catalan,
        ["cs"] = DeviceLanguage.Czech,
        ["da"] = DeviceLanguage.Danish,
        ["nl"] = DeviceLanguage.Dutch,
        ["en"] = DeviceLanguage.English,
        ["et"] = DeviceLanguage.Estonian,
        ["fo"] = DeviceLanguage.Faroese,
        ["fi"] = DeviceLanguage.Finnish,
        ["fr"] = DeviceLanguage.French,
        ["de"] = DeviceLanguage.German,
        ["el"] = DeviceLanguage.Greek,
        ["he"] = DeviceLanguage.Hebrew,
        ["hu"] = DeviceLanguage.Hungarian,
        ["is"] = DeviceLanguage.Icelandic,
        ["id"] = DeviceLanguage.Indonesian,
        ["it"] = DeviceLanguage.Italian,
        ["ja"] = DeviceLanguage.Japanese,
        ["ko"] = DeviceLanguage.Korean,
        ["lv"] = DeviceLanguage.Latvian,
        ["lt"] = DeviceLanguage.Lithuanian,
        ["nb"] = DeviceLanguage.Norwegian,
        ["nn"] = DeviceLanguage.Norwegian,
        ["no"] = DeviceLanguage.Norwegian,
        ["pl"] = DeviceLanguage.Polish,
        ["pt"] = DeviceLanguage.Portuguese,
        ["ro"] = DeviceLanguage.Romanian,
        ["ru"] = DeviceLanguage.Russian,
        ["sr"] = DeviceLanguage.SerboCroatian,
        ["hr"] = DeviceLanguage.SerboCroatian,
        ["bs"] = DeviceLanguage.SerboCroatian,
        ["sk"] = DeviceLanguage.Slovak,
        ["sl"] = DeviceLanguage.Slovenian,
        ["es"] = DeviceLanguage.Spanish,
        ["sv"] = DeviceLanguage.Swedish,
        ["th"] = DeviceLanguage.Thai,
        ["tr"] = DeviceLanguage.Turkish,
        ["uk"] = DeviceLanguage.Ukrainian,
        ["vi"] = DeviceLanguage.Vietnamese,
    };

    /// <summary>
    /// Regions read as traditional script when the culture name states no script.
    /// </summary>
    private static readonly string[] TraditionalChineseRegions = ["TW", "HK", "MO"];

    /// <summary>The language of a culture; Chinese splits into simplified and traditional script.</summary>
    public static DeviceLanguage FromCulture(CultureInfo culture)
    {
        if (culture.TwoLetterISOLanguageName == "zh")
        {
            return ChineseOf(culture);
        }

        // The region plays no part here: de-AT has the code de and gives German. A code not in the
        // table, such as the invariant culture's iv, gives Unknown.
        return ByIsoCode.GetValueOrDefault(culture.TwoLetterISOLanguageName, DeviceLanguage.Unknown);
    }

    /// <summary>
    /// A script in the name outranks the region, so the script tests must come first: zh-Hans-HK is
    /// simplified although HK is a traditional region.
    /// </summary>
    private static DeviceLanguage ChineseOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase))
        {
            return DeviceLanguage.ChineseTraditional;
        }

        if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase))
        {
            return DeviceLanguage.ChineseSimplified;
        }

        // Takes what follows the last hyphen, so zh-TW gives TW. The length test catches a bare
        // zh, which has no hyphen and would otherwise be taken whole as its own region and end up
        // simplified instead of Chinese.
        var region = name.Length > 3 ? name[(name.LastIndexOf('-') + 1)..] : string.Empty;
        if (region.Length == 0)
        {
            return DeviceLanguage.Chinese;
        }

        // Regions outside the list count as simplified, zh-SG for example.
        return TraditionalChineseRegions.Contains(region, StringComparer.OrdinalIgnoreCase)
            ? DeviceLanguage.ChineseTraditional
            : DeviceLanguage.ChineseSimplified;
    }
}
