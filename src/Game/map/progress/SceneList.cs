using Engine;

namespace Storyhouses;

/// <summary>One button of a scene-list screen: opens the sleep variant while its room is completed.</summary>
public sealed class SceneList : Behaviour
{
    public Scenes nextScene;
    public bool isSleepScene;
    public string key = string.Empty;
    public Scenes sleepScene;

    public void OnClick() =>
        SceneLoader.SwitchToScene(isSleepScene && Preferences.GetInt(key) == 1 ? sleepScene : nextScene, -1f);
}
