/*
 * Follows a text table from an https address through download, cache file and fallback.
 * RemoteTextRig routes the test host to a loopback server, and the project settings point the
 * table prefix at that host. Settings and server answers are put in place before Initialize or the
 * boot, since those start the load. Frames are then stepped until the static localization_text is
 * set or the main menu is reached, and request counts and the cache file show where the text came
 * from.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

public class RemoteTextTableTests
{
    /// <summary>
    /// Carries no extension: cache names are derived from this form, while the request itself adds
    /// ".json" or ".xml".
    /// </summary>
    private const string RussianAddress = RemoteTextRig.Root + "russian";

    [Fact]
    public void TheCacheFileIsNamedByTheEngineRuleAndTheVersionUnderTheTemporaryCache()
    {
        using var game = new GameTestHost();
        // Set before CachePath is called, because the version is part of the file name; another
        // version therefore looks for another file.
        AppInfo.Version = "2.3.4";

        var russian = LoadableLangText.CachePath(RussianAddress);
        var english = LoadableLangText.CachePath(RemoteTextRig.Root + "english");

        Assert.Equal(Path.Combine(AppFolders.TemporaryCache, "CachedText", CacheNames.ForAddress(RussianAddress) + "2.3.4.t"), russian);
        Assert.NotEqual(russian, english);
        // CachePath creates the folder as a side effect, which the truncated-cache test relies on
        // when it writes its file directly.
        Assert.True(Directory.Exists(Path.GetDirectoryName(russian)));
    }

    [Fact]
    public void ACacheFolderThatCannotBeMadeIsLoggedAndGivesNoPath()
    {
        using var game = new GameTestHost();
        Directory.CreateDirectory(AppFolders.PersistentData);
        // A plain file now occupies the folder's path, so the "CachedText" folder cannot be
        // created beneath it and CachePath answers null.
        File.WriteAllText(AppFolders.TemporaryCache, "a file where the cache folder belongs");

        Assert.Null(LoadableLangText.CachePath(RussianAddress));
        Assert.True(game.Log.Contains("LoadableLangText DirectoryNotFoundException"));
    }

    [Fact]
    public void ARemoteTableIsDownloadedCachedAndThenReadOfflineWithoutARequest()
    {
        using var game = new GameTestHost();
        using var rig = new RemoteTextRig();
        game.WriteSettings(RemoteTextRig.Settings());
        rig.Server.Serve(RemoteTextRig.ServerPath("russian"), TextTableLoadingTests.Russian);
        var cache = LoadableLangText.CachePath(RussianAddress)!;

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);
        rig.StepUntil(game, () => LocalizationManager.localization_text is not null);

        Assert.Equal("Привет", LocalizationManager.GetString("greeting"));
        Assert.Equal(1, rig.Server.RequestCount(RemoteTextRig.ServerPath("russian")));
        // The table is usable one frame before its cache file exists, so the file is checked as
        // absent here and read only after one more step.
        Assert.False(File.Exists(cache));
        game.Step();
        Assert.Equal(TextTableLoadingTests.Russian, File.ReadAllText(cache));

        // With the server gone and the table cleared, the text can only come back from the cache
        // file. InitLanguageText restores it without a frame being stepped, and the request count
        // stays at 1. The rig disposes the server again at the end of the test.
        rig.Server.Dispose();
        LocalizationManager.localization_text = null;
        LocalizationManager.InitLanguageText(L.Russian);

        Assert.Equal("Привет", LocalizationManager.GetString("greeting"));
        Assert.Equal(1, rig.Server.RequestCount(RemoteTextRig.ServerPath("russian")));
    }

    /// <summary>
    /// The same address is asked for with the extension that belongs to the format, so serving only
    /// that path proves which one was requested.
    /// </summary>
    [Theory]
    [InlineData("JsonSeveralRoot", ".json", TextTableLoadingTests.Russian)]
    [InlineData("XmlSingleRoot", ".xml", """<LocalizationText><data><String key="greeting" text="Привет" /></data></LocalizationText>""")]
    public void TheRequestAddsTheFormatsExtension(string format, string extension, string body)
    {
        using var game = new GameTestHost();
        using var rig = new RemoteTextRig();
        game.WriteSettings(RemoteTextRig.Settings(format));
        rig.Server.Serve(RemoteTextRig.ServerPath("russian", extension), body);

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);
        rig.StepUntil(game, () => LocalizationManager.localization_text is not null);

        Assert.Equal("Привет", LocalizationManager.GetString("greeting"));
    }

    [Fact]
    public void ATruncatedCacheFileIsDeletedAndTheTableDownloadedAgain()
    {
        using var game = new GameTestHost();
        using var rig = new RemoteTextRig();
        game.WriteSettings(RemoteTextRig.Settings());
        rig.Server.Serve(RemoteTextRig.ServerPath("russian"), TextTableLoadingTests.Russian);
        var cache = LoadableLangText.CachePath(RussianAddress)!;
        // The first 20 characters end right after the first "key": and so form incomplete JSON.
        File.WriteAllText(cache, TextTableLoadingTests.Russian[..20]);

        LocalizationManager.Initialize(new LocalizationResources(), L.Russian);
        // The unreadable file is already removed inside Initialize, before any frame runs; the
        // download then writes a complete one, again a step after the table is set.
        Assert.False(File.Exists(cache));
        rig.StepUntil(game, () => LocalizationManager.localization_text is not null);
        game.Step();

        Assert.Equal("Привет", LocalizationManager.GetString("greeting"));
        Assert.Equal(1, rig.Server.RequestCount(RemoteTextRig.ServerPath("russian")));
        Assert.Equal(TextTableLoadingTests.Russian, File.ReadAllText(cache));
        Assert.Equal(1, game.CountLogged("LoadableLangText: could not parse " + cache));
    }

    /// <summary>
    /// Ways in which the Russian table can fail to arrive; the test turns each into a server
    /// behaviour. It is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Failure
    {
        BrokenBody,
        NotFound,
        EmptyBody,
        NoAnswer,
    }

    [Theory]
    [InlineData(Failure.BrokenBody)]
    [InlineData(Failure.NotFound)]
    [InlineData(Failure.EmptyBody)]
    [InlineData(Failure.NoAnswer)]
    public void AFailedRemoteTableFallsBackToTheMainLanguageAndTheTransitionGoesOn(Failure failure)
    {
        // A silent server offers nothing to react to, so this case uses a step thirty times as
        // large as the usual sixtieth to pass the wait in fewer frames.
        using var game = new GameTestHost(failure == Failure.NoAnswer ? 0.5f : 1f / 60f);
        using var rig = new RemoteTextRig();
        game.WriteSettings(RemoteTextRig.Settings());
        // Stored before the boot so that the game starts in Russian and asks for that table first.
        Preferences.SetInt(Languages.settings_lang_pref, (int)L.Russian);
        var russian = RemoteTextRig.ServerPath("russian");
        switch (failure)
        {
            case Failure.BrokenBody:
                rig.Server.Serve(russian, """{ "data": [ { "key": "greeting", """);
                break;
            case Failure.NotFound:
                rig.Server.ServeStatus(russian, 404, "Not Found");
                break;
            case Failure.EmptyBody:
                rig.Server.Serve(russian, string.Empty);
                break;
            case Failure.NoAnswer:
                rig.Server.ServeSilence(russian);
                break;
        }

        rig.Server.Serve(RemoteTextRig.ServerPath("english"), TextTableLoadingTests.English);

        game.InstallAndBoot();
        // The scene name alone is not enough, as the transition may still be running when the menu
        // becomes active.
        rig.StepUntil(game, () => game.Runtime.Scenes.ActiveScene.Name == "MainMenu" && !SceneLoaderBase.IsLoadingLevel());

        Assert.Equal("Hello", LocalizationManager.GetString("greeting"));
        Assert.Equal(L.English, LocalizationManager.loaded_text_lang);
        // The fallback changes only the language of the loaded table; the player's chosen language
        // stays Russian.
        Assert.Equal(L.Russian, LocalizationManager.GetLanguage());
        Assert.Equal(1, game.CountLogged("LocalizationManager: Text file for Russian not found !"));
        Assert.False(SceneLoaderBase.IsResourcesAreWaiting());
        Assert.False(File.Exists(LoadableLangText.CachePath(RussianAddress)));
    }

    [Fact]
    public void APlainHttpAddressIsNeverRequested()
    {
        using var game = new GameTestHost();
        using var rig = new RemoteTextRig();
        game.WriteSettings("""{ "locale_text_format": "JsonSingleRoot", "localized_text_path": { "prefix": "http://texts.test/LanguageText/Text", "postfix": "" } }""");
        // The table is available on the server, so a request count of zero shows that the address
        // was refused rather than that the file was missing.
        rig.Server.Serve(RemoteTextRig.ServerPath("english"), TextTableLoadingTests.English);

        LocalizationManager.Initialize(new LocalizationResources(), L.English);
        // Gives a wrongly started request a few frames in which to show up.
        game.Step(3);

        Assert.Null(LocalizationManager.localization_text);
        Assert.Equal(0, rig.Server.RequestCount(RemoteTextRig.ServerPath("english")));
        Assert.Equal(1, game.CountLogged("LocalizationManager: Text file for English not found !"));
    }
}
