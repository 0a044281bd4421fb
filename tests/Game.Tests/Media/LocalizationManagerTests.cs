/*
 * Checks how LocalizationManager answers text and sound requests, both before and after it has
 * something to answer from. The manager keeps its table, language and clips in static members, so
 * each test builds a GameTestHost first and reads the log through it. Text tests either put a
 * table straight into localization_text or leave it unset, while sound tests call Initialize with
 * L.None before adding clips. Results are judged by the returned value together with the logged
 * messages.
 */
using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class LocalizationManagerTests
{
    /// <summary>
    /// Starts at the bracket that closes the key, so a test joins message start, key and this tail,
    /// as in "[title" + Early.
    /// </summary>
    private const string Early = "] early. Resources are still being analyzed. Everything should be ready during the transition from the initialization scene.";

    /// <summary>
    /// An empty default counts as no default: the answer is "####" and an error is logged. A
    /// non-empty default comes back silently even though the key is missing.
    /// </summary>
    [Theory]
    [InlineData("greeting", "####", "Hello", null)]
    [InlineData("missing", "####", "####", null)]
    [InlineData("missing", "fallback", "fallback", null)]
    [InlineData("missing", "", "####", "LocalizationManager: Text with key 'missing'  does not exist .")]
    public void GetStringReadsTheTableOrFallsBack(string key, string defValue, string expected, string? error)
    {
        using var game = new GameTestHost();
        LocalizationManager.localization_text = new LocalizationText(L.English, new Dictionary<string, string> { ["greeting"] = "Hello" });

        Assert.Equal(expected, LocalizationManager.GetString(key, defValue));
        // Without an error entry SingleOrDefault yields a default entry whose Message is null,
        // which is what the quiet rows expect; a second error would make it throw.
        Assert.Equal(error, game.Log.Entries.SingleOrDefault(e => e.Level == LogLevel.Error).Message);
        Assert.Equal(L.English, LocalizationManager.loaded_text_lang);
    }

    [Theory]
    [InlineData("none", false)]
    [InlineData("JsonSingleRoot", true)]
    public void BeforeATableGetStringAnswersTheDefaultAndComplainsOnlyWhenTablesAreExpected(string format, bool complains)
    {
        using var game = new GameTestHost();
        game.WriteSettings($$"""{ "locale_text_format": "{{format}}" }""");

        Assert.Equal("####", LocalizationManager.GetString("title"));
        Assert.Equal("dflt", LocalizationManager.GetString("title", "dflt"));
        // Both lookups above log the same text, because the message names the key and not the
        // default, hence 2.
        Assert.Equal(complains ? 2 : 0, game.CountLogged("LocalizationManager: You try to get the string [title" + Early));
    }

    [Fact]
    public void SoundsBeforeInitializeAreEarlyAndMissingOnesAreQuietWithoutNeutralClips()
    {
        using var game = new GameTestHost();

        Assert.Null(LocalizationManager.GetSound("hello"));
        Assert.Equal(1, game.CountLogged("LocalizationManager: You try to get the AudioClip [hello" + Early));
        Assert.Equal(L.English, LocalizationManager.GetLanguage());

        LocalizationManager.Initialize(new LocalizationResources(), L.None);
        Assert.Null(LocalizationManager.GetSound("hello"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Message.Contains("not found", StringComparison.Ordinal));
    }

    [Fact]
    public void ClipsAreKeyedIgnoringCaseAndASecondOfTheSameNameIsRefused()
    {
        using var game = new GameTestHost();
        LocalizationManager.Initialize(new LocalizationResources(), L.None);
        var hello = new AudioClip("Hello", 1f);

        LocalizationManager.AddSound(hello, true);
        LocalizationManager.AddSound(new AudioClip("HELLO", 2f), true);
        LocalizationManager.AddSound(new AudioClip("Tick", 1f), false);
        LocalizationManager.AddSound(null, false);

        Assert.Same(hello, LocalizationManager.GetSound("hELLo"));
        // This miss is logged, unlike the one after Initialize in the preceding test, where no
        // clip had been added.
        Assert.Null(LocalizationManager.GetSound("gone"));
        Assert.Equal(1, game.CountLogged("LocalizationManager: Can't add sound [HELLO]"));
        Assert.Equal(1, game.CountLogged("LocalizationManager: Sound [gone] not found!"));
        Assert.Equal(1, game.CountLogged("LocalizationManager: You try to add the NULL AudioClip"));
    }
}
