using Engine;
using Engine.UI;

/// <summary>
/// An interface text bound to a text-table key, following every new language. The text written in the scene is the
/// fallback for a missing key, taken once at the first refresh (so a later language never falls back to the text of
/// the language before it).
/// </summary>
public class LanguageTextKey : Behaviour
{
    [LocalizedTextKey]
    public string text_key = string.Empty;

    public string defaultValue = string.Empty;

    private bool defaultTaken;

    public void Refresh(Languages.Language lang)
    {
        if (GetComponent<Text>() is not { } text)
        {
            return;
        }

        if (!defaultTaken)
        {
            defaultTaken = true;
            if (string.IsNullOrEmpty(defaultValue))
            {
                defaultValue = text.Content;
            }
        }

        text.Content = LocalizationManager.GetString(text_key, defaultValue);
    }

    protected override void OnEnable()
    {
        Refresh(Languages.GetLanguage());
        LocalizationManager.OnLanguageLoaded += Refresh;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= Refresh;
}
