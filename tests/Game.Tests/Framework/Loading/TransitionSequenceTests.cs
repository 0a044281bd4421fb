/*
 * Pins down the order and the frame of each step of a transition, from acceptance through
 * covering, loading and activation to completion, and what stopping or holding it does. Most tests
 * boot to the first scene, make a TransitionRecorder, send a request, step a set number of frames
 * and compare the recorded lines. The recorder must be made after the boot, since it takes its
 * zero frame and its first loading state when constructed. The numbers in the expected lines
 * depend on the loader's frame count, so one more or one fewer frame in a step shifts them.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Loading;

public class TransitionSequenceTests
{
    [Fact]
    public void ADefaultTransitionTakesItsStepsInTheirFrames()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var recorder = new TransitionRecorder();

        // The request falls between making the recorder and its first step, so the acceptance is
        // noted in frame 0 before any frame has run.
        SceneLoader.SwitchToScene(Scenes.Map, 0f);
        recorder.Step(game, 6);

        // Without a fade the screen is covered in frame 1, the load stands at 0.95 in frame 2 and
        // the scene activates in frame 3. Completion comes last in its frame because the recorder
        // polls for it only after the frame has been stepped.
        Assert.Equal(
            new[]
            {
                "0: accepted", "1: dark", "1: obscured", "1: progress 0.01", "2: progress 0.95",
                "3: active Map", "3: progress 1.00", "3: visible", "3: complete",
            },
            recorder.Lines);
    }

    [Fact]
    public void AFadedTransitionCoversInItsFadeTimeAndCompletesAsTheFadeOutBegins()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.5f });
        // A transition completes when its fade-out begins, so the boot can be idle while its own
        // 0.5 second fade still runs. Forty frames let that fade end before recording starts.
        game.Step(40);
        var recorder = new TransitionRecorder();
        var alphaAtCompletion = -1f;
        var loadingShownWhileLoading = false;
        // Each progress change overwrites the flag, so the value checked at the end is the one
        // from the last change.
        SceneLoaderBase.OnLoadProgressChange += _ => loadingShownWhileLoading = ServiceFade.Instance!.children.All(c => c.ActiveSelf);

        SceneLoader.SwitchToScene(Scenes.Map, -1f);
        // Single steps let the alpha be read in the very frame in which the loader stops loading;
        // -1 marks it as not read yet. Seventy frames reach past the last expected line in frame
        // 63.
        for (var frame = 0; frame < 70; frame++)
        {
            recorder.Step(game, 1);
            if (alphaAtCompletion < 0f && !SceneLoaderBase.IsLoadingLevel())
            {
                alphaAtCompletion = ServiceFade.Instance!.fade_group!.Alpha;
            }
        }

        // The -1 takes the 0.5 seconds of the settings, which is 30 frames here: dark in frame 1,
        // covered in 31. Activation follows in 33 and the fade-out ends 30 frames later, in 63.
        Assert.Equal(
            new[]
            {
                "0: accepted", "1: dark", "31: obscured", "31: progress 0.01", "32: progress 0.95",
                "33: active Map", "33: progress 1.00", "33: complete", "63: visible",
            },
            recorder.Lines);
        // An alpha just under 1 shows that the fade-out has already begun when the transition
        // counts as complete.
        Assert.InRange(alphaAtCompletion, 0.95f, 0.99f);
        Assert.True(loadingShownWhileLoading);
        Assert.All(ServiceFade.Instance!.children, c => Assert.False(c.ActiveSelf));
        Assert.False(ServiceFade.Instance.Object.ActiveSelf);
    }

    [Fact]
    public void StartUpOnTheStartUpSceneBeginsTheFirstTransitionInFrameTwo()
    {
        using var game = new GameTestHost();
        OrvanSettings.Use(new OrvanSettingsData { transition_duration = 0f, first_scene_name = "Map", scene_loader_debug = true });
        game.InstallAndBoot();
        var obscuredIn = -1;
        SceneLoaderBase.OnScreenObscured += () => obscuredIn = Time.FrameCount;

        // The first frame only accepts the transition: the handler waits to be prepared, and the
        // preparation line is not in the log yet.
        game.Step();
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal(TransitionHandler.loadStateWaitOfPrepare, SceneLoaderBase.GetTransitionHandler()!.loadState);
        Assert.Equal("Map", SceneLoaderBase.GetTargetSceneName());
        Assert.False(game.Log.Contains("Prepare default transition"));

        game.Step();
        // This is the absolute frame count, not one relative to a recorder, and -1 would mean that
        // the event was not raised.
        Assert.Equal(2, obscuredIn);
        Assert.True(game.StepUntilIdle());
        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(SceneCatalog.InitSceneName, SceneLoaderBase.GetPreviousSceneName());
    }

    [Fact]
    public void HeldActivationKeepsTheNewSceneUnbuiltUntilAllowed()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var recorder = new TransitionRecorder();

        // The hold is set in the frame of the request, before the load can reach activation.
        var handler = SceneLoader.SwitchToScene(Scenes.Map, 0f)!.AllowSceneActivation(false);
        recorder.Step(game, 10);

        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
        Assert.Null(game.Runtime.Scenes.GetLoadedScene("Map"));
        Assert.Equal(1f, ServiceFade.Instance!.fade_group!.Alpha);
        Assert.True(ServiceFade.Instance.Object.ActiveSelf);
        Assert.True(SceneLoaderBase.IsLoadingLevel());
        Assert.False(handler.IsSceneActivationAllowed());
        // Progress is still reported in the tenth frame and stays at 0.95; 1.00 comes only with
        // activation.
        Assert.Equal("10: progress 0.95", recorder.Lines[^1]);

        handler.AllowSceneActivation();
        // Activation follows in the first frame after the release, so the scene, the uncovering
        // and completion all fall in frame 11.
        recorder.Step(game, 2);

        Assert.Equal("Map", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(new[] { "11: active Map", "11: progress 1.00", "11: visible", "11: complete" }, recorder.Lines.TakeLast(4));
    }

    [Fact]
    public void ARequestFromTheNewScenesFirstFrameIsRefusedAndOneAfterCompletionIsAccepted()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene();
        var requests = new List<(string When, bool Running, TransitionHandler? Answer)>();
        // Map is registered again, before the switch, with a builder that makes only the
        // requester. The list is assigned after AddComponent returns, and the test expects the
        // create entry in it, so OnCreate has to run after the builder is done.
        game.Runtime.Scenes.Register("Map", (int)Scenes.Map, _ => new SceneObject("Requester").AddComponent<Requester>().Requests = requests);
        var first = SceneLoader.SwitchToScene(Scenes.Map, 0f);

        Assert.True(game.StepUntilIdle());
        // The loader becomes idle after the new scene's first update; one more frame brings the
        // second update, whose request is accepted.
        game.Step();

        Assert.Equal(new[] { "create", "start", "update", "later update" }, requests.Select(r => r.When));
        // The first three requests come while the transition is still running, so each gets its
        // handler back and leaves one busy line in the log.
        Assert.All(requests.Take(3), r => Assert.Same(first, r.Answer));
        Assert.Equal(3, game.CountLogged(SceneLoaderBase.Tag + "There is still a transition to the scene, so the next transition is impossible!"));
        var accepted = requests[3].Answer;
        Assert.False(requests[3].Running);
        Assert.IsType<TransitionHandlerMain>(accepted);
        Assert.NotSame(first, accepted);
        Assert.Equal("MainMenu", accepted!.target_scene);
    }

    [Fact]
    public void StopDuringAHeldLoadUncoversTheScreenAndTheStoppedLoadNeverActivates()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0f, scene_loader_debug = true });
        var recorder = new TransitionRecorder();
        var stopped = SceneLoader.SwitchToScene(Scenes.Map, 0f)!.AllowSceneActivation(false);
        // Four frames bring the load to its held point with the screen covered.
        recorder.Step(game, 4);

        // Stop works at once: the loader is idle and the screen uncovered in frame 4, without
        // another step.
        TransitionHandler.Stop();
        Assert.False(SceneLoaderBase.IsLoadingLevel());
        Assert.Equal("4: visible", recorder.Lines[^1]);
        Assert.Equal(1, game.CountLogged(SceneLoaderBase.Tag + "Stop transition action"));

        // Allowing activation on a stopped handler has no effect, and the flag still reads false
        // at the end.
        stopped.AllowSceneActivation(true);
        var next = SceneLoader.SwitchToScene(Scenes.Bathroom, 0f);
        Assert.NotSame(stopped, next);
        Assert.True(game.StepUntilIdle());
        // Ten extra frames give the stopped load time to activate late, which the recorded lines
        // would show.
        game.Step(10);

        Assert.Equal("Bathroom", SceneLoaderBase.GetCurrentSceneName());
        Assert.DoesNotContain(recorder.Lines, l => l.EndsWith("active Map", StringComparison.Ordinal));
        Assert.False(stopped.IsSceneActivationAllowed());
    }

    [Fact]
    public void StopDuringTheFadeInUncoversAtOnceAndTheCutShortStepGoesNowhere()
    {
        using var game = new GameTestHost();
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0.5f });
        game.Step(40);
        var recorder = new TransitionRecorder();
        SceneLoader.SwitchToScene(Scenes.Map, -1f);
        // Ten frames are about a third of the 30 that the fade-in takes.
        recorder.Step(game, 10);

        TransitionHandler.Stop();
        // Sixty frames run well past frame 31, where the fade-in would have ended, so a leftover
        // callback would add a line.
        recorder.Step(game, 60);

        // Completion carries frame 10 because the recorder notes the change before it steps the
        // next frame.
        Assert.Equal(new[] { "0: accepted", "1: dark", "10: visible", "10: complete" }, recorder.Lines);
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
        Assert.Equal(0f, ServiceFade.Instance!.fade_group!.Alpha);
    }

    [Fact]
    public void StopWithoutARunningTransitionDoesNothing()
    {
        using var game = new GameTestHost();
        // The debug switch is on so that a stop line would reach the log if there were one.
        game.BootToFirstScene(new OrvanSettingsData { transition_duration = 0f, scene_loader_debug = true });

        TransitionHandler.Stop();

        Assert.False(game.Log.Contains("Stop transition action"));
        Assert.Equal("MainMenu", SceneLoaderBase.GetCurrentSceneName());
    }

    /// <summary>Asks for a transition back to the main menu when created, in its first frame, its first update and the update after.</summary>
    private sealed class Requester : Behaviour
    {
        public List<(string When, bool Running, TransitionHandler? Answer)> Requests = new();
        private int updates;

        protected override void OnCreate() => Ask("create");

        protected override void OnStart() => Ask("start");

        protected override void OnUpdate()
        {
            // The counter tells the first update from the second; later updates ask for nothing.
            updates++;
            if (updates == 1)
            {
                Ask("update");
            }
            else if (updates == 2)
            {
                Ask("later update");
            }
        }

        /// <summary>
        /// The tuple is filled from left to right, so Running holds the loader's state from before
        /// this request.
        /// </summary>
        private void Ask(string when) => Requests.Add((when, SceneLoaderBase.IsLoadingLevel(), SceneLoaderBase.SwitchToScene("MainMenu", 0f)));
    }
}
