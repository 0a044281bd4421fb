/*
 * Decides which language the game should use and gives other code one place to ask about it.
 * DetectLanguage reads the stored number and passes it to Choose, which falls back to the device's
 * language, then a neighbour, then the main language. The current language itself is held by
 * LocalizationManager, to which GetLanguage, SetLanguage and OnLangChange forward. SetLanguage
 * does not write the preference here; SaveSetting does that. Availability checks go through
 * available_languages, so a run-time replacement affects them all at once.
 */
using Engine;
using Storyhouses;

/// <summary>The language enumeration and the rules that choose the language.</summary>
public static class Languages
{
    public const string settings_lang_pref = "CurrentLanguage";

    /// <summary>
    /// Compared exactly with device language names, so entries need not exist in the Language enum.
    /// </summary>
    private static readonly string[] MuslimLanguages = { "Kazakh", "Albanian", "Kyrgyz", "Sinhala", "Turkish", "Indonesian", "Arabic", "Bengali" };

    /// <summary>
    /// Null means the settings' list applies; an empty array is not null and so replaces it with no
    /// languages.
    /// </summary>
    private static Language[]? availableOverride;

    /// <summary>The numbers equal the system-language numbers where one exists, so a stored number stays valid.</summary>
    public enum Language
    {
        /// <summary>
        /// Also the enum's default value; it stands for no stored choice.
        /// </summary>
        None = 0,
        Arabic = 1,
        Belarusian = 3,
        Catalan = 5,
        Chinese = 6,
        Czech = 7,
        Danish = 8,
        Dutch = 9,
        English = 10,
        Finnish = 13,
        French = 14,
        German = 15,
        Greek = 16,
        Hebrew = 17,
        Indonesian = 20,
        Italian = 21,
        Japanese = 22,
        Korean = 23,
        Norwegian = 26,
        Polish = 27,
        Portuguese = 28,
        Romanian = 29,
        Russian = 30,
        Spanish = 34,
        Swedish = 35,
        Thai = 36,
        Turkish = 37,
        Ukrainian = 38,
        Vietnamese = 39,
        Hindi = 50,
        Filipino = 51,
        Kazakh = 52,
        Taiwanese = 53,
    }

    /// <summary>The settings' list, unless the main manifest replaced it at run time.</summary>
    public static Language[] available_languages
    {
        get => availableOverride ?? OrvanSettings.settings.available_languages;
        set => availableOverride = value;
    }

    public static event Action<Language> OnLangChange
    {
        add => LocalizationManager.OnLanguageLoaded += value;
        remove => LocalizationManager.OnLanguageLoaded -= value;
    }

    public static bool IsAvailable(Language lang) => Array.IndexOf(available_languages, lang) >= 0;

    public static bool IsLocalStorage(Language lang) => IndexOfLocalStorage(lang) >= 0;

    /// <summary>
    /// Returns the position in the settings' local list, or -1. None is refused first, even if the
    /// list contains it.
    /// </summary>
    public static int IndexOfLocalStorage(Language lang) =>
        lang == Language.None ? -1 : Array.IndexOf(OrvanSettings.settings.localized_local_storage, lang);

    public static Language GetMainLanguage()
    {
        var list = available_languages;
        // English wins wherever it stands in the list, and also when the list is empty; French,
        // German gives French.
        return list.Length == 0 || Array.IndexOf(list, Language.English) >= 0 ? Language.English : list[0];
    }

    /// <summary>
    /// Makes a single substitution and does not check that the result is offered; Choose does that
    /// afterwards.
    /// </summary>
    public static Language GetOverrideLanguage(Language lang) => lang switch
    {
        Language.Belarusian => Language.Russian,
        Language.Catalan => Language.Spanish,
        Language.Ukrainian => Language.Russian,
        _ => lang,
    };

    public static string GetOSLanguage() => AppInfo.SystemLanguage.ToString();

    public static Language GetSystemLanguage()
    {
        var name = GetOSLanguage();
        if (AppInfo.IsDebugBuild)
        {
            Log.Info("Device language is " + name);
        }

        // Any name beginning with Chinese, such as ChineseSimplified, becomes Chinese; a name the
        // enum lacks, such as Bengali, becomes English.
        return name.StartsWith("Chinese", StringComparison.Ordinal) ? Language.Chinese : Utils.ToEnum(name, Language.English);
    }

    /// <summary>
    /// The stored choice when it is an available language; otherwise the device's language, replaced by its
    /// neighbour or the main language when <paramref name="checkAvailable"/> asks for an available one.
    /// </summary>
    public static Language DetectLanguage(bool checkAvailable) =>
        Choose((Language)Preferences.GetInt(settings_lang_pref), checkAvailable);

    /// <summary>The rule of <see cref="DetectLanguage"/> for a stored choice read elsewhere (None when there is none).</summary>
    public static Language Choose(Language stored, bool checkAvailable)
    {
        // The stored number was cast without a range check, so the availability test is what turns
        // away a number that matches no offered language.
        if (stored != Language.None && IsAvailable(stored))
        {
            return stored;
        }

        var lang = GetSystemLanguage();
        if (checkAvailable && !IsAvailable(lang))
        {
            // A Ukrainian device gets Russian if that is offered; with only English and French
            // offered, it ends at English.
            lang = GetOverrideLanguage(lang);
            if (!IsAvailable(lang))
            {
                return GetMainLanguage();
            }
        }

        return lang;
    }

    public static Language GetLanguage() => LocalizationManager.GetLanguage();

    public static string GetLanguageName() => GetLanguage().ToString();

    public static void SetLanguage(Language lang)
    {
        if (AppInfo.IsDebugBuild)
        {
            Log.Info("Languages: SetLanguage to " + lang);
        }

        LocalizationManager.SetLanguage(lang);
    }

    /// <summary>
    /// The match is case-sensitive and limited to available languages; for any other name nothing
    /// happens.
    /// </summary>
    public static void SetLanguageByName(string name)
    {
        foreach (var lang in available_languages)
        {
            if (lang.ToString() == name)
            {
                SetLanguage(lang);
                return;
            }
        }
    }

    public static Language GetNextLanguage()
    {
        var current = GetLanguage();
        var list = available_languages;
        var index = Array.IndexOf(list, current);
        // Wraps from last to first: with two languages, index 1 gives (1 + 1) % 2 = 0. The
        // negative case also covers an empty list, which would otherwise divide by zero.
        return index < 0 ? current : list[(index + 1) % list.Length];
    }

    public static void SaveSetting(Language lang)
    {
        // The enum's number is what gets stored, so renumbering a language would change the
        // meaning of saved choices.
        Preferences.SetInt(settings_lang_pref, (int)lang);
        NextFrameCall.SavePrefs();
    }

    /// <summary>
    /// Looks at the device's language, not the one chosen in the game.
    /// </summary>
    public static bool IsMuslim() => Array.IndexOf(MuslimLanguages, GetOSLanguage()) >= 0;

    /// <summary>Forgets a run-time replacement of the available languages.</summary>
    public static void ResetAvailable() => availableOverride = null;
}
