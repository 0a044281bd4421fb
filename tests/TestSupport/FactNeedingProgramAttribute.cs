using Xunit;

namespace TestSupport;

/// <summary>A test that needs a program on the PATH: skipped, saying which package brings it, where it is not installed.</summary>
public sealed class FactNeedingProgramAttribute : FactAttribute
{
    public FactNeedingProgramAttribute(string program, string package)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        if (!path.Split(Path.PathSeparator).Any(folder => folder.Length > 0 && File.Exists(Path.Combine(folder, program))))
        {
            Skip = $"{program} is not installed (apt-get install {package}).";
        }
    }
}
