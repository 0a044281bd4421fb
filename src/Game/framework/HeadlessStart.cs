using Engine;

namespace Storyhouses;

/// <summary>The game's start to its interactive main menu, headless, on a data folder of its own made afresh.</summary>
public static class HeadlessStart
{
    public static void ToMainMenu(string dataFolder)
    {
        if (Directory.Exists(dataFolder))
        {
            Directory.Delete(dataFolder, recursive: true);
        }

        AppFolders.UseDataFolder(dataFolder);
        Directory.CreateDirectory(AppFolders.PersistentData);
        Preferences.Use(new PreferencesStore(Path.Combine(AppFolders.PersistentData, "prefs.json")));
        var host = new HeadlessHost();
        GameSetup.Install(host.Runtime, nameof(Scenes.MainMenu));
        host.Boot();
        host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), 60 * 60);
    }
}
