using Engine;

/// <summary>The built-in resource storage of voice clips: a language becomes ready at once.</summary>
public sealed class LocalizationResources : LocalizationStorage
{
    public override void InitLanguage() => InitLanguage(Languages.DetectLanguage(true));

    public override void InitLanguage(Languages.Language lang)
    {
        if (!Languages.IsAvailable(lang))
        {
            Log.Error(LocalizationManager.Tag + "Language " + lang + " is not available.");
            return;
        }

        SetReadyLanguage(lang, true);
    }
}
