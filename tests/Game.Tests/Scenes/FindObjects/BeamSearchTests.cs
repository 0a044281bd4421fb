/*
 * Plays the dark-room search through FindObjectsRig and checks how a thing gains brightness under
 * the light, what happens when it is full, and how the target ends the step. The rig steps frames
 * of 0.02 s, and one lit frame adds 0.02 of brightness, so frame counts stand for exact levels.
 * Tests aim the light, step, then read the thing, the slider and the voices.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.FindObjects;

public sealed class BeamSearchTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EveryThingStandsOnASpotOfItsOwn(int seed)
    {
        using var rig = new FindObjectsRig(seed);
        var places = rig.Search.objects.Select(thing => new Vector2(thing.Transform.Position.X, thing.Transform.Position.Y)).ToList();

        Assert.Equal(places.Count, places.Distinct().Count());
        // Exact Vector2 equality: a thing has to stand precisely on a listed spot, not merely near
        // it.
        Assert.All(places, place => Assert.Contains(place, FindObjectsSceneBuilder.Spots));
    }

    [Fact]
    public void LightMovedAwayAfter49FramesLeavesTheThingBlackAndTheSliderEmpty()
    {
        using var rig = new FindObjectsRig();
        var thing = rig.Wrong.First();
        // 49 lit frames at 0.02 each give 0.98, one frame short of full, so no burst can interfere
        // with the reset.
        rig.Brighten(thing, 49);
        Assert.Equal(0.98f, thing.Brightness, 3);
        Assert.Equal(0.98f, rig.Search.slider!.Value, 3);

        rig.LightAway();
        rig.Game.Host.Step(2);

        Assert.Equal(Color.Black, thing.spriteRenderer!.Color);
        Assert.Equal(0f, rig.Search.slider.Value);
        Assert.True(thing.isInteractive);
    }

    [Fact]
    public void FiftyFramesOfLightMakeTheThingFullAndItBurstsAtTheNextCheckWithAComment()
    {
        using var rig = new FindObjectsRig();
        var thing = rig.Wrong.First();
        rig.Brighten(thing, 50);
        Assert.True(thing.IsFull);
        Assert.True(thing.isInteractive);

        // Being full is not enough: the burst comes from a later check, which falls within these
        // two frames.
        rig.Game.Host.Step(2);

        Assert.False(thing.isInteractive);
        Assert.Contains(thing.phrase, rig.Speaking);
        rig.LightAway();
        rig.Game.Host.Step(2);
        // Once burst, a thing keeps its full brightness when the light leaves, unlike the 0.98
        // case that drops to black.
        Assert.Equal(1f, thing.Brightness, 3);
        Assert.True(rig.Search.lightMovement!.isMoving);
        Assert.All(rig.Wrong.Skip(1), other => Assert.True(other.isInteractive));
    }

    [Fact]
    public void TheTargetStoresTheHomeVideoAndEndsTheStepThreeSecondsLater()
    {
        using var rig = new FindObjectsRig();
        // 50 frames fill the target and two more let the check see it.
        rig.Brighten(rig.Target, 52);
        Assert.False(rig.Target.isInteractive);
        Assert.Equal(LighthouseRoomController.VideoPlayValue, Preferences.GetString(LighthouseRoomController.ChainKey));
        Assert.True(rig.Speaking(FindObjGrandfatherController.WinVoice));

        rig.Game.Host.StepSeconds(2.8f);
        Assert.False(rig.Search.isEnd);
        rig.Game.Host.StepSeconds(0.4f);
        Assert.True(rig.Search.isEnd);
    }

    [Fact]
    public void TwoThingsInTheLightBrightenTogether()
    {
        using var rig = new FindObjectsRig();
        var pair = rig.Wrong.Take(2).ToList();
        pair[0].Transform.Position = new Vector3(-0.5f, 0f, 0f);
        pair[1].Transform.Position = new Vector3(0.5f, 0f, 0f);
        rig.LightAt(Vector3.Zero);
        // Twelve frames give at most about 0.24, well below full, so neither thing bursts during
        // the comparison.
        rig.Game.Host.Step(12);

        Assert.All(pair, thing => Assert.InRange(thing.Brightness, 0.1f, 0.99f));
        Assert.Equal(pair[0].Brightness, pair[1].Brightness, 3);
    }
}
