using Engine.SdlHost;
using Engine.Tests.Storage;
using Xunit;
using static SDL.SDL3;

namespace Engine.Tests.Window;

/// <summary>The locale the message box is shown under, on a system of known locales, and the environment after it.</summary>
public sealed unsafe class MessageLocaleTests
{
    private const string Ascii = "ANSI_X3.4-1968";

    // A system with C.UTF-8 and an English UTF-8 locale; Russian not made.
    private static readonly Dictionary<string, string> Debian = new()
    {
        ["C"] = Ascii,
        ["POSIX"] = Ascii,
        ["C.UTF-8"] = "UTF-8",
        ["en_GB.UTF-8"] = "UTF-8",
    };

    /// <summary>The environment's locale variables, and LC_ALL while the box is up (null: the environment left as it is).</summary>
    public static readonly TheoryData<string, string?> Environments = new()
    {
        { "LANG=C.UTF-8", null },
        { "LANG=en_GB.UTF-8", null },
        { "LANG=C LC_CTYPE=C.UTF-8", null },
        { "LANG=C", "C.UTF-8" },
        { "LANG=POSIX", "C.UTF-8" },
        { "LANG=ru_RU.UTF-8", "C.UTF-8" },
        { "", "C.UTF-8" },
        { "LANG=C.UTF-8 LC_ALL=C", "C.UTF-8" },
        { "LANG=ru_RU.UTF-8 LC_ALL=", "C.UTF-8" },
    };

    [Theory]
    [MemberData(nameof(Environments))]
    public void TheBoxIsShownUnderAUtf8LocaleOnlyWhereTheEnvironmentHasNoneAndTheEnvironmentIsAsItWasAfter(string variables, string? during)
    {
        var library = new CLibraryStandIn { Environment = Parsed(variables), Locales = Debian };
        var before = new Dictionary<string, string>(library.Environment!);
        var windowLibraryBefore = WindowLibraryVariable();

        var seen = new MessageLocale(library).Under(() => (library.EnvironmentVariable("LC_ALL"), WindowLibraryVariable()));

        Assert.Equal((during ?? before.GetValueOrDefault("LC_ALL"), during ?? windowLibraryBefore), seen);
        Assert.Equal(before, library.Environment);
        Assert.Equal(windowLibraryBefore, WindowLibraryVariable());
    }

    /// <summary>The UTF-8 locales a system without C.UTF-8 has, and the one the box is shown under (null: none).</summary>
    public static readonly TheoryData<string[], string?> OlderSystems = new()
    {
        { ["en_US.UTF-8"], "en_US.UTF-8" },
        { [], null },
    };

    [Theory]
    [MemberData(nameof(OlderSystems))]
    public void WithoutCUtf8TheBoxTakesAnotherUtf8LocaleOrElseTheEnvironmentsSayingSoOnce(string[] utf8Locales, string? during)
    {
        var locales = new Dictionary<string, string> { ["C"] = Ascii };
        foreach (var name in utf8Locales)
        {
            locales[name] = "UTF-8";
        }

        var library = new CLibraryStandIn { Environment = Parsed("LANG=C"), Locales = locales };
        var locale = new MessageLocale(library);
        using var log = Log.Capture();

        var seen = Enumerable.Range(0, 2).Select(_ => locale.Under(() => library.EnvironmentVariable("LC_ALL"))).ToList();

        Assert.Equal([during, during], seen);
        Assert.Equal(during is null ? 1 : 0, log.Messages.Count(message => message.Contains("UTF-8", StringComparison.Ordinal)));
    }

    private static Dictionary<string, string> Parsed(string variables) =>
        variables.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => pair[1]);

    private static string? WindowLibraryVariable() => SDL_GetEnvironmentVariable(SDL_GetEnvironment(), "LC_ALL");
}
