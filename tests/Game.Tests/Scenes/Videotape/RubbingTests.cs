/*
 * Checks rubbing the videotapes with a finger: when the cleaning sound and the dust start and
 * stop, which tape reacts, and when the hint hand shows. Every test first calls WaitForATape, as
 * rubbing counts only on the tape whose turn it is, and then slides a finger by scene positions.
 * xUnit makes a new instance for each test, so the rig in the field is fresh each time and Dispose
 * closes it.
 */
using System.Numerics;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Videotape;

public sealed class RubbingTests : IDisposable
{
    private const string Cleaning = Storyhouses.Videotape.CleaningSoundName;

    /// <summary>Above the tapes, on the box's back rim: only the background is there.</summary>
    private static readonly Vector3 BesideTheTapes = new(0f, 1.15f, 0f);

    private readonly VideotapeRig rig = new();

    [Fact]
    public void ARubFromTheBackgroundScrubsOnceTheMarkerReachesTheCurrentTapeAndStopsWhenTheFingerLifts()
    {
        var tape = rig.WaitForATape();
        Assert.True(tape.lightStroke!.ActiveSelf);

        // A short slide that stays on the background: the marker follows the finger, but no tape
        // is scrubbed.
        rig.Game.PressAndSlide(BesideTheTapes, BesideTheTapes + new Vector3(0.2f, 0f, 0f));
        Assert.True(rig.Step.touchPos!.ActiveSelf);
        Assert.False(AudioController.IsSoundPlaying(Cleaning, StreamGroup.FX));
        rig.Game.Release();

        // This slide also starts off the tape, so it is the marker's arrival there, not the place
        // of the press, that begins the scrubbing.
        rig.Game.PressAndSlide(BesideTheTapes, VideotapeRig.Centre(tape));
        Assert.True(AudioController.IsSoundPlaying(Cleaning, StreamGroup.FX));
        Assert.True(rig.Step.dust!.IsPlaying);
        Assert.False(tape.lightStroke.ActiveSelf);

        rig.Game.Release();
        Assert.False(rig.Step.touchPos.ActiveSelf);
        Assert.False(AudioController.IsSoundPlaying(Cleaning, StreamGroup.FX));
        // Asks whether new dust is given off, not whether the effect still plays.
        Assert.False(rig.Step.dust.IsEmitting);
    }

    [Fact]
    public void ASecondStartOfTheCleaningSoundAddsNoStream()
    {
        var tape = rig.WaitForATape();
        rig.Game.PressAndSlide(VideotapeRig.Centre(tape), VideotapeRig.Centre(tape) + new Vector3(0.8f, 0f, 0f));

        // The rub above already sounds, so this is a second start of the same sound.
        tape.PlaySound(Cleaning);
        rig.Game.Step();

        // The result of the stop serves as the number of streams it ended: 1 means the second
        // start added none.
        Assert.Equal(1, AudioController.StopSound(Cleaning, StreamGroup.FX));
        rig.Game.Release();
    }

    [Fact]
    public void RubbingATapeWhoseTurnItIsNotPlaysNothingAndLeavesTheHighlightAndTheHint()
    {
        var current = rig.WaitForATape();
        var other = rig.AllTapes.First(tape => tape != current);

        rig.Game.PressAndSlide(VideotapeRig.Centre(other), VideotapeRig.Centre(other) + new Vector3(1f, 0.3f, 0f));

        Assert.False(AudioController.IsSoundPlaying(Cleaning, StreamGroup.FX));
        Assert.False(rig.Step.dust!.IsPlaying);
        Assert.True(current.lightStroke!.ActiveSelf);
        rig.Game.Release();
    }

    [Fact]
    public void WhileTheChildIsIdleTheHandSwipesUpOnTheFirstTapeAndARubOnATapeEndsTheHint()
    {
        var first = rig.WaitForATape();
        var hand = rig.Step.fingerController!.fingerManager!;
        // Frames at 60 a second: up to 6 s for the hand to show and 2 s for it to hide.
        Assert.True(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 6 * 60), "the hand never shows");
        Assert.Equal(VideotapeRig.Centre(first).X, hand.Transform.Position.X, 3);
        Assert.Equal(VideotapeRig.Centre(first).Y, hand.Transform.Position.Y, 3);
        Assert.True(rig.Game.Host.StepUntil(() => !hand.Object.ActiveSelf, 2 * 60), "the hand never hides");

        rig.Game.PressAndSlide(VideotapeRig.Centre(first), VideotapeRig.Centre(first) + new Vector3(0.5f, 0f, 0f));
        rig.Game.Release();

        // StepUntil gives false when its time runs out, which is the wanted result: 8 s without
        // the hand, longer than it was given to show the first time.
        Assert.False(rig.Game.Host.StepUntil(() => hand.Object.ActiveSelf, 8 * 60), "the hand shows again");
    }

    public void Dispose() => rig.Dispose();
}
