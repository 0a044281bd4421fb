/*
 * Checks an OrvanSettingsData field by field and writes the result back into the same object, so
 * callers keep their reference. Mend drives the work: it builds one object of code defaults and
 * hands its values to small helpers that return what should be stored. A good value comes back
 * unchanged and unlogged, while a replaced one goes through Warn first. Addresses and the access
 * code take no default: a bad one becomes an empty string.
 */
using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// Puts a settings object read from a damaged asset back in order: empty parts take their code defaults, and numbers
/// outside their sane range are clamped to it, each with a warning naming the field.
/// </summary>
public static class SettingsMending
{
    public const string Tag = "OrvanSettings ► ";

    /// <summary>The longest transition fade, in seconds.</summary>
    public const float LongestTransition = 10f;

    /// <summary>
    /// Joins the parts into one sentence, so problem must start with a verb and remedy must be a
    /// clause without a full stop: "The field 'transition_duration' is 12, outside 0..10; 10 is
    /// used."
    /// </summary>
    public static void Warn(string field, string problem, string remedy) =>
        Log.Warning(Tag + "The field '" + field + "' " + problem + "; " + remedy + ".");

    /// <summary>
    /// Changes data in place, including the elements of its arrays. The checks don't read each
    /// other's results, so their order only sets the order of the warnings.
    /// </summary>
    public static void Mend(OrvanSettingsData data)
    {
        // A newly constructed object holds the initial values from code, which serve as the
        // fallbacks below.
        var defaults = new OrvanSettingsData();
        data.transition_duration = Clamp("transition_duration", data.transition_duration, 0f, LongestTransition, defaults.transition_duration);
        if (data.custom_global_assets_version < -1)
        {
            // -1 itself means "no version folder"; nothing lower means anything.
            Warn("custom_global_assets_version", "is " + data.custom_global_assets_version.ToString(CultureInfo.InvariantCulture) + ", below -1", "-1 is used");
            data.custom_global_assets_version = -1;
        }

        data.audio_standard_lang = Defined("audio_standard_lang", data.audio_standard_lang, defaults.audio_standard_lang);
        data.transition_method = Defined("transition_method", data.transition_method, defaults.transition_method);
        data.locale_text_format = Defined("locale_text_format", data.locale_text_format, defaults.locale_text_format);
        // The game needs at least one language here, so an empty list falls back to the default;
        // the next list may be empty and stays so.
        data.available_languages = LanguageList("available_languages", data.available_languages, defaults.available_languages, allowEmpty: false);
        data.localized_local_storage = LanguageList("localized_local_storage", data.localized_local_storage, defaults.localized_local_storage, allowEmpty: true);
        MendPath(data, defaults);
        MendAudioGroups(data, defaults);
        MendStoreAddresses(data);
        MendAccessCode(data);
    }

    /// <summary>
    /// Returns value limited to least..most, both ends included. An infinity ends at the nearer
    /// bound; only NaN takes the fallback.
    /// </summary>
    private static float Clamp(string field, float value, float least, float most, float fallback)
    {
        // NaN has to be caught first: Math.Clamp would hand it back, as it compares as neither
        // below nor above a bound.
        if (float.IsNaN(value))
        {
            Warn(field, "is not a number", "its default " + Text(fallback) + " is used");
            return fallback;
        }

        var clamped = Math.Clamp(value, least, most);
        if (clamped != value)
        {
            Warn(field, "is " + Text(value) + ", outside " + Text(least) + ".." + Text(most), Text(clamped) + " is used");
        }

        return clamped;
    }

    /// <summary>
    /// Keeps a value only if the enum declares it. A number read from an asset can be cast to an
    /// enum without having a name; 9 as a TransitionMethod, for example, gives the fallback.
    /// </summary>
    private static T Defined<T>(string field, T value, T fallback)
        where T : struct, Enum
    {
        if (Enum.IsDefined(value))
        {
            return value;
        }

        Warn(field, "holds no known value (" + value + ")", "its default " + fallback + " is used");
        return fallback;
    }

    /// <summary>
    /// Returns the same array when nothing has to go, otherwise a filtered copy or the fallback.
    /// Language.None counts as no language, so English and None become English alone, while None
    /// alone gives the fallback, or an empty array where allowEmpty is set.
    /// </summary>
    private static Languages.Language[] LanguageList(string field, Languages.Language[] list, Languages.Language[] fallback, bool allowEmpty)
    {
        var known = list.Where(lang => Enum.IsDefined(lang) && lang != Languages.Language.None).ToArray();
        // Equal lengths mean the filter dropped nothing, so the elements need no second
        // comparison.
        if (known.Length == list.Length && (allowEmpty || known.Length > 0))
        {
            return list;
        }

        if (known.Length == 0 && !allowEmpty)
        {
            Warn(field, "names no language", "its default is used");
            return fallback;
        }

        Warn(field, "holds values that are no language", "they are dropped");
        return known;
    }

    private static void MendPath(OrvanSettingsData data, OrvanSettingsData defaults)
    {
        // Only null counts as missing; an empty prefix or postfix is kept. The pair is replaced as
        // a whole, so a default half never joins a loaded one.
        if (data.localized_text_path.prefix is null || data.localized_text_path.postfix is null)
        {
            Warn("localized_text_path", "lacks its prefix or postfix", "its default is used");
            data.localized_text_path = defaults.localized_text_path;
        }
    }

    private static void MendAudioGroups(OrvanSettingsData data, OrvanSettingsData defaults)
    {
        var groups = data.audio_groups;
        for (var i = 0; i < groups.Length; i++)
        {
            // Defaults match by position; a group past the end of the default list gets a freshly
            // constructed AudioGroupSettings. The same object also supplies the volume used when
            // the loaded one is NaN.
            var fallback = i < defaults.audio_groups.Length ? defaults.audio_groups[i] : new AudioGroupSettings();
            var field = "audio_groups[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            if (groups[i] is null)
            {
                Warn(field, "is empty", "its default is used");
                groups[i] = fallback;
                continue;
            }

            groups[i].volume_multiplier = Clamp(field + ".volume_multiplier", groups[i].volume_multiplier, 0f, 1f, fallback.volume_multiplier);
        }
    }

    /// <summary>Store addresses are https or nothing: anything else would send a look-up or a player elsewhere.</summary>
    private static void MendStoreAddresses(OrvanSettingsData data)
    {
        data.android_store_url = Https("android_store_url", data.android_store_url);
        data.ios_lookup_url = Https("ios_lookup_url", data.ios_lookup_url);
        data.ios_store_url = Https("ios_store_url", data.ios_store_url);
        data.ios_short_link_host = Https("ios_short_link_host", data.ios_short_link_host);
        data.house_ad_android_url = Https("house_ad_android_url", data.house_ad_android_url);
        data.house_ad_ios_url = Https("house_ad_ios_url", data.house_ad_ios_url);
        data.house_ad_image_url = Https("house_ad_image_url", data.house_ad_image_url);
        data.house_ad_icon_url = Https("house_ad_icon_url", data.house_ad_icon_url);
        // The elements are replaced in place, so a rejected address leaves an empty string at its
        // index and the others keep their positions.
        for (var i = 0; i < data.data_server_urls.Length; i++)
        {
            data.data_server_urls[i] = Https("data_server_urls[" + i.ToString(CultureInfo.InvariantCulture) + "]", data.data_server_urls[i]);
        }
    }

    /// <summary>The menu's code is four digits or nothing; the warning never shows what was there.</summary>
    private static void MendAccessCode(OrvanSettingsData data)
    {
        // Null becomes an empty string without a warning, since no code is a valid setting.
        var code = data.hidden_menu_access_code ?? string.Empty;
        if (code.Length != 0 && !IsAccessCode(code))
        {
            Warn("hidden_menu_access_code", "is not four digits", "the developer menu stays shut");
            code = string.Empty;
        }

        data.hidden_menu_access_code = code;
    }

    /// <summary>Whether the text is a usable code of the developer menu: exactly four digits.</summary>
    public static bool IsAccessCode(string? code) => code is { Length: 4 } && code.All(char.IsAsciiDigit);

    /// <summary>
    /// Null and empty both give an empty string silently. A rejected address is left out of the
    /// warning, which names just the field.
    /// </summary>
    private static string Https(string field, string? address)
    {
        if (string.IsNullOrEmpty(address) || StoreAddresses.IsHttps(address))
        {
            return address ?? string.Empty;
        }

        Warn(field, "is not an https address", "it is left empty");
        return string.Empty;
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the log whatever the device's locale.
    /// </summary>
    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
