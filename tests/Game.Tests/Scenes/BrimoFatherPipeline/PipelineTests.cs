/*
 * Checks the pipe repair step through PipelineRig: which button repairs the current pipe, which
 * buttons pulse, when praise is heard, when the step ends and where the camera stops. The tests
 * first wait for the panel, since the buttons are of use only once it is up. The step's index
 * names the current pipe; a right tap collects that pipe and moves the index on, which also moves
 * the pulse to the button listing the next one.
 */
using Engine;
using Engine.Rendering;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherPipeline;

public sealed class PipelineTests
{
    /// <summary>At the first pipe (a straight one): its button repairs it; the other parts only click.</summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void OnlyAButtonListingTheCurrentPipeRepairsItAndEveryTapClicks(int button, bool repairs)
    {
        using var rig = new PipelineRig();
        rig.WaitForThePanel();
        rig.Game.StepSeconds(3f);
        // Pulse and sizes are noted before the tap, to show afterwards that a wrong part changes
        // neither.
        var pulsing = rig.Pulsing;
        var scales = rig.Buttons.Select(each => each.Transform.LocalScale).ToArray();

        rig.Tap(button);

        Assert.True(AudioControllerBase.IsSoundPlaying(PipeButtonUI.ClickSound));
        Assert.Equal(repairs, rig.Step.pipes[0].Collected);
        Assert.Equal(repairs ? 1 : 0, rig.Step.index);
        Assert.All(rig.Step.pipes.Skip(1), pipe => Assert.False(pipe.Collected));
        if (!repairs)
        {
            Assert.Equal(pulsing, rig.Pulsing);
            // Button 0 is left out because it is the one pulsing, so its size changes with time
            // anyway.
            Assert.Equal(scales.Where((_, i) => i != 0), rig.Buttons.Select(each => each.Transform.LocalScale).Where((_, i) => i != 0));
        }
    }

    [Fact]
    public void AButtonListingTheNextPipeTooStartsItsPulseAgainFromItsNormalSize()
    {
        using var rig = new PipelineRig();
        rig.WaitForThePanel();
        // Lets the pulse get under way, so that the tap interrupts it. The first two pipes are
        // both straight, so button 0 serves the next one as well.
        rig.Game.StepSeconds(2.7f);
        Assert.Equal(new[] { 0 }, rig.Pulsing);

        rig.Tap(0);
        rig.Game.Step();

        Assert.Equal(1, rig.Step.index);
        Assert.Equal(new[] { 0 }, rig.Pulsing);
        var ripple = rig.Buttons[0].GetComponent<Ripple>()!;
        Assert.Equal(Ripple.MainButtonState.Disable, ripple._buttonState);
        // One step after the tap the size is back to 1 within a thousandth; a pulse restarted from
        // a half-grown button would miss this.
        Assert.InRange(rig.Buttons[0].Transform.LocalScale.X, 0.999f, 1.001f);
    }

    [Fact]
    public void OnlyTheButtonsOfTheCurrentPipePulseThePraiseFollowsTheFirstFourRepairsAndTheStepEndsTwoSecondsAfterTheLast()
    {
        using var rig = new PipelineRig();
        rig.WaitForThePanel();
        var ends = 0;
        rig.Step.MissionEnd += _ => ends++;
        for (var repaired = 0; repaired < rig.Step.pipes.Length; repaired++)
        {
            var button = rig.ButtonOfCurrentPipe();
            Assert.Equal(new[] { button }, rig.Pulsing);
            // Checked before each tap, a second after the repair before it: with six pipes the
            // expected counts run 0, 1, 2, 3, 4, 4, and the last repair adds none.
            Assert.Equal(Math.Min(repaired, 4), rig.Voices.Count(voice => voice == Pipeline.PraiseVoice));
            rig.Tap(button);
            rig.Game.StepSeconds(1f);
        }

        Assert.Equal(4, rig.Voices.Count(voice => voice == Pipeline.PraiseVoice));
        Assert.Empty(rig.Pulsing);
        Assert.All(rig.Step.pipes, pipe => Assert.Equal(Pipeline.Repaired, pipe.GetComponent<SpriteRenderer>()!.Color));
        // The loop has already waited 1 s after the last repair, so this reaches 1.9 s with no end
        // yet, and the next 0.2 s passes the two-second mark.
        rig.Game.StepSeconds(0.9f);
        Assert.Equal(0, ends);
        rig.Game.StepSeconds(0.2f);
        Assert.Equal(1, ends);
        Assert.False(AudioControllerBase.IsSoundPlaying(Pipeline.Music));
    }

    [Fact]
    public void TappingTheLastPartAgainWhileTheStepClosesRepairsNothingTwice()
    {
        using var rig = new PipelineRig();
        rig.WaitForThePanel();
        while (!rig.Step.pipes.All(pipe => pipe.Collected))
        {
            // The index moves on with each repair, so the button is looked up anew for every tap.
            rig.Tap(rig.ButtonOfCurrentPipe());
        }

        rig.Tap(BrimoFatherPipelineSceneBuilder.Buttons.Length - 1);
        // Runs past the moment the step ends, so a warning from a second repair or a second ending
        // would be in the log by then.
        rig.Game.StepSeconds(Pipeline.EndDelay + 0.5f);

        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>Screens up to 3:2 see the pipes from 12 units below the step, wider ones from 11.5.</summary>
    [Theory]
    [InlineData(1024, 768, -12f)]
    [InlineData(1200, 800, -12f)]
    [InlineData(1280, 720, -11.5f)]
    [InlineData(2520, 1080, -11.5f)]
    public void TheCameraSinksByTheScreensShape(int width, int height, float y)
    {
        using var rig = new PipelineRig(width, height);
        rig.WaitForThePanel();

        var camera = Camera.Main!.Transform.Position;
        // Measured from the step's own position, not the world's origin. 1200 by 800 is exactly
        // 3:2 and still counts as narrow.
        Assert.Equal(rig.Step.Transform.Position.Y + y, camera.Y, 3);
        Assert.Equal(rig.Step.Transform.Position.X, camera.X, 3);
    }
}
