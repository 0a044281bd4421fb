using Engine;
using Engine.UI;

namespace UI;

/// <summary>A text made of several localized lines joined by single spaces, asked with an empty default (the table marks a missing key).</summary>
public sealed class MultipleKeyLocalizedText : Behaviour
{
    public Text? text;
    public string[] keys = Array.Empty<string>();

    public void Refresh()
    {
        if (text is not null)
        {
            text.Content = string.Join(" ", keys.Select(key => LocalizationManager.GetString(key, string.Empty)));
        }
    }

    protected override void OnCreate() => text ??= GetComponent<Text>();

    protected override void OnEnable() => Refresh();
}
