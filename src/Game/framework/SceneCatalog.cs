using Engine;

namespace Storyhouses;

/// <summary>Registers every scene of the game by name and build index.</summary>
public static class SceneCatalog
{
    public const string InitSceneName = "InitScene";

    public static void RegisterAll(SceneSystem scenes)
    {
        scenes.Register(InitSceneName, 0, InitSceneBuilder.Build);
    }
}
