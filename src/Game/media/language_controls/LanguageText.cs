using Engine;
using Engine.UI;

/// <summary>The older interface text bound to a fixed alias, whose name is its key; superseded by <see cref="LanguageTextKey"/>.</summary>
public class LanguageText : Behaviour
{
    public AliasNames alias = AliasNames.play_btn;

    public enum AliasNames
    {
        play_btn = 0,
    }

    public void Refresh(Languages.Language lang)
    {
        if (GetComponent<Text>() is { } text)
        {
            text.Content = LocalizationManager.GetString(alias.ToString());
        }
    }

    protected override void OnEnable()
    {
        Refresh(Languages.GetLanguage());
        LocalizationManager.OnLanguageLoaded += Refresh;
    }

    protected override void OnDisable() => LocalizationManager.OnLanguageLoaded -= Refresh;
}
