using Engine;

namespace Storyhouses.Desktop;

/// <summary>
/// The process-wide settings a run takes from its options: data folder (locked for this run before any file in it is
/// opened, then cleared of the temporary files of interrupted writes), log, preferences, platform, seed, screen, ads
/// configuration.
/// </summary>
public static class DesktopSetup
{
    public const string PreferencesFile = "prefs.json";

    /// <summary>
    /// Sets the run up; gives what keeps it from keeping the player's progress (no home folder, a data folder where
    /// nothing can be saved, a save that can't be read) or could lose it (a folder the system takes no lock on), said
    /// in the log, for the player to hear of before play, or null.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game runs on the data folder; nothing in it was touched.</exception>
    public static StartProblem? Apply(DesktopOptions options)
    {
        UseAdsSettings(options.AdsSettings);
        AppFolders.UseDataFolder(options.DataDir);
        var folder = AppFolders.PersistentData;
        var locked = DataFolderLock.Take(folder);
        Log.OpenFile(Path.Combine(folder, "log.txt"));

        // The leftovers of interrupted writes go first: on a disk with no file left, they may be the room a save needs.
        AtomicFile.RemoveStaleTemporaries(folder);
        var unkept = (StartProblem?)AppFolders.NoHome ?? DataFolderCheck.NothingCanBeSaved(folder);
        foreach (var warning in AppFolders.Ignored.Append(locked.Note).Append(locked.NotLocked?.Description).Append(unkept?.Description).OfType<string>())
        {
            Log.Warning(warning);
        }

        var store = new PreferencesStore(Path.Combine(folder, PreferencesFile));
        Preferences.Use(store);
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
        return unkept ?? (StartProblem?)store.NotReadable ?? locked.NotLocked;
    }

    /// <summary>
    /// Serves the file as the ads mediation's configuration; a file that can't be read or parsed is an error of the
    /// options, and a member that can't be read (its text, or a value that does not fit) keeps its default, with a warning.
    /// </summary>
    private static void UseAdsSettings(string? path)
    {
        if (path is null)
        {
            return;
        }

        var config = new MediationConfig();
        try
        {
            JsonData.FillMembers(File.ReadAllText(path), config, (member, why) =>
                Log.Warning($"--ads-settings: the member {member} of {path} can't be read ({why}); its default is used."));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or System.Text.Json.JsonException or ArgumentException or NotSupportedException)
        {
            throw new ArgumentException($"--ads-settings: can't use {path}: {exception.Message}", exception);
        }

        ResourceStore.Register(MediationConfig.ResourcePath, () => config);
    }

    /// <summary>
    /// The exit save: listeners told, then the descriptors kept for it given back and the preferences saved and waited
    /// for. Nothing thrown by a step ends it: each failure is logged with its cause (a disk that is full, no file
    /// descriptor left) and the next step runs.
    /// </summary>
    public static void SaveAtExit()
    {
        try
        {
            AppInfo.NotifyQuitting();
        }
        catch (Exception exception)
        {
            // The save comes next all the same.
            Log.Error($"A quit listener failed ({OutOfDescriptors.Explain(exception)}): {exception}");
        }

        DescriptorReserve.GiveBack();
        try
        {
            Preferences.Save();
            Preferences.Flush();
        }
        catch (Exception exception)
        {
            Log.Error($"The exit save could not be made ({OutOfDescriptors.Explain(exception)}): {exception}");
        }
    }

    /// <summary>The run's last step, after the exit save: the log closed and a data folder of the run's own removed.</summary>
    public static void Close()
    {
        Log.CloseFile();
        AppFolders.RemoveRunFolder();
    }
}
