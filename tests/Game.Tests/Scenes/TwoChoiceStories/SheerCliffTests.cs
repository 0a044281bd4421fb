/*
 * Checks the timing and the height of the hero's rise at the cliff for both choices, and the lift
 * that carries him after the button choice. Each test opens the scene in a StorySceneRig, picks a
 * choice and reads times counted from that tap. The theory also shifts the starting height, to
 * show that the rise aims at a fixed top and not at a fixed distance.
 */
using Engine;
using Game.Tests.StoryScenes;
using Storyhouses;
using Xunit;

namespace Game.Tests.TwoChoiceStories;

public sealed class SheerCliffTests
{
    /// <summary>The sequencer is held so that the scene stays after the step to show where the rise ends.</summary>
    [Theory]
    [InlineData("PropellerChoice", 0f, 11.5f, 13.5f)]
    [InlineData("PropellerChoice", 2.5f, 11.5f, 13.5f)]
    [InlineData("ButtonChoice", 0f, 19.35f, 19.35f)]
    [InlineData("ButtonChoice", -1.2f, 19.35f, 19.35f)]
    public void EachActionEndsOnTimeAndItsRiseReachesTheSameHeightFromAnyStart(string button, float lift, float ends, float risen)
    {
        using var rig = new StorySceneRig(Scenes.SheerCliff, SheerCliffSceneBuilder.StepName);
        var step = rig.Step<SheerCliffController>();
        var hero = step.wembi!;
        rig.StepUntil(() => step.animatorWembi!.GetCurrentStateInfo().IsName(WemboAnimations.Horse), 6f, "the hero stands at the cliff");
        // The hero and the rock point move by the same amount, so their places relative to each
        // other stay as built.
        hero.Position += new System.Numerics.Vector3(0f, lift, 0f);
        step.button!.rockPoint!.Position += new System.Numerics.Vector3(0f, lift, 0f);

        SceneObject.Find(StoryStage.MissionsName)!.GetComponent<MissionController>()!.Enabled = false;
        rig.Choose(button);

        Assert.InRange(rig.TimeWhen(() => step.isEnd, 25f), ends - 0.1f, ends + 0.1f);
        // The propeller rises until 13.5 s but its step ends at 11.5 s, so he must still be below
        // the top; with the button both fall at 19.35 s, so he must be there already.
        Assert.Equal(risen <= ends, hero.Position.Y >= WembaStrategyPropeller.TopHeight - 0.001f);
        rig.RunTo(risen + 0.1f);
        Assert.Equal(WembaStrategyPropeller.TopHeight, hero.Position.Y, 3);
    }

    [Fact]
    public void TheLiftShowsUnderTheHeroAfterHePressesTheRockAndRisesWithHim()
    {
        using var rig = new StorySceneRig(Scenes.SheerCliff, SheerCliffSceneBuilder.StepName);
        var step = rig.Step<SheerCliffController>();
        var lift = step.button!.buttonLift!;

        rig.Choose("ButtonChoice");

        Assert.InRange(rig.TimeWhen(() => lift.ActiveSelf, 10f), 6.3f, 6.4f);
        // He must stand exactly on the rock point in the frame the lift appears, which puts the
        // lift under him.
        Assert.Equal(step.button.rockPoint!.Position, step.wembi!.Position);
        rig.RunTo(15f);
        Assert.True(lift.Transform.Position.Y > step.button.rockPoint.Position.Y + 1f, "the lift rises with the hero");
    }
}
