namespace Engine;

/// <summary>
/// Where the application keeps its files: persistent data in the user's data folder (XDG on Linux; the host
/// overrides it for --data-dir), a temporary cache inside it, and streaming assets beside the executable.
/// </summary>
public static class AppFolders
{
    public const string ProductFolderName = "storyhouses";

    private static string? persistentDataOverride;

    public static string PersistentData =>
        persistentDataOverride ?? DefaultDataFolder(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), HomeFolder());

    public static string TemporaryCache => Path.Combine(PersistentData, CacheSpace.TemporaryFolder);

    public static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>Uses the given folder for persistent data (made absolute); null goes back to the user's data folder.</summary>
    public static void UseDataFolder(string? folder) =>
        persistentDataOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>$XDG_DATA_HOME/storyhouses when that is an absolute path (as XDG requires), else ~/.local/share/storyhouses.</summary>
    internal static string DefaultDataFolder(string? xdgDataHome, string home)
    {
        var dataHome = !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, ProductFolderName);
    }

    private static string HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
