/*
 * Gives the rest of the game static access to localized texts and voice clips, backed by one
 * exchangeable storage and one text table. A language change runs through the storage, which loads
 * its clips and calls back into InitLanguageText; the loader then hands its table to
 * ResultLoadTextHandler, which installs it. Clips and texts therefore switch at different moments,
 * and until the new table arrives lookups answer from the former one. Initialize has to run before
 * languages are set or sounds are used.
 */
using Engine;
using Engine.Audio;
using Storyhouses;

/// <summary>The current language, texts by key and voice clips by name.</summary>
public static class LocalizationManager
{
    public const string Tag = "LocalizationManager: ";
    /// <summary>
    /// Closes the bracket that each message opens before the key, name or language.
    /// </summary>
    private const string Early = "] early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    public static LocalizationStorage? storage;
    public static LocalizationText? localization_text;

    static LocalizationManager()
    {
        Runtime.Replaced += Reset;
    }

    /// <summary>
    /// Forwards to the storage's static event, so listeners can subscribe before Initialize. The
    /// event can fire while the language's text table is still loading.
    /// </summary>
    public static event Action<Languages.Language> OnLanguageLoaded
    {
        add => LocalizationStorage.OnLanguageLoaded += value;
        remove => LocalizationStorage.OnLanguageLoaded -= value;
    }

    /// <summary>The language of the installed text table, None without one.</summary>
    public static Languages.Language loaded_text_lang => localization_text?.loaded_lang ?? Languages.Language.None;

    public static void Initialize(LocalizationStorage target_storage, Languages.Language target)
    {
        storage = target_storage;
        // None must take the detecting overload: a fresh LocalizationResources already has None as
        // its loaded language and would return without loading anything.
        if (target != Languages.Language.None)
        {
            storage.InitLanguage(target);
        }
        else
        {
            storage.InitLanguage();
        }
    }

    public static void SetLanguage(Languages.Language lang)
    {
        if (storage is null)
        {
            Log.Error(Tag + "You try to set the language [" + lang + Early);
            return;
        }

        storage.InitLanguage(lang);
    }

    public static Languages.Language GetLanguage() => storage?.GetLoadedLang() ?? Languages.DetectLanguage(false);

    /// <summary>
    /// Because this default is not empty, a key missing from the table yields "####" without an
    /// error; passing an empty default yields the same text but logs one.
    /// </summary>
    public static string GetString(string key) => GetString(key, "####");

    public static string GetString(string key, string defValue)
    {
        if (localization_text is not null)
        {
            return localization_text.GetText(key, defValue);
        }

        // Without a text format no table is ever queued, so its absence is expected and not
        // logged.
        if (OrvanSettings.settings.locale_text_format != TextFormat.none)
        {
            Log.Error(Tag + "You try to get the string [" + key + Early);
        }

        return defValue;
    }

    public static AudioClip? GetSound(string name)
    {
        if (storage is null)
        {
            Log.Error(Tag + "You try to get the AudioClip [" + name + Early);
            return null;
        }

        // A clip of the current language wins over a neutral one. With no neutral clips at all the
        // second lookup succeeds with null, so null is returned without the error below.
        if (storage.TryGetSoundLang(name, out var clip) || storage.TryGetSoundNonLang(name, out clip))
        {
            return clip;
        }

        Log.Error(Tag + "Sound [" + name + "] not found!");
        return null;
    }

    public static void AddSound(AudioClip? clip, bool multilanguage)
    {
        if (clip is null)
        {
            Log.Error(Tag + "You try to add the NULL AudioClip");
            return;
        }

        if (storage is null)
        {
            Log.Error(Tag + "You try to add the AudioClip [" + clip.Name + Early);
            return;
        }

        LocalizationStorage.AddSound(clip, multilanguage ? storage.language_sounds : storage.nonlanguage_sounds);
    }

    /// <summary>
    /// Queues the text table of a language for the next transition (started at once outside the start-up scene),
    /// unless the settings name no format or that language's table is already installed.
    /// </summary>
    public static void InitLanguageText(Languages.Language lang)
    {
        var settings = OrvanSettings.settings;
        if (settings.locale_text_format == TextFormat.none || (localization_text is not null && localization_text.loaded_lang == lang))
        {
            return;
        }

        new LoadableLangText(settings.localized_text_path, settings.locale_text_format, ResultLoadTextHandler, lang).LoadOnZeroScene();
    }

    /// <summary>A loaded table replaces the installed one; a failed one falls back to the main language's table.</summary>
    public static void ResultLoadTextHandler(LocalizationText? table, bool successfully, Languages.Language lang)
    {
        if (successfully && table is not null)
        {
            // Parsing leaves the language unset, and InitLanguageText compares it to skip a table
            // already installed.
            table.loaded_lang = lang;
            localization_text = table;
            return;
        }

        var main = Languages.GetMainLanguage();
        // Stops the fallback from requesting itself forever: if the main language's own table
        // fails, only the warning follows and any installed table stays.
        if (lang != main)
        {
            InitLanguageText(main);
        }

        Log.Warning(Tag + "Text file for " + lang + " not found !");
    }

    public static string FileExtension(TextFormat format) => format switch
    {
        TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot => ".json",
        TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot => ".xml",
        _ => string.Empty,
    };

    private static void Reset()
    {
        storage = null;
        localization_text = null;
        LocalizationStorage.OnLanguageLoaded?.Clear();
    }
}
