using Engine;

namespace Storyhouses;

/// <summary>Installs the game into a runtime: its scenes and its start-up hooks.</summary>
public static class GameSetup
{
    /// <param name="startScene">This run's first scene instead of the settings' one, or null.</param>
    public static void Install(Runtime runtime, string? startScene = null)
    {
        SceneLoaderBase.StartSceneOverride = startScene;
        SceneCatalog.RegisterAll(runtime.Scenes);
        runtime.Startup.AddBeforeFirstScene(nameof(DataManager), DataManager.LoadData);
        runtime.Startup.AddBeforeFirstScene(nameof(Sleepover), Sleepover.LoadSavedKeys);
        runtime.Startup.AddAfterFirstScene(nameof(SceneLoaderBase), SceneLoaderBase.StaticAwake);
    }
}
