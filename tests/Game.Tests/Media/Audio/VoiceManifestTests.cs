/*
 * Checks how VoiceManifest.Lengths turns manifest text into clip lengths, and how it copes with
 * bad input. Read writes the text into a temporary folder and loads it from there, while the
 * captured log shows which warnings were given. A bad entry costs just that entry; an unreadable
 * manifest costs all lengths.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Media.Audio;

/// <summary>The recorded voices' manifest read into lengths by clip path, and what a damaged one gives.</summary>
public sealed class VoiceManifestTests : IDisposable
{
    /// <summary>
    /// A fragment without outer braces, so that tests can splice it into their own JSON. It is
    /// needed for a valid manifest: one with voices alone gives no lengths.
    /// </summary>
    private const string Narrators = "\"narrators\": {\"English\": \"voice=en\", \"Russian\": \"voice=ru\"}";

    private readonly TemporaryFolder folder = new();
    private readonly LogCapture log = Log.Capture();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Paths under a language folder gain the prefix "Sounds/MultiLanguage/", while the
    /// RateMeModuleRes path is kept as it stands. A good manifest must log no warnings.
    /// </summary>
    [Fact]
    public void LinesOfTheLanguageFoldersAndLinesBesideTheirRowsAreKeyedByTheirClipPath()
    {
        var lengths = Read("{" + Narrators + """
            , "voices": {
              "English/lumo-1": {"sha256": "ab", "seconds": 2.113},
              "Russian/lumo-1": {"sha256": "cd", "seconds": 1.5},
              "RateMeModuleRes/rateme_English": {"sha256": "ef", "seconds": 3.349}
            }}
            """);

        Assert.Equal(
            new Dictionary<string, float>
            {
                ["Sounds/MultiLanguage/English/lumo-1"] = 2.113f,
                ["Sounds/MultiLanguage/Russian/lumo-1"] = 1.5f,
                ["RateMeModuleRes/rateme_English"] = 3.349f,
            },
            lengths);
        Assert.DoesNotContain(log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Covers a missing length, a text, zero, and a bare number in place of an object. The good
    /// neighbour must survive each of them.
    /// </summary>
    [Theory]
    [InlineData("""{"sha256": "ab"}""")]
    [InlineData("""{"seconds": "long"}""")]
    [InlineData("""{"seconds": 0}""")]
    [InlineData("2.5")]
    public void AnEntryWithoutAUsableLengthIsLeftOutWithAWarningNamingIt(string entry)
    {
        var lengths = Read("{" + Narrators + ", \"voices\": {\"English/bad\": " + entry + ", \"English/good\": {\"seconds\": 1}}}");

        Assert.Equal(["Sounds/MultiLanguage/English/good"], lengths.Keys);
        Assert.Contains("'English/bad'", Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    /// <summary>
    /// Null stands for a file that was never written, so the path is passed without going through
    /// Read. Nothing may be thrown in any of these cases.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{"voices": {"English/good": {"seconds": 1}}}""")]
    [InlineData("[]")]
    public void AManifestThatCannotBeReadGivesNoLengthsWithOneWarning(string? text)
    {
        var lengths = text is null ? VoiceManifest.Lengths(Path.Combine(folder.Path, VoiceManifest.FileName)) : Read(text);

        Assert.Empty(lengths);
        Assert.Contains("voice manifest", Assert.Single(log.Entries, e => e.Level == LogLevel.Warning).Message);
    }

    private IReadOnlyDictionary<string, float> Read(string text) => VoiceManifest.Lengths(folder.Write(VoiceManifest.FileName, text));
}
