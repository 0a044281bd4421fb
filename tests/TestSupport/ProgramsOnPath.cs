namespace TestSupport;

/// <summary>Whether programs a test runs are installed: on the PATH.</summary>
public static class ProgramsOnPath
{
    /// <summary>Why a test can't run here, naming the first program missing and the packages that bring them; null with every one there.</summary>
    public static string? Missing(IEnumerable<string> programs, string packages)
    {
        var folders = (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        var missing = programs.FirstOrDefault(program => !folders.Any(folder => File.Exists(Path.Combine(folder, program))));
        return missing is null ? null : $"{missing} is not installed (apt-get install {packages}).";
    }
}
