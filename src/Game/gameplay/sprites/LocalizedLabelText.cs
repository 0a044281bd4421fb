using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>A label filled from the text table by its key, refreshed whenever a language is loaded.</summary>
public sealed class LocalizedLabelText : Behaviour
{
    public string text_key = string.Empty;

    public string defaultValue = string.Empty;

    public Text? text;

    /// <summary>The label's text for its key; the label's own first text stands in for a missing key.</summary>
    public void Refresh(Languages.Language language)
    {
        if (text is null)
        {
            return;
        }

        if (string.IsNullOrEmpty(defaultValue))
        {
            defaultValue = text.Content;
        }

        text.Content = LocalizationManager.GetString(text_key, defaultValue);
    }

    protected override void OnCreate() => text ??= GetComponent<Text>();

    protected override void OnStart()
    {
        Refresh(LocalizationManager.GetLanguage());
        LocalizationManager.OnLanguageLoaded += Refresh;
    }

    protected override void OnDestroy() => LocalizationManager.OnLanguageLoaded -= Refresh;
}
