using Engine;
using Engine.Input;

namespace Storyhouses;

/// <summary>The back key: Escape switches to the named scene, or to the target value when no name is given.</summary>
public class SwitchBackToScene : Behaviour
{
    public string sceneName = string.Empty;
    public Scenes target_scene;

    public void ProcessKey(Key key)
    {
        if (key == Key.Escape)
        {
            Action();
        }
    }

    public void Action()
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            SceneLoader.SwitchToScene(target_scene, -1f);
        }
        else
        {
            SceneLoaderBase.SwitchToScene(sceneName, -1f);
        }
    }

    protected override void OnEnable() => KeyListener.AddKey(Key.Escape, ProcessKey);

    protected override void OnDisable() => KeyListener.OnKeyPressed -= ProcessKey;
}
