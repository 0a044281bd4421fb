using Engine;

namespace Storyhouses;

/// <summary>Points a scene button at <see cref="nextScene"/> before the first frame.</summary>
public class MapMenuTransition : Behaviour
{
    public GoToSceneButton? sceneButton;
    public Scenes nextScene;

    protected override void OnStart()
    {
        if (sceneButton is not null)
        {
            sceneButton.safeTarget = nextScene.ToString();
        }
    }
}
