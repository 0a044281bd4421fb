using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>The dialog's request in the dialog's language, written each time it is shown.</summary>
public sealed class TextScript : Behaviour
{
    public Text? rateMeText;

    protected override void OnCreate() => rateMeText = GetComponent<Text>();

    protected override void OnEnable() => rateMeText!.Content = RateMeModule.GetLocalisedText();
}
