/*
 * Tests a sequencer that plays a list of mission steps one at a time and then asks for the next
 * scene. Load builds the controller and its steps inside a scene load and runs one frame, after
 * which the starting step is active. Tests end steps by hand and read the result as a string of
 * active flags, such as "010", with the controller's index and the requested scene. Several of
 * them pin what happens when a step is ended twice, shown again or run again.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class MissionControllerTests : IDisposable
{
    private readonly GameplayStage stage = new();
    /// <summary>
    /// Assigned inside the scene load callback in Load, or in the test that loads its own steps, so
    /// it is null until one of them has run.
    /// </summary>
    private MissionController controller = null!;

    /// <param name="playing">The active steps at the start and after each end, separated by spaces.</param>
    [Theory]
    [InlineData(0, Scenes.None, "100 010 001 000", "MainMenu")]
    [InlineData(0, Scenes.Map, "100 010 001 000", "Map")]
    [InlineData(2, Scenes.Bedroom, "001 000", "Bedroom")]
    public void StepsPlayFromTheStartIndexThenTheNextSceneOrTheMainMenuIsRequested(int index, Scenes next, string playing, string requested)
    {
        Load(3, index, next);
        var expected = playing.Split(' ');
        Assert.Equal(expected[0], MissionSequence.Active(controller));

        for (var end = 1; end < expected.Length; end++)
        {
            // No scene may be requested while steps remain; this runs before each end, the last
            // one included.
            Assert.Null(MissionSequence.Requested());
            // The first pass ends the step at the start index. With index 2 the loop runs once and
            // ends Sequence[2], the last of three.
            controller.Sequence[index + end - 1].End();
            Assert.Equal(expected[end], MissionSequence.Active(controller));
        }

        Assert.Equal(requested, MissionSequence.Requested());
        Assert.Equal(SceneLoaderBase.transition_duration, SceneLoaderBase.GetTransitionHandler()!.fade_in_duration);
    }

    [Fact]
    public void ADoubleEndIsLoggedAndIgnoredSoTheNextStepIsNotSkipped()
    {
        Load(3);

        controller.Sequence[0].End();
        controller.Sequence[0].End();

        // If the second end were handled, the sequence would move on to "001" and the middle step
        // would be lost.
        Assert.Equal("010", MissionSequence.Active(controller));
        Assert.Equal(1, controller.index);
        Assert.Equal(1, stage.Game.CountLogged("ended twice; the second end is ignored"));
    }

    [Fact]
    public void AStepRunAgainCanEndAgain()
    {
        Load(2);
        var first = (CountingStep)controller.Sequence[0];
        first.End();

        first.EnableMission();

        Assert.True(first.Object.ActiveSelf);
        Assert.False(first.IsEnd);
        // The sequencer has shown this step once and EnableMission once more, yet the count is
        // one, so Mission ran for just one of the two.
        Assert.Equal(1, first.missionCalls);
        first.End();
        // The second step has not ended here. Ending the first one twice moves the index from 0 to
        // 2, past the end of the list, and that is enough to request the scene.
        Assert.Equal("MainMenu", MissionSequence.Requested());
    }

    [Fact]
    public void AStepShownAgainByTheSceneCanEndAgain()
    {
        Load(3);
        var first = controller.Sequence[0];
        first.End();

        first.Object.SetActive(true);
        first.End();

        // The middle step was never ended and stays active, while the first step's second end
        // moved the index to 2 and showed the third step too.
        Assert.Equal("011", MissionSequence.Active(controller));
        Assert.Equal(2, controller.index);
        Assert.Equal(0, stage.Game.CountLogged("ended twice"));
    }

    [Fact]
    public void HandlersSeeTheStepAlreadyHiddenAndEnded()
    {
        Load(2);
        var seen = new List<(bool Active, bool Ended)>();
        // The handler records the state at the moment of the call, which a check after End could
        // not tell apart from hiding the step later.
        controller.Sequence[0].MissionEnd += step => seen.Add((step.Object.ActiveSelf, step.IsEnd));

        controller.Sequence[0].End();

        Assert.Equal(new[] { (false, true) }, seen);
    }

    [Fact]
    public void ADisabledControllerLetsStepsHideButAdvancesNothing()
    {
        Load(3);
        controller.Enabled = false;

        controller.Sequence[0].End();

        // Hiding belongs to the step itself, and moving on belongs to the controller. With the
        // controller disabled the step disappears, but neither the index nor the scene request
        // changes.
        Assert.Equal("000", MissionSequence.Active(controller));
        Assert.Equal(0, controller.index);
        Assert.Null(MissionSequence.Requested());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(3, -1)]
    public void AnIndexOutsideTheListIsReportedAndNoStepPlays(int steps, int index)
    {
        Load(steps, index);

        // With no steps both sides are empty strings, so the empty list goes through the same
        // check as the indexes 3 and -1.
        Assert.Equal(new string('0', steps), MissionSequence.Active(controller));
        Assert.Equal(1, stage.Game.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("out of range", StringComparison.Ordinal)));
    }

    [Fact]
    public void OnlyStepsKeepingTheBaseEnablingClearTheirEndedFlag()
    {
        // Mixes the two kinds of step: CountingStep inherits the base OnEnable, and OwnEnableStep
        // replaces it with an empty one. The difference after EnableMission shows that the ended
        // flag is cleared in the base OnEnable.
        stage.Load("Steps", () => controller = MissionSequence.Build(
            new Func<SceneObject, MissionBase>[] { o => o.AddComponent<CountingStep>(), o => o.AddComponent<OwnEnableStep>() }));
        stage.Step();
        var (plain, own) = (controller.Sequence[0], controller.Sequence[1]);
        plain.End();
        own.End();

        plain.EnableMission();
        own.EnableMission();

        Assert.False(plain.IsEnd);
        Assert.True(own.IsEnd);
    }

    public void Dispose() => stage.Dispose();

    private void Load(int steps, int index = 0, Scenes next = Scenes.None)
    {
        stage.Load("Steps", () => controller = MissionSequence.Build(steps, index, next));
        // One frame has to pass after the load before the tests look at which step is active.
        stage.Step();
    }
}
