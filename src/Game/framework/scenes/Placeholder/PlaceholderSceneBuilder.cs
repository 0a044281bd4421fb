using Engine;

namespace Storyhouses;

/// <summary>The stand-in of a scene that isn't built yet: its name on screen and a way back.</summary>
public static class PlaceholderSceneBuilder
{
    public static Action<Scene> For(string name) => scene => new SceneObject(name + "Placeholder");
}
