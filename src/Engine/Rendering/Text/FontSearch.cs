namespace Engine.Rendering;

/// <summary>
/// Where the one TrueType font is looked for, in order: the setting, the environment variable, the preferred
/// file, DejaVu Sans files under the search folders, then any TrueType file there.
/// </summary>
public sealed record FontSearch(string? Setting, string? EnvironmentSetting, string PreferredFile, IReadOnlyList<string> Folders)
{
    public const string EnvironmentVariable = "STORYHOUSES_FONT";

    public const string DejaVuSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>This machine's search: the given setting, STORYHOUSES_FONT, then the usual system font folders.</summary>
    public static FontSearch ForThisMachine(string? setting)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return new FontSearch(
            setting,
            Environment.GetEnvironmentVariable(EnvironmentVariable),
            DejaVuSans,
            ["/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local", "share", "fonts"), Path.Combine(home, ".fonts")]);
    }

    /// <summary>Existing candidate files, best first, each once; a setting that names no file is skipped with a warning.</summary>
    public IEnumerable<string> Candidates() => InOrder().Distinct();

    private IEnumerable<string> InOrder()
    {
        foreach (var (setting, source) in new[] { (Setting, "font setting"), (EnvironmentSetting, EnvironmentVariable) })
        {
            if (string.IsNullOrWhiteSpace(setting))
            {
                continue;
            }

            if (File.Exists(setting))
            {
                yield return Path.GetFullPath(setting);
            }
            else
            {
                Log.Warning($"Font: the {source} names '{setting}', which does not exist; looking further.");
            }
        }

        if (File.Exists(PreferredFile))
        {
            yield return PreferredFile;
        }

        var fontFiles = Folders.Where(Directory.Exists).SelectMany(FindTrueTypeFiles).ToList();
        var dejaVu = fontFiles
            .Where(file => Path.GetFileName(file).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase))
            .OrderBy(file => Path.GetFileName(file).Length)
            .ThenBy(file => file, StringComparer.Ordinal);
        foreach (var file in dejaVu.Concat(fontFiles.OrderBy(file => file, StringComparer.Ordinal)))
        {
            yield return file;
        }
    }

    private static IEnumerable<string> FindTrueTypeFiles(string folder)
    {
        try
        {
            return Directory.EnumerateFiles(folder, "*.ttf", new EnumerationOptions { RecurseSubdirectories = true, MatchCasing = MatchCasing.CaseInsensitive })
                .ToList();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font: could not search '{folder}': {exception.Message}");
            return [];
        }
    }
}
