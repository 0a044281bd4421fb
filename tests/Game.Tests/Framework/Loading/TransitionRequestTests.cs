/*
 * Checks how the scene loader answers a request for a transition: when it refuses one, which fade
 * durations the handler gets and which scene it ends up heading for. Each test makes its own
 * GameTestHost, puts in settings where it needs them, sends the request and then either reads the
 * returned handler at once or steps frames until the loader is idle. The loader's state is reached
 * through static members, so the host has to exist before settings are applied or a scene is asked
 * for. Refusals are recognised by the returned value together with the exact line in the game log.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class TransitionRequestTests
{
    /// <summary>
    /// Both lines are compared whole, tag included, so rewording a message in the loader breaks the
    /// tests that count it.
    /// </summary>
    private const string BusyLine = SceneLoaderBase.Tag + "There is still a transition to the scene, so the next transition is impossible!";
    private const string NullLine = SceneLoaderBase.Tag + "Switch to Null scene is impossible!";

    [Fact]
    public void ASecondRequestInTheSameFrameIsRefusedWithTheRunningHandler()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();

        // No frame is stepped between the two requests, so the second meets the first before its
        // load has begun. One request goes by enum and the other by name, yet both share the one
        // running transition.
        var first = SceneLoader.SwitchToScene(Scenes.Map, 0f);
        var second = SceneLoaderBase.SwitchToScene("Bathroom", 0f);

        Assert.NotNull(first);
        // A refused request returns the running handler and not null, so a caller can't tell
        // refusal from the return value being null.
        Assert.Same(first, second);
        Assert.Equal("Map", SceneLoaderBase.GetTargetSceneName());
        Assert.Single(game.Log.Entries, e => e.Message == BusyLine && e.Level == LogLevel.Error);
        Assert.True(game.StepUntilIdle());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }

    /// <summary>
    /// The word None, an empty name and null all count as no scene. With nothing running there is
    /// no handler to hand back, so the answer is null here, unlike a refusal while busy.
    /// </summary>
    [Theory]
    [InlineData("None")]
    [InlineData("")]
    [InlineData(null)]
    public void ANullTargetIsRefusedAndNothingChanges(string? target)
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();

        Assert.Null(SceneLoaderBase.SwitchToScene(target!, -1f));

        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Single(game.Log.Entries, e => e.Message == NullLine && e.Level == LogLevel.Error);
        // Five more frames would bring out a transition that had been queued despite the refusal.
        game.Step(5);
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void AnAppliedHandlerCannotBeReusedOnceItsLoadStarted()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var handler = new TransitionHandlerMain("Map", 0f);
        SceneLoaderBase.ApplyTransition(handler);
        // The handler has to run to its end first; the second ApplyTransition then logs a line and
        // returns null instead of loading Map again.
        Assert.True(game.StepUntilIdle());

        Assert.Null(SceneLoaderBase.ApplyTransition(handler));

        Assert.Equal(1, game.CountLogged(SceneLoaderBase.Tag + "The current transition is considered completed and cannot be reused."));
    }

    /// <summary>
    /// An asked -1 becomes the 0.7 from the settings, while 2 is kept. The third row shows that
    /// this overload keeps the asked 2 even when the settings method is None.
    /// </summary>
    [Theory]
    [InlineData(TransitionMethod.Tween, -1f, 0.7f)]
    [InlineData(TransitionMethod.Tween, 2f, 2f)]
    [InlineData(TransitionMethod.None, 2f, 2f)]
    public void TheTwoArgumentSwitchTakesTheSettingsDurationForANegativeOne(TransitionMethod settingsMethod, float asked, float expected)
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0.7f, transition_method = settingsMethod });

        // The durations are fixed when the request is made, so the test needs neither a boot nor a
        // step.
        var handler = SceneLoaderBase.SwitchToScene("Map", asked)!;

        Assert.Equal((expected, expected), (handler.fade_in_duration, handler.fade_out_duration));
    }

    /// <summary>
    /// Default defers to the method in the settings and an explicit method wins over it. Default
    /// with None in the settings gives 0, and Tween with None in the settings keeps 2. The 0.7
    /// doesn't show up in a row because the asked 2 is not negative.
    /// </summary>
    [Theory]
    [InlineData(TransitionMethod.Default, TransitionMethod.None, 0f)]
    [InlineData(TransitionMethod.Default, TransitionMethod.Tween, 2f)]
    [InlineData(TransitionMethod.None, TransitionMethod.Tween, 0f)]
    [InlineData(TransitionMethod.Tween, TransitionMethod.None, 2f)]
    public void TheMethodNoneMakesBothDurationsZero(TransitionMethod asked, TransitionMethod settingsMethod, float expected)
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0.7f, transition_method = settingsMethod });

        var handler = SceneLoader.SwitchToScene(Scenes.Map, asked, 2f, LoadMode.Additive)!;

        Assert.Equal((expected, expected), (handler.fade_in_duration, handler.fade_out_duration));
    }

    [Fact]
    public void NegativeDurationOptionsMeanTheSettingsDuration()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0.7f });

        // Both options overwrite the 3 given to the switch, and -1 and -5 alike turn into 0.7, so
        // any of these negative values means the settings duration and not just -1.
        var handler = SceneLoaderBase.SwitchToScene("Map", 3f)!.FadeInDuration(-1f).FadeOutDuration(-5f);

        Assert.Equal((0.7f, 0.7f), (handler.fade_in_duration, handler.fade_out_duration));
    }

    [Fact]
    public void AMissingTargetLoadsTheFirstSceneAndBecomesItsTarget()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        // Going to Map first matters: from MainMenu, ending on MainMenu would not show that the
        // fallback loaded anything.
        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        Assert.True(game.StepUntilIdle());

        var handler = SceneLoaderBase.SwitchToScene("Nowhere", 0f)!;
        Assert.True(game.StepUntilIdle());

        // The loader rewrites the target in the handler itself, from Nowhere to MainMenu, so code
        // that holds the handler sees the scene that was really loaded.
        Assert.Equal("MainMenu", handler.target_scene);
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
        Assert.DoesNotContain(game.Log.Messages, m => m.Contains("are not found.", StringComparison.Ordinal));
    }

    [Fact]
    public void WithoutAnyFirstSceneTheTransitionStaysRunningUntilStopped()
    {
        using var game = new GameTestHost();
        // The fallback scene is unknown too, so the game is installed on Map to have a scene to
        // stand on. A request for an unknown scene then has nowhere left to go.
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f, first_scene_name = "Nowhere" });
        GameSetup.Install(game.Runtime, "Map");
        game.Host.Boot();
        game.Step();
        Assert.True(game.StepUntilIdle());

        SceneLoaderBase.SwitchToScene("Elsewhere", 0f);
        // After thirty frames the transition still counts as running, and the error has been
        // logged once, not once per frame.
        game.Step(30);

        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == SceneLoaderBase.Tag + "First scene Nowhere are not found.");
        Assert.True(WarningPanel.IsShown);
        Assert.Same(ResourceStore.Load<Engine.Rendering.Sprite>(WarningPanel.NoInternetSprite), WarningPanel.Instance!.image!.Sprite);

        // Stop frees the loader. Without it the next request would be refused and the loader would
        // not become idle.
        TransitionHandler.Stop();
        Assert.NotNull(SceneLoader.SwitchToScene(Scenes.Map, 0f));
        Assert.True(game.StepUntilIdle());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void TheQueriesAnswerForTheStartUpSceneAndWhenIdle()
    {
        using var game = new GameTestHost();
        game.InstallAndBoot();

        // The start-up scene answers to both None and InitScene, whatever the case of the letters,
        // yet IsSceneLoaded says false for it.
        Assert.True(SceneLoaderBase.IsSceneActive("NONE"));
        Assert.True(SceneLoaderBase.IsSceneActive("none"));
        Assert.True(SceneLoaderBase.IsSceneActive("initscene"));
        Assert.False(SceneLoaderBase.IsSceneLoaded("InitScene"));
        Assert.Equal(Scenes.None, SceneLoader.GetCurrentScene());
        Assert.Equal("InitScene", SceneLoaderBase.GetTargetSceneName());

        // Once the first scene is up, None no longer matches, and the target name of the idle
        // loader is the scene the game is on.
        game.Step();
        Assert.True(game.StepUntilIdle());
        Assert.False(SceneLoaderBase.IsSceneActive("None"));
        Assert.True(SceneLoaderBase.IsSceneActive("mainmenu"));
        Assert.Equal(Scenes.MainMenu, SceneLoader.GetCurrentScene());
        Assert.Equal("MainMenu", SceneLoaderBase.GetTargetSceneName());
        Assert.Equal("MainMenu", SceneLoaderBase.GetStringCurrentScene());
    }

    [Fact]
    public void TheTargetCanBeSetOnlyDuringATransition()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();

        // With no transition running the call only logs an error.
        SceneLoaderBase.SetTargetScene("Map");
        Assert.Single(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message == SceneLoaderBase.Tag + "You can set the target scene only when switching the scene transition.");

        SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        // The target is changed in the frame of the request, before the load starts, so Map
        // replaces Bathroom and is the scene that loads.
        SceneLoaderBase.SetTargetScene("Map");
        Assert.True(game.StepUntilIdle());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
    }

    [Fact]
    public void TheLoaderLinesAreHiddenWithoutTheDebugSwitch()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();

        // The boot already ran a transition to MainMenu, so there were steps that could have been
        // logged; with default settings no line carries the tag.
        Assert.DoesNotContain(game.Log.Messages, m => m.StartsWith(SceneLoaderBase.Tag, StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheDebugSwitchATransitionLogsItsStepsWithTheTag()
    {
        using var game = new GameTestHost();
        // The boot is itself the transition under test, and the switch must be on before it starts
        // for its lines to appear.
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0f, scene_loader_debug = true });

        // Lines about offers and resources are dropped so that only the transition's own steps are
        // compared. The words are cut short at the front to match with either a capital or a small
        // first letter. The query runs anew for each assertion below, over a log that no longer
        // changes.
        var steps = game.Log.Entries
            .Where(e => e.Message.StartsWith(SceneLoaderBase.Tag, StringComparison.Ordinal))
            .Select(e => (e.Level, e.Message[SceneLoaderBase.Tag.Length..]))
            .Where(line => !line.Item2.Contains("Offer", StringComparison.Ordinal) && !line.Item2.Contains("esources", StringComparison.Ordinal) && !line.Item2.Contains("espurces", StringComparison.Ordinal));
        Assert.Equal(
            new[]
            {
                "Apply TransitionHandlerMain: MainMenu", "Prepare default transition", "Call Screen Obscured event",
                "Load target scene: MainMenu", "Complete TransitionHandlerMain: MainMenu",
            },
            steps.Select(line => line.Item2));
        Assert.All(steps, line => Assert.Equal(LogLevel.Info, line.Level));
    }
}
