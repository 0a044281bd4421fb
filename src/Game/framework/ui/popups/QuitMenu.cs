using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>
/// Escape asks whether to quit, in a message box beneath the fade overlay: yes quits, no or a tap on the background
/// closes it. A second Escape closes the box; once the closed box is gone (half a second later) Escape asks again.
/// </summary>
public class QuitMenu : Behaviour
{
    public const string DefaultKey = "quit_dialogue";
    public const string DefaultText = "Do you want to quit ?";

    public string localizationKey = DefaultKey;
    public string defaultMessage = DefaultText;

    [NoCopy]
    public WarningPanel? panel;

    public void ShowQuitDialogue(Key key)
    {
        if (key == Key.Escape)
        {
            ShowQuitDialogue();
        }
    }

    /// <summary>Closes the box while it still exists; otherwise opens a new one.</summary>
    public void ShowQuitDialogue()
    {
        if (IsAlive(panel))
        {
            panel!.HideMessage();
            return;
        }

        panel = WarningPanel.Show(LocalizationManager.GetString(localizationKey, defaultMessage), false, true)
            .OnAccept(AppInfo.Quit, false)
            .OnCancel(null, true)
            .OnFadeClick(null, true);
    }

    public void HideDialogue()
    {
        if (IsAlive(panel))
        {
            panel!.HideMessage();
        }

        panel = null;
    }

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, ShowQuitDialogue);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= ShowQuitDialogue;
}
