/*
 * Checks the rescue from the burning tower by extinguisher and by trampoline: their lengths, the
 * fire's sound, the camera's look at the last floor, the footsteps and the princess's jump. Each
 * test opens the scene in a StorySceneRig, picks a choice and reads times counted from it. The
 * extinguisher is followed by the clock, while the trampoline test stops the hero's animator to
 * show that the princess waits for his animation and not for a timer.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Tests.StoryScenes;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.TwoChoiceStories;

public sealed class ThePrincessInTheTowerTests
{
    [Theory]
    [InlineData("FireChoice", 26.2f, false)]
    [InlineData("TramplineChoice", 13.75f, true)]
    public void EachActionRunsItsLengthAndOnlyTheExtinguisherStopsTheFire(string button, float length, bool stillBurning)
    {
        using var rig = new StorySceneRig(Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName);
        var step = rig.Step<ThePrincessInTHeTower>();
        // The fire must be heard before the choice; otherwise its silence after the extinguisher
        // would prove nothing.
        rig.StepUntil(() => AudioControllerBase.IsSoundPlaying(WembaStrategyOgnetushitel.FireLoop), 1f, "the fire burns from the start");

        rig.Choose(button);

        Assert.InRange(rig.TimeWhen(() => step.isEnd, 40f), length - 0.15f, length + 0.15f);
        Assert.Equal(stillBurning, AudioControllerBase.IsSoundPlaying(WembaStrategyOgnetushitel.FireLoop));
    }

    [Fact]
    public void TheExtinguisherLooksAtTheLastFloorThenBackAndPausesAndResumesTheFootsteps()
    {
        using var rig = new StorySceneRig(Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName);
        var action = rig.Step<ThePrincessInTHeTower>().ognetushitel!;
        var camera = Camera.Main!;
        var startSize = camera.OrthographicSize;

        rig.Choose("FireChoice");

        // The camera reaches the last floor at about 9.6 s, the fire falls silent 2 s later, and
        // the camera is back after one more second.
        Assert.InRange(rig.TimeWhen(() => camera.OrthographicSize == WembaStrategyOgnetushitel.ZoomSize, 15f), 9.55f, 9.7f);
        Assert.Equal(WembaStrategyOgnetushitel.LastFloorView, camera.Transform.Position);
        Assert.InRange(rig.TimeWhen(() => !AudioControllerBase.IsSoundPlaying(WembaStrategyOgnetushitel.FireLoop), 15f), 11.55f, 11.7f);
        Assert.InRange(rig.TimeWhen(() => camera.OrthographicSize == startSize, 16f), 12.55f, 12.7f);
        Assert.Equal(WembaStrategyOgnetushitel.SceneView, camera.Transform.Position);

        // The footsteps' tween rests from about 17.8 s to 21.2 s, and the same tween has to run on
        // afterwards.
        Assert.InRange(rig.TimeWhen(() => action.tweenWalk.IsPaused(), 20f), 17.75f, 17.9f);
        Assert.InRange(rig.TimeWhen(() => !action.tweenWalk.IsPaused(), 23f), 21.15f, 21.3f);
        Assert.True(action.tweenWalk.IsPlaying());
    }

    /// <summary>The hero's animator is frozen half-way into his trampoline clip, before it turns "Nuvelle_go" on.</summary>
    [Fact]
    public void TheTrampolineWaitsOnTheHerosOwnAnimationBeforeThePrincessJumps()
    {
        using var rig = new StorySceneRig(Scenes.ThePrincessInTheTower, ThePrincessInTheTowerSceneBuilder.StepName);
        var step = rig.Step<ThePrincessInTHeTower>();
        var hero = step.animatorWembi!;
        var princess = step.tramplin!.nuvelle!;
        var balcony = princess.Position;

        rig.Choose("TramplineChoice");
        rig.RunTo(1f);
        hero.Enabled = false;
        // About 11 s with the animator off; a jump set by a timer would have come in that time,
        // since the clip needs only about one more second.
        rig.RunTo(12f);

        Assert.Equal(balcony, princess.Position);
        Assert.False(step.tramplin.animatorNuvelle!.GetBool(TowerStrategyBase.NuvelleGoBool));
        Assert.False(step.isEnd);

        hero.Enabled = true;
        // The time of the thaw is the new zero: the flag must come about 1 s after it, which is
        // the rest of the clip.
        var resumed = rig.SinceTap;
        rig.TimeWhen(() => step.tramplin.animatorNuvelle!.GetBool(TowerStrategyBase.NuvelleGoBool), 20f);
        Assert.InRange(rig.SinceTap - resumed, 0.9f, 1.15f);
        // She needs about 1.5 s from the flag to land, by which time she has shrunk to half size.
        rig.RunTo(rig.SinceTap + 1.55f);
        Assert.True(Vector3.Distance(step.wembi!.Position, princess.Position) < 0.001f, "she lands with the hero on the trampoline");
        Assert.Equal(0.5f, princess.LocalScale.X, 3);
    }
}
