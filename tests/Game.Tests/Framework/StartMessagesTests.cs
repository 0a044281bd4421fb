using Engine;
using Game.Tests.Media;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Framework;

/// <summary>The game's words for the facts a start meets.</summary>
public sealed class StartMessagesTests
{
    /// <summary>Each fact with the values its words must carry.</summary>
    public static readonly TheoryData<StartProblem, string[]> Problems = new()
    {
        { new DataFolderInUse("/home/anna/.local/share/storyhouses"), ["/home/anna/.local/share/storyhouses"] },
        { new DataFolderNotLocked("/mnt/share/storyhouses", "Function not implemented"), ["/mnt/share/storyhouses"] },
        { new TooFewOpenFiles(100, 256), ["100", "256"] },
        { new GraphicsTooOld("OpenGL 3.3", "OpenGL 3.0 Mesa 22.3.6 (llvmpipe)", "GLXBadFBConfig"), ["OpenGL 3.3", "OpenGL 3.0 Mesa 22.3.6 (llvmpipe)"] },
        { new NoHomeFolder("/tmp/storyhouses-x1"), ["HOME"] },
        { new DataFolderNotWritable("/srv/kids/storyhouses", "Read-only file system"), ["/srv/kids/storyhouses"] },
        { new SaveNotReadable("/srv/kids/storyhouses", "Access to the path '/srv/kids/storyhouses/prefs.json' is denied."), ["/srv/kids/storyhouses"] },
    };

    [Theory]
    [MemberData(nameof(Problems))]
    public void EveryFactIsWordedByTheGameInEnglishAndRussianWithItsValues(StartProblem problem, string[] values)
    {
        using var game = new GameTestHost();
        ResourceStore.Root = GameTextTables.GameResources;

        var english = StartMessages.Of(problem, L.English);
        var russian = StartMessages.Of(problem, L.Russian);

        Assert.NotEqual(problem.Description, english);
        Assert.DoesNotMatch("[А-Яа-яЁё]", english);
        Assert.Matches("[А-Яа-яЁё]", russian);
        foreach (var text in new[] { english, russian })
        {
            Assert.DoesNotContain("{", text);
            Assert.All(values, value => Assert.Contains(value, text));
        }
    }

    [Theory]
    [InlineData("""{ "data": [ { "key": "start_already_open", "text": "Open already: {folder}" } ] }""", "Open already: /data")]
    [InlineData("""{ "data": [ { "key": "start_already_open", "text": "" } ] }""", "Another copy of the game holds the data folder /data.")]
    [InlineData("""{ "data": [ { "key": "start_alre""", "Another copy of the game holds the data folder /data.")]
    [InlineData(null, "Another copy of the game holds the data folder /data.")]
    public void ARowMissingFromTheLanguagesTableIsTheEnglishOneAndWithNoneTheEnginesDescription(string? englishTable, string expected)
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot" }""");
        game.WriteResource("LanguageText/Textrussian.json", """{ "data": [ { "key": "play_btn", "text": "Играть" } ] }""");
        if (englishTable is not null)
        {
            game.WriteResource("LanguageText/Textenglish.json", englishTable);
        }

        Assert.Equal(expected, StartMessages.Of(new DataFolderInUse("/data"), L.Russian));
    }
}
