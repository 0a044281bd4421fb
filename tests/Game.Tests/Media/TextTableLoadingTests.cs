/*
 * Covers text tables that ship with the game as resources. In the start-up scene a
 * LoadableLangText is queued in SceneLoaderBase and completed by the first transition; in other
 * scenes the table loads within the call itself. A missing or broken table makes
 * LocalizationManager try the main language, English. The last tests drive LoadableLangText
 * directly, through its callback, and check the byte counter text. Settings and resources have to
 * be written before Initialize or InstallAndBoot, which read them.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class TextTableLoadingTests
{
    /// <summary>
    /// The key "only_english" is absent from the Russian table, so looking it up after a switch
    /// shows whether the old rows are gone. Both tables are internal because the remote table tests
    /// serve them too.
    /// </summary>
    internal const string English = """{ "data": [ { "key": "greeting", "text": "Hello" }, { "key": "only_english", "text": "Only" } ] }""";
    internal const string Russian = """{ "data": [ { "key": "greeting", "text": "Привет" } ] }""";
    private const string Json = """{ "locale_text_format": "JsonSingleRoot" }""";

    [Fact]
    public void ABuiltInTableWaitsForTheFirstTransitionAndIsReadyInTheFirstScene()
    {
        using var game = new GameTestHost();
        game.WriteSettings(Json);
        game.WriteResource("LanguageText/Textenglish.json", English);

        game.InstallAndBoot();
        game.Step();
        // Taken while the game is still in the start-up scene, and kept so that the same object
        // can be checked again after the transition has finished it.
        var queued = SceneLoaderBase.FindLoadable<LoadableLangText>();

        Assert.Null(LocalizationManager.localization_text);
        Assert.Equal("LanguageText/Textenglish", queued?.identifier);
        Assert.False(queued!.isDone);

        Assert.True(game.Host.StepUntil(() => game.Runtime.Scenes.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel()));
        Assert.True(queued.isDone);
        Assert.Equal("Hello", LocalizationManager.GetString("greeting"));
        Assert.Equal(L.English, LocalizationManager.loaded_text_lang);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning && e.Message.Contains("Text", StringComparison.Ordinal));
    }

    [Fact]
    public void OutsideTheStartUpSceneATableLoadsAtOnce()
    {
        using var game = new GameTestHost();
        game.WriteSettings(Json);
        game.WriteResource("LanguageText/Textenglish.json", English);
        game.WriteResource("LanguageText/Textrussian.json", Russian);

        LocalizationManager.Initialize(new LocalizationResources(), L.English);
        Assert.Equal("Hello", LocalizationManager.GetString("greeting"));

        // The switch replaces the whole table before returning: "greeting" changes, and
        // "only_english" falls to "####" instead of being kept from the English table.
        Languages.SetLanguage(L.Russian);
        Assert.Equal("Привет", LocalizationManager.GetString("greeting"));
        Assert.Equal("####", LocalizationManager.GetString("only_english"));
        Assert.Equal(L.Russian, LocalizationManager.loaded_text_lang);
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
    }

    /// <summary>
    /// With English present only the Russian table is reported, giving one warning. Without it the
    /// fallback fails as well, giving a second warning and the answer "####".
    /// </summary>
    [Theory]
    [InlineData(true, "Hello", 1)]
    [InlineData(false, "####", 2)]
    public void AMissingTableFallsBackToTheMainLanguageOnce(bool withEnglish, string greeting, int warnings)
    {
        using var game = new GameTestHost();
        game.WriteSettings(Json);
        if (withEnglish)
        {
            game.WriteResource("LanguageText/Textenglish.json", English);
        }

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);

        Assert.Equal(greeting, LocalizationManager.GetString("greeting"));
        Assert.Equal(1, game.CountLogged("LocalizationManager: Text file for Russian not found !"));
        Assert.Equal(warnings - 1, game.CountLogged("LocalizationManager: Text file for English not found !"));
        // The total also rules out repeated attempts: a failure of the main language itself does
        // not start another fallback.
        Assert.Equal(warnings, game.Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void ABrokenBuiltInTableIsLoggedAndTheMainLanguageIsUsed()
    {
        using var game = new GameTestHost();
        game.WriteSettings(Json);
        game.WriteResource("LanguageText/Textenglish.json", English);
        // The resource exists but stops in the middle of a row, so this takes the parse failure
        // path and not the missing file path.
        game.WriteResource("LanguageText/Textrussian.json", """{ "data": [ { "key": """);

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);

        Assert.Equal("Hello", LocalizationManager.GetString("greeting"));
        Assert.Equal(L.English, LocalizationManager.loaded_text_lang);
        Assert.Equal(L.Russian, LocalizationManager.GetLanguage());
        // The newline fixes where the path ends in the message, showing that the resource is named
        // without its extension.
        Assert.Equal(1, game.CountLogged("LoadableLangText: could not read resources LanguageText/Textrussian\n"));
    }

    [Fact]
    public void WithoutATextFormatNoTableIsRequested()
    {
        using var game = new GameTestHost();
        // The table is there, so finding nothing loaded or queued is due to the absent format
        // setting alone.
        game.WriteResource("LanguageText/Textenglish.json", English);

        LocalizationManager.Initialize(new LocalizationResources(), L.English);

        Assert.Null(LocalizationManager.localization_text);
        Assert.Null(SceneLoaderBase.FindLoadable<LoadableLangText>());
        Assert.Equal("d", LocalizationManager.GetString("greeting", "d"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// LocalizationText can parse the Obsolete format, but this loadable refuses it just like none.
    /// </summary>
    [Theory]
    [InlineData(TextFormat.none)]
    [InlineData(TextFormat.Obsolete)]
    public void AnUnsupportedFormatIsLoggedAndProducesNothing(TextFormat format)
    {
        using var game = new GameTestHost();
        game.WriteResource("LanguageText/Textenglish.json", English);
        var calls = 0;

        var loadable = new LoadableLangText(new PathInfo("LanguageText/Text", string.Empty), format, (_, _, _) => calls++, L.English);
        loadable.LoadAsync();

        Assert.Equal(1, game.CountLogged("LoadableLangText: are not supported text format " + format));
        Assert.Equal("LanguageText/Textenglish", loadable.identifier);
        Assert.Null(loadable.onDone);
        Assert.Equal(L.None, loadable.targetLang);
        // A refused format still ends as done, so nothing waits for it, yet the callback is
        // dropped and never called; callers learn of the refusal from the log.
        Assert.True(loadable.isDone);
        Assert.Null(loadable.result);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void AQueuedLoadableIsCompletedByTheTransitionRunner()
    {
        using var game = new GameTestHost();
        game.WriteResource("LanguageText/Textenglish.json", English);
        var results = new List<(string? Text, bool Successfully, L Lang)>();
        var loadable = new LoadableLangText(
            new PathInfo("LanguageText/Text", string.Empty),
            TextFormat.JsonSeveralRoot,
            (table, ok, lang) => results.Add((table?["greeting", "-"], ok, lang)),
            L.English);

        // Queued before LoadResourcesAction is asked for, since that call may return null and the
        // result is used without a check.
        SceneLoaderBase.AddLoadable(loadable);
        CoroutineHandler.Start(SceneLoaderBase.LoadResourcesAction()!, false);
        game.Step(2);

        // Comparing the whole list also proves that the callback ran exactly once.
        Assert.Equal(new[] { ((string?)"Hello", true, L.English) }, results);
        Assert.True(loadable.isDone);
        Assert.Equal(LoadableObject.modeLoadForNextScene, loadable.loadMode);
        Assert.Equal(string.Empty, loadable.GetProgressBytesString());
    }

    /// <summary>
    /// The total picks the unit for both numbers: 3145728 is 3 * 1024 * 1024, so 1536 bytes shrink
    /// to 0 Mb, while against 2048 the same 1536 / 1024 gives 1.5 Kb.
    /// </summary>
    [Theory]
    [InlineData(512L, 1000L, "512/1000 b")]
    [InlineData(1536L, 3145728L, "0/3 Mb")]
    [InlineData(1536L, 2048L, "1.5/2 Kb")]
    public void ByteCountsUseTheUnitOfTheTotal(long current, long total, string expected)
    {
        // Under a culture with a decimal comma the last row would read "1,5/2 Kb".
        using var culture = new InvariantCultureScope();

        Assert.Equal(expected, LoadableObject.BytesToString(current, total));
    }

    /// <summary>Runs a test body with the invariant culture, so the decimal point is a point.</summary>
    private sealed class InvariantCultureScope : IDisposable
    {
        /// <summary>
        /// Field initializers run before the constructor body, so this holds the culture as it was
        /// before the replacement.
        /// </summary>
        private readonly System.Globalization.CultureInfo previous = System.Globalization.CultureInfo.CurrentCulture;

        public InvariantCultureScope() => System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;

        public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = previous;
    }
}
