using Engine.UI;

namespace Storyhouses;

/// <summary>A click switches to <see cref="safeTarget"/> when it names a scene, else to <see cref="target"/>.</summary>
public class GoToSceneButton : PointerClickBase
{
    public Scenes target;
    public string safeTarget = string.Empty;
    public bool resetGameMode;

    public override void Click(PointerEventData eventData)
    {
        if (resetGameMode)
        {
            AnalyticsManager.game_mode = 0;
        }

        SceneLoaderBase.SwitchToScene(string.IsNullOrEmpty(safeTarget) ? target.ToString() : safeTarget, -1f);
    }
}
