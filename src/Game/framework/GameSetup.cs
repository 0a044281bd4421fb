using Engine;

namespace Storyhouses;

/// <summary>Installs the game into a runtime: its scenes and its start-up hooks.</summary>
public static class GameSetup
{
    public static void Install(Runtime runtime)
    {
        SceneCatalog.RegisterAll(runtime.Scenes);
    }
}
