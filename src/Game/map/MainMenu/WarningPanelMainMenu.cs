using Engine;

namespace Storyhouses;

/// <summary>On the message box: shown in the main menu, the box's cancel closes it and brings the play button back.</summary>
public sealed class WarningPanelMainMenu : Behaviour
{
    public WarningPanel? warningPanel;
    public MainMenuController? menuController;

    protected override void OnEnable()
    {
        if (SceneLoader.GetCurrentScene() != Scenes.MainMenu)
        {
            return;
        }

        warningPanel = GetComponent<WarningPanel>();
        menuController = SceneObject.Find(MainMenuController.ObjectName)?.GetComponent<MainMenuController>();
        if (menuController is null)
        {
            return;
        }

        menuController.warningPanel = warningPanel;
        menuController.OnActivateWarningPanel();
    }
}
