using Xunit;

namespace TestSupport;

/// <summary>A test that needs a program on the PATH: skipped, saying which package brings it, where it is not installed.</summary>
public sealed class FactNeedingProgramAttribute : FactAttribute
{
    public FactNeedingProgramAttribute(string program, string package) => Skip = ProgramsOnPath.Missing([program], package);
}
