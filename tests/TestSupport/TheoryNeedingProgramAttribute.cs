using Xunit;

namespace TestSupport;

/// <summary>A table of cases that needs a program on the PATH: skipped, as <see cref="FactNeedingProgramAttribute"/>, where it is not installed.</summary>
public sealed class TheoryNeedingProgramAttribute : TheoryAttribute
{
    public TheoryNeedingProgramAttribute(string program, string package)
    {
        Skip = ProgramsOnPath.Missing([program], package);
    }
}
