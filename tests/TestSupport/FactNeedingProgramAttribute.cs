using Xunit;

namespace TestSupport;

/// <summary>A test that needs a program on the PATH: skipped, saying which package brings it, where it is not installed.</summary>
public sealed class FactNeedingProgramAttribute : FactAttribute
{
    public FactNeedingProgramAttribute(string program, string package)
    {
        Skip = WhyNot(program, package);
    }

    /// <summary>Why a test needing the program can't run here; null where it is installed.</summary>
    internal static string? WhyNot(string program, string package)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        return path.Split(Path.PathSeparator).Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
            ? null
            : $"{program} is not installed (apt-get install {package}).";
    }
}
