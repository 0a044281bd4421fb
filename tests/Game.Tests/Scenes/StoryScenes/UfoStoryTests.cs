/*
 * Checks both choices of the ufo story, candies and mask, by polling animator flags and positions
 * through StorySceneRig. Times come from the rig's clock, which starts at the tap, and the candy
 * times are then taken relative to the hero's arrival, read from the step's own values.
 */
using System.Numerics;
using Engine.Animation;
using Storyhouses;
using Xunit;

namespace Game.Tests.StoryScenes;

public sealed class UfoStoryTests
{
    [Fact]
    public void WithTheCandiesTheKittensRunAndTakeTheirCandiesInTurnAndTheHeroLeavesAfterDorrin()
    {
        using var rig = new StorySceneRig(Scenes.ufoScene, UfoSceneBuilder.StepName);
        var step = rig.Step<UfoMission>();
        var arrival = step.changableValues.playerWalksCandies;
        // After is in seconds from the arrival, not from the tap: Dorrin takes a candy at arrival
        // plus 6.7, one second behind the other two.
        var moments = new (string What, float After, Func<bool> Condition)[]
        {
            ("rufzo runs", 2.7f, () => step.rufzo!.GetBool(UfoMission.RunBool)),
            ("pimsu runs", 2.7f, () => step.pimsu!.GetBool(UfoMission.RunBool)),
            ("dorrin runs", 3.7f, () => step.dorrin!.GetBool(UfoMission.RunBool)),
            ("rufzo takes", 5.7f, () => step.rufzo!.GetBool(UfoMission.TakeCandyBool)),
            ("pimsu takes", 5.7f, () => step.pimsu!.GetBool(UfoMission.TakeCandyBool)),
            ("dorrin takes", 6.7f, () => step.dorrin!.GetBool(UfoMission.TakeCandyBool)),
            ("the hero leaves", 9.7f, () => step.player!.anim!.GetBool(WemboAnimations.WalkBool)),
        };

        rig.Choose("CandiesChoice");
        // FirstTimes keeps the first frame at which a flag holds, so recording starts after the
        // arrival; a walk flag set on the way in would otherwise count as the hero leaving.
        rig.RunTo(arrival + 0.5f);
        var first = rig.FirstTimes(arrival + 12f, null, moments.Select(moment => (moment.What, moment.Condition)).ToArray());

        // A moment that never came reads as NaN, which fails the comparison instead of passing as
        // zero.
        Assert.All(moments, moment => Assert.Equal(moment.After, first.GetValueOrDefault(moment.What, float.NaN) - arrival, 1));
        Assert.All(new[] { step.dorrin!, step.pimsu!, step.rufzo! }, cat => Assert.False(cat.Transform.Find(UfoSceneAnimations.Mask)!.Object.ActiveSelf));
        Assert.True(rig.TimeWhen(() => step.isEnd, 30f) > arrival + 9.7f);
    }

    [Theory]
    [InlineData(WemboSkins.Viking, "CandiesViking")]
    [InlineData(WemboSkins.Knight, "CandiesKnight")]
    [InlineData(null, "CandiesKnight")]
    public void TheCandiesArePickedByTheSavedCostumeAndALaterTapOnTheMaskDoesNothing(string? skin, string state)
    {
        using var rig = new StorySceneRig(Scenes.ufoScene, UfoSceneBuilder.StepName, skin: skin);
        var step = rig.Step<UfoMission>();

        rig.Choose("CandiesChoice");
        // The handler is called directly, so the disabled button cannot be what stops the second
        // choice.
        step.WearMask_OnClickButton();
        rig.RunTo(step.changableValues.playerWalksCandies + 1f);

        Assert.True(step.player!.anim!.GetCurrentStateInfo().IsName(state));
        Assert.All(step.buttons, button => Assert.False(button.Interactable));
        rig.RunTo(6f);
        Assert.False(step.player.Transform.Find(WemboFigure.BodyName)!.Find(UfoSceneAnimations.Mask)!.Object.ActiveSelf);
    }

    [Theory]
    [InlineData(4f)]
    [InlineData(7f)]
    public void WithTheMaskTheHeroWalksTheWholeMaskPathAtItsSpeed(float speed)
    {
        using var rig = new StorySceneRig(Scenes.ufoScene, UfoSceneBuilder.StepName);
        var step = rig.Step<UfoMission>();
        // Set before the tap so that the walk uses it. The test treats this value as units per
        // second, not as a duration.
        step.changableValues.moveFinalDurationMask = speed;
        var mover = step.player!.Mover;

        rig.Choose("WearMaskChoice");
        var start = rig.TimeWhen(() => step.player.anim!.GetBool(WemboAnimations.WalkBool), 10f);
        var walked = 0f;
        var last = mover.Position;
        // The condition runs once per frame and adds up the distance moved since the last one,
        // which follows the bends of the path. A walk of 28 units in 4 seconds would give a speed
        // of 7.
        var end = rig.TimeWhen(() =>
        {
            walked += Vector3.Distance(last, mover.Position);
            last = mover.Position;
            return step.isEnd;
        }, 20f);

        Assert.Equal(5f, start, 1);
        Assert.Equal(speed, walked / (end - start), 1);
        Assert.Equal(step._pathMask[^1], mover.Position);
        Assert.True(step.dorrin!.GetCurrentStateInfo().IsName("Joy"));
    }
}
