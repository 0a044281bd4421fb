/*
 * Plays a gesture on the hand shared through MissionController.finger and checks that a step takes
 * it down, whether the step ends or only stops its helper routine.
 */
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay.Hints;

public sealed class StepHintTests
{
    /// <summary>A gesture the step's hint routine set playing on the scene's shared hand goes with the step's hints.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSharedGestureGoesWhenTheStepStopsItsHintsOrEnds(bool ends)
    {
        using var rig = new HintRig();
        var step = new SceneObject("Step").AddComponent<CountingStep>();
        var gesture = new FingerTutorial(new Drag(HintRig.At(0f, 0f), HintRig.At(1f, -1f), 1f, PathShape.Linear, PathSpace.Full).SetLoops(2));
        MissionController.finger = gesture;
        gesture.Play();
        // The two one-second loops last 2 s, so the gesture is still running here and has not
        // ended by itself when the step stops it.
        rig.Seconds(0.5f);
        var hand = gesture.GetFinger();
        Assert.True(hand.Object.ActiveSelf);

        if (ends)
        {
            step.End();
        }
        else
        {
            step.DisableHelperCoroutine();
        }

        rig.Step();
        Assert.False(gesture.IsPlaying);
        Assert.False(hand.Object.ActiveSelf);
        Assert.True(hand.avaliable);
    }
}
