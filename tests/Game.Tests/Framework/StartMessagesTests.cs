/*
 * Checks the wording StartMessages gives to each StartProblem. One test runs every listed fact
 * against the game's real text tables in both languages; the other uses small made-up tables to
 * walk the fallback from the chosen language to English and then to the problem's own Description.
 * Both go through StartMessages.Of, which reads whatever resources are in place at the time of the
 * call.
 */
using Engine;
using Game.Tests.Media;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Framework;

/// <summary>The game's words for the facts a start meets, and for saves that keep failing in play.</summary>
public sealed class StartMessagesTests
{
    /// <summary>Names a message may carry as they are in any language: the game's and the graphics library's.</summary>
    private static readonly string[] Names = ["Storyhouses", "OpenGL"];

    /// <summary>Each fact with the values (and names of settings) its words must carry.</summary>
    public static readonly TheoryData<StartProblem, string[]> Problems = new()
    {
        { new DataFolderInUse("/home/anna/.local/share/storyhouses"), ["/home/anna/.local/share/storyhouses"] },
        { new DataFolderNotLocked("/mnt/share/storyhouses", "Function not implemented"), ["/mnt/share/storyhouses"] },
        { new TooFewOpenFiles(100, 256), ["100", "256", "ulimit -n"] },
        { new GraphicsTooOld("OpenGL 3.3", "OpenGL 3.0 Mesa 22.3.6 (llvmpipe)", "GLXBadFBConfig"), ["OpenGL 3.3", "OpenGL 3.0 Mesa 22.3.6 (llvmpipe)"] },
        { new GraphicsTooOld("OpenGL 3.3", null, "GLXBadFBConfig"), ["OpenGL 3.3"] },
        { new WindowNotOpened("No available video device"), ["DISPLAY", "WAYLAND_DISPLAY"] },
        { new NoHomeFolder("/tmp/storyhouses-x1"), ["HOME", "XDG_DATA_HOME"] },
        { new DataFolderNotWritable("/srv/kids/storyhouses", "Read-only file system"), ["/srv/kids/storyhouses"] },
        { new DataFolderFull("/srv/kids/storyhouses", "No space left on device"), ["/srv/kids/storyhouses"] },
        { new SavesFailing("/srv/kids/storyhouses", "Disk quota exceeded"), ["/srv/kids/storyhouses"] },
        { new SaveNotReadable("/srv/kids/storyhouses", "Access to the path '/srv/kids/storyhouses/prefs.json' is denied."), ["/srv/kids/storyhouses"] },
    };

    /// <summary>The words the player reads, and the button under them, are wholly in the language but for the fact's values and names.</summary>
    [Theory]
    [MemberData(nameof(Problems))]
    public void EveryFactIsWordedByTheGameInEnglishAndRussianWithItsValues(StartProblem problem, string[] values)
    {
        using var game = new GameTestHost();
        // Set after the host is created and before the first message, so that the texts come from
        // the game's own tables.
        ResourceStore.Root = GameTextTables.GameResources;

        var english = StartMessages.Of(problem, L.English) + " " + StartMessages.Button(L.English);
        var russian = StartMessages.Of(problem, L.Russian) + " " + StartMessages.Button(L.Russian);

        // The Description is the last fallback, so finding it here would mean the table has no row
        // for this fact.
        Assert.DoesNotContain(problem.Description, english);
        Assert.DoesNotMatch("[А-Яа-яЁё]", english);
        // Any Latin letter left after the removal is an untranslated word. A technical detail not
        // listed in the values, such as GLXBadFBConfig, would fail here too.
        Assert.DoesNotMatch("[A-Za-z]", WithoutValuesOrNames(russian, values));
        foreach (var text in new[] { english, russian })
        {
            // A brace left in the text is a placeholder such as {folder} that was not filled in.
            Assert.DoesNotContain("{", text);
            Assert.All(values, value => Assert.Contains(value, text));
        }
    }

    /// <summary>
    /// The Russian table holds only play_btn, so the lookup has to move on to English. There a
    /// usable row gives "Open already: /data", while an empty text, a table cut short and an absent
    /// table all end at the Description.
    /// </summary>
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

    /// <summary>
    /// Longest first, because the entries overlap: removing "OpenGL" before "OpenGL 3.0 Mesa 22.3.6
    /// (llvmpipe)" would break up the longer value, and "Mesa" would stay behind as Latin text.
    /// </summary>
    private static string WithoutValuesOrNames(string text, string[] values) =>
        values.Concat(Names).OrderByDescending(value => value.Length).Aggregate(text, (rest, value) => rest.Replace(value, string.Empty, StringComparison.Ordinal));
}
