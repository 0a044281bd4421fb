using Xunit;

namespace Engine.Tests.Storage;

/// <summary>The C library's locales and environment as this system's library answers for them.</summary>
public sealed class CLibraryLocaleTests
{
    private const int NoSuchLocale = 2; // ENOENT

    [Theory]
    [InlineData("C", 0, "ANSI_X3.4-1968")]
    [InlineData("POSIX", 0, "ANSI_X3.4-1968")]
    [InlineData("C.UTF-8", 0, "UTF-8")]
    [InlineData("xx_XX.UTF-8", NoSuchLocale, "")]
    public void ALocalesCharacterSetIsItsOwnAndALocaleTheSystemLacksIsNone(string locale, int answer, string characterSet)
    {
        Assert.Equal(answer, CLibrary.Instance.CharacterSetOf(locale, out var its));
        Assert.Equal(characterSet, its);
    }

    [Fact]
    public void AVariableSetInTheEnvironmentIsReadBackAndGoneOnceUnset()
    {
        // The environment belongs to the whole process, so a fresh GUID keeps the name from
        // meeting one already set.
        var name = $"STORYHOUSES_TEST_{Guid.NewGuid():N}";

        Assert.Equal(0, CLibrary.Instance.SetEnvironmentVariable(name, "Понятно"));
        Assert.Equal("Понятно", CLibrary.Instance.EnvironmentVariable(name));
        // A null value removes the variable, which then reads back as null.
        Assert.Equal(0, CLibrary.Instance.SetEnvironmentVariable(name, null));
        Assert.Null(CLibrary.Instance.EnvironmentVariable(name));
    }
}
