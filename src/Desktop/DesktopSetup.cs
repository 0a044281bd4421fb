using Engine;

namespace Storyhouses.Desktop;

/// <summary>The process-wide settings a run takes from its options: data folder, log, preferences, platform, seed, screen.</summary>
public static class DesktopSetup
{
    public static void Apply(DesktopOptions options)
    {
        AppFolders.UseDataFolder(options.DataDir);
        Directory.CreateDirectory(AppFolders.PersistentData);
        Log.OpenFile(Path.Combine(AppFolders.PersistentData, "log.txt"));
        Preferences.Use(new PreferencesStore(Path.Combine(AppFolders.PersistentData, "prefs.json")));
        AppInfo.Platform = options.Platform switch
        {
            "ios" => AppPlatform.IPhonePlayer,
            "desktop" => AppPlatform.LinuxPlayer,
            _ => AppPlatform.Android,
        };

        var seed = options.Seed ?? Random.Shared.Next();
        Rng.Seed(seed);
        if (options.Seed is null)
        {
            Log.Info($"Random seed {seed}");
        }

        ScreenInfo.Width = options.Width;
        ScreenInfo.Height = options.Height;
    }

    /// <summary>An orderly quit: listeners told, then the preferences flushed.</summary>
    public static void Shutdown()
    {
        AppInfo.NotifyQuitting();
        Preferences.Save();
        Log.CloseFile();
    }
}
