using Engine;
using Engine.Audio;

/// <summary>
/// The built-in resource storage of voice clips, installed at start-up: the language-neutral clips once, and the
/// clips of the current language each time the language changes.
/// </summary>
public sealed class LocalizationResources : LocalizationStorage
{
    public const string multilanguage_path = "Sounds/MultiLanguage/";
    public const string nonlanguage_path = "Sounds/NonLanguage/";

    public LocalizationResources()
    {
        foreach (var clip in ResourceStore.LoadAll<AudioClip>(nonlanguage_path))
        {
            AddSound(clip, nonlanguage_sounds);
        }
    }

    public override void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    /// <summary>
    /// Makes an available language current (its clips loaded, its choice saved); an unavailable one is refused and
    /// the loaded language is announced again.
    /// </summary>
    public override void InitLanguage(Languages.Language lang)
    {
        if (lang == loaded_lang)
        {
            return;
        }

        if (!Languages.IsAvailable(lang))
        {
            Log.Warning(LocalizationManager.Tag + "Language are not available for project " + lang);
            SetReadyLanguage(loaded_lang, false);
            return;
        }

        language_sounds.Clear();
        var clips = ResourceStore.LoadAll<AudioClip>(multilanguage_path + lang + "/");
        if (AppInfo.IsDebugBuild)
        {
            Log.Info(LocalizationManager.Tag + "Initialization localization resources for " + lang);
        }

        foreach (var clip in clips)
        {
            AddSound(clip, language_sounds);
        }

        SetReadyLanguage(lang, true);
    }
}
