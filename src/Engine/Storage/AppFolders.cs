namespace Engine;

/// <summary>
/// Where the application keeps its files: persistent data in the user's data folder (XDG on Linux; the host
/// overrides it for --data-dir), a temporary cache inside it, and streaming assets beside the executable. The user's
/// data folder is always an absolute place, never one under the working folder: with no absolute place known, the
/// run keeps its data in a folder of its own (<see cref="NoHome"/>).
/// </summary>
public static class AppFolders
{
    public const string ProductFolderName = "storyhouses";

    private static readonly Lazy<UserDataFolder> UserData = new(() => Choose(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetEnvironmentVariable("HOME"), AccountHome));

    private static readonly Lazy<string> RunFolder = new(() => Directory.CreateTempSubdirectory(ProductFolderName + "-").FullName);

    private static string? persistentDataOverride;

    public static string PersistentData => persistentDataOverride ?? UserData.Value.Folder ?? RunFolder.Value;

    public static string TemporaryCache => Path.Combine(PersistentData, CacheSpace.TemporaryFolder);

    public static string StreamingAssets => Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>What of the environment was passed over in finding the user's data folder, for the log.</summary>
    public static IReadOnlyList<string> Ignored => persistentDataOverride is null ? UserData.Value.Ignored : [];

    /// <summary>The fact that no absolute place is known for the user's data, when the data folder is this run's own.</summary>
    public static NoHomeFolder? NoHome =>
        persistentDataOverride is null && UserData.Value.Folder is null ? new NoHomeFolder(RunFolder.Value) : null;

    /// <summary>Uses the given folder for persistent data (made absolute); null goes back to the user's data folder.</summary>
    public static void UseDataFolder(string? folder) =>
        persistentDataOverride = folder is null ? null : Path.GetFullPath(folder);

    /// <summary>Removes the run's own data folder, if it made one, once nothing writes there any more.</summary>
    public static void RemoveRunFolder()
    {
        if (!RunFolder.IsValueCreated)
        {
            return;
        }

        try
        {
            Directory.Delete(RunFolder.Value, recursive: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"AppFolders: the run's data folder {RunFolder.Value} could not be removed ({exception.Message}).");
        }
    }

    /// <summary>
    /// $XDG_DATA_HOME/storyhouses when that is an absolute path (as XDG requires) and not a file, else ~/.local/share/storyhouses:
    /// the home from HOME when it is set, from the account only when HOME is unset or empty; none when the one chosen is
    /// not an absolute path. A relative HOME is ignored as XDG ignores a relative variable of its own, and the account's
    /// home is not put in its place: the environment named another home.
    /// </summary>
    internal static UserDataFolder Choose(string? xdgDataHome, string? home, Func<string?> accountHome)
    {
        var ignored = new List<string>();
        string? Absolute(string? path, string name, string rule)
        {
            if (string.IsNullOrEmpty(path) || Path.IsPathFullyQualified(path))
            {
                return string.IsNullOrEmpty(path) ? null : path;
            }

            ignored.Add($"AppFolders: {name} is not an absolute path (\"{path}\"); it is ignored, {rule}.");
            return null;
        }

        var dataHome = Absolute(xdgDataHome, "XDG_DATA_HOME", "as the XDG rules ask");
        if (dataHome is not null && File.Exists(dataHome))
        {
            ignored.Add($"AppFolders: XDG_DATA_HOME names a file, not a folder (\"{dataHome}\"); it is ignored, as the XDG rules ask.");
            dataHome = null;
        }

        if (dataHome is null)
        {
            var userHome = string.IsNullOrEmpty(home)
                ? Absolute(accountHome(), "the account's home", "so nothing lands under the working folder")
                : Absolute(home, "HOME", "so nothing lands under the working folder");
            dataHome = userHome is null ? null : Path.Combine(userHome, ".local", "share");
        }

        return new UserDataFolder(dataHome is null ? null : Path.Combine(dataHome, ProductFolderName), ignored);
    }

    /// <summary>The runtime's home with HOME unset or empty: the account database's (getpwuid_r), whether it exists or not.</summary>
    private static string? AccountHome() =>
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    internal sealed record UserDataFolder(string? Folder, IReadOnlyList<string> Ignored);
}
