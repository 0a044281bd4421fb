/*
 * Follows the boot from the start-up hooks to the first scene, and the AwakeStatic guard that can
 * switch some of those hooks off. Settings are written before InstallAndBoot, which runs the
 * hooks; the outcome is then read from global state and from counted log lines. The last two tests
 * use the guard and its exception directly, without booting.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework;

public class StartupTests
{
    /// <summary>
    /// Compared with the whole message, so it must equal the exception's type name, a colon and its
    /// fixed Message.
    /// </summary>
    private const string SkipLine = "SkipAwakeStatic: by Orvan Settings.";
    private const string BridgeLine = "Analytics ► Analytics bridge subscribed.";

    [Fact]
    public void BootRunsTheHooksAroundTheStartUpScene()
    {
        using var game = new GameTestHost();
        game.InstallAndBoot();
        game.Step();

        Assert.Equal(SceneCatalog.InitSceneName, game.Runtime.Scenes.ActiveScene.Name);
        Assert.True(OrvanSettings.IsLoaded);
        Assert.NotNull(NextFrameCall.Instance);
        Assert.IsType<LocalizationResources>(LocalizationManager.storage);
        Assert.Equal(Languages.Language.English, LocalizationManager.GetLanguage());
        Assert.Equal((int)Languages.Language.English, Preferences.GetInt(Languages.settings_lang_pref));
        Assert.Equal(1, game.CountLogged(BridgeLine));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void ASplashPathIsReadBeforeTheFirstSceneAndAMissingVideoIsLoggedOnce()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "splash_video_path": "Video/splash.mp4" }""");
        bool? loadedBeforeFirstScene = null;
        // The ??= keeps the value from the first scene change only; later changes cannot overwrite
        // it.
        game.Runtime.Scenes.ActiveSceneChanged += (_, _) => loadedBeforeFirstScene ??= OrvanSettings.IsLoaded;

        game.InstallAndBoot();
        game.Step(2);

        Assert.True(loadedBeforeFirstScene);
        Assert.Equal(1, game.CountLogged("SplashMovie: the splash video Video/splash.mp4 cannot play"));
    }

    [Fact]
    public void WithStaticStartUpOffTheGuardedInitializersAreSkippedAndTheOthersRun()
    {
        using var game = new GameTestHost();
        game.WriteSettings("""{ "static_awake_initialization": false }""");

        game.InstallAndBoot();

        // Each guarded initializer stops by throwing, and the throw is logged at Exception level
        // with an empty trace. Adding or removing a guarded initializer changes the count of 7.
        // Storage stays null because its initializer is among those skipped, while the analytics
        // bridge and NextFrameCall are still set up.
        var skipped = game.Log.Entries.Where(e => e.Message == SkipLine).ToArray();
        Assert.Equal(7, skipped.Length);
        Assert.All(skipped, e => Assert.Equal(LogLevel.Exception, e.Level));
        Assert.All(skipped, e => Assert.Equal(string.Empty, e.StackTrace));
        Assert.Null(LocalizationManager.storage);
        Assert.Equal(1, game.CountLogged(BridgeLine));
        Assert.NotNull(NextFrameCall.Instance);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheGuardLoadsTheSettingsItselfWhenNothingHas(bool staticAwake)
    {
        using var game = new GameTestHost();
        game.WriteSettings($$"""{ "static_awake_initialization": {{(staticAwake ? "true" : "false")}} }""");

        // Nothing has booted, so the first call has to load the settings itself, and the second
        // finds them loaded. The answer depends on the setting and not on the calling type: even
        // typeof(string) is treated the same.
        foreach (var caller in new[] { typeof(StartupTests), typeof(string) })
        {
            var thrown = Record.Exception(() => AwakeStatic.Done(caller));
            if (staticAwake)
            {
                Assert.Null(thrown);
            }
            else
            {
                Assert.IsType<AwakeStatic.SkipAwakeStatic>(thrown);
            }
        }

        Assert.True(OrvanSettings.IsLoaded);
    }

    [Fact]
    public void TheSkipExceptionHasItsFixedTextsAndNoTrace()
    {
        // Source and HelpLink are given values here to show that the exception ignores them and
        // still reads back empty strings.
        var skip = new AwakeStatic.SkipAwakeStatic { Source = "somewhere", HelpLink = "help" };

        Assert.Equal("by Orvan Settings.", skip.Message);
        Assert.Equal(string.Empty, skip.StackTrace);
        Assert.Equal(string.Empty, skip.Source);
        Assert.Equal(string.Empty, skip.HelpLink);
    }
}
