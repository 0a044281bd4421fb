namespace Storyhouses;

/// <summary>A button that closes its dialogue panel with the animation.</summary>
public sealed class DialoguePanelCloseButton : ButtonClickHandler
{
    public DialoguePanel? panel;

    protected override void OnButtonClick() => panel?.ShowPannel(false, true);
}
