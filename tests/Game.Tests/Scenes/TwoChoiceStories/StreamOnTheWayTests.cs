/*
 * Checks the two ways over the stream, by sword and by jump: their lengths, the order of their
 * events, where the hero ends up and which of several taps wins. Each test opens the scene in a
 * StorySceneRig and reads times counted from the choice. The rig moves only forward, so the checks
 * within a test follow the order of the story.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Tests.StoryScenes;
using Storyhouses;
using Xunit;

namespace Game.Tests.TwoChoiceStories;

public sealed class StreamOnTheWayTests
{
    [Theory]
    [InlineData("SwordChoice", 11f)]
    [InlineData("JumpChoice", 9.4f)]
    public void EachActionEndsTheStepItselfAtItsLengthWithTheHeroOnTheFarSide(string button, float length)
    {
        using var rig = new StorySceneRig(Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName);
        var step = rig.Step<StreamOnTheWayController>();

        rig.Choose(button);

        // The step must raise isEnd by itself; the 20 s limit is well past both lengths, so a late
        // end is reported as out of range.
        Assert.InRange(rig.TimeWhen(() => step.isEnd, 20f), length - 0.1f, length + 0.1f);
        Assert.Equal(StreamOnTheWaySceneBuilder.LeftShore.X, step.wembi!.Position.X, 2);
    }

    [Fact]
    public void TheSwordFellsTheTreeHopsOntoTheTrunkAndVoicesItsLineWhileInTheAir()
    {
        using var rig = new StorySceneRig(Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName, watchedSounds: "3p-2");
        var step = rig.Step<StreamOnTheWayController>();
        var sword = step.sword!;
        var hero = step.wembi!;

        rig.Choose("SwordChoice");
        // The standing tree goes about 0.1 s after the choice, while the fallen one shows only at
        // about 3.73 s.
        Assert.InRange(rig.TimeWhen(() => !sword.stayTree!.ActiveSelf, 2f), 0.05f, 0.15f);
        Assert.InRange(rig.TimeWhen(() => sword.fallTree!.ActiveSelf, 6f), 3.68f, 3.78f);
        rig.RunTo(4.0f);

        // At 4.0 s he is still above the trunk point, and the voice line has begun within the last
        // 0.1 s; by 4.6 s he has landed.
        Assert.True(hero.Position.Y > sword.treeOn!.Position.Y, "3p-2 starts while the hop is in the air");
        Assert.InRange(rig.Sounds.Single().Time, 3.9f, 4f);
        rig.RunTo(4.6f);
        Assert.True(Vector3.Distance(sword.treeOn.Position, hero.Position) < 0.001f, "the hop ends on the trunk");
        Assert.True(hero.GetComponentInChildren<Animator>()!.GetBool(WembaStrategySword.JumpEndBool));
    }

    [Fact]
    public void TheJumpPutsTheHeroWhereItLandedHimOneFrameAfterTheJumpIsLeft()
    {
        using var rig = new StorySceneRig(Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName);
        var step = rig.Step<StreamOnTheWayController>();
        var animator = step.wembi!.GetComponentInChildren<Animator>()!;

        rig.Choose("JumpChoice");
        // Waiting for the jump to begin comes first, because "not in the jump" is already true
        // before it starts and the next wait would end at once.
        rig.TimeWhen(() => animator.GetCurrentStateInfo().IsName(WemboAnimations.Jump), 3f);
        rig.TimeWhen(() => !animator.GetCurrentStateInfo().IsName(WemboAnimations.Jump), 5f);

        // In the frame the jump state is left he still stands at the right shore; the single step
        // below moves him to his landing place.
        Assert.True(Vector3.Distance(step.jump!.rightShore!.Position, step.wembi.Position) < 0.001f, "not yet placed");
        rig.Game.Step();
        Assert.True(Vector3.Distance(step.posWembiAfterJump!.Position, step.wembi.Position) < 0.001f, "the hero stands where he landed");
    }

    [Fact]
    public void OfTwoTapsTheLaterPlaysAndATapOnTheShrinkingButtonsChangesOnlyTheChoice()
    {
        using var rig = new StorySceneRig(Scenes.StreamOnTheWay, StreamOnTheWaySceneBuilder.StepName);
        var step = rig.Step<StreamOnTheWayController>();
        var sword = rig.Button("SwordChoice");
        rig.StepUntil(() => StorySceneRig.GrownIn(sword.Transform), 10f, "the buttons have grown in");

        sword.OnClick.Invoke();
        rig.Button("JumpChoice").OnClick.Invoke();
        // Three frames leave the buttons still shrinking, so the next click arrives on a button
        // that is on its way out.
        rig.Game.Step(3);
        sword.OnClick.Invoke();
        rig.Game.StepSeconds(1.3f);

        Assert.Same(step.sword, step.contextStrategy);
        // The sword takes the standing tree away about 0.1 s after it starts, so a tree still
        // there 1.3 s later shows that the sword was chosen but not played.
        Assert.True(step.sword!.stayTree!.ActiveSelf);
        Assert.True(Vector3.Distance(step.jump!.rightShore!.Position, step.wembi!.Position) < 0.001f, "the jump plays");
        Assert.Equal(Vector3.Zero, SceneObject.Find(TwoChoiceButtons.GroupName)!.Transform.LocalScale);
    }
}
