using Engine;

/// <summary>The built-in resource storage of voice clips, installed at start-up.</summary>
public sealed class LocalizationResources : LocalizationStorage
{
    public override void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    /// <summary>
    /// Makes an available language current (its choice saved); an unavailable one is refused and the loaded language
    /// is announced again.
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

        SetReadyLanguage(lang, true);
    }
}
