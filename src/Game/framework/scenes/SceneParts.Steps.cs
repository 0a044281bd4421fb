using Engine;

namespace Storyhouses;

/// <summary>The steps of a scene's sequencer.</summary>
public static partial class SceneParts
{
    /// <summary>A step on an inactive object of its own, for the <see cref="MissionController"/> to start.</summary>
    public static T Step<T>(string name)
        where T : MissionBase, new()
    {
        var step = new SceneObject(name);
        step.SetActive(false);
        return step.AddComponent<T>();
    }
}
