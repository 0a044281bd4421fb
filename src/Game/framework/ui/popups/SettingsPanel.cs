namespace Storyhouses;

/// <summary>The settings popup; <see cref="OnSettingsShown"/> is its visibility event under another name.</summary>
public class SettingsPanel : DialoguePanel
{
    public event Action<bool> OnSettingsShown
    {
        add => OnVisibleChanged += value;
        remove => OnVisibleChanged -= value;
    }
}
