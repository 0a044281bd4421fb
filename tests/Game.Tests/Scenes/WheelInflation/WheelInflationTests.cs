/*
 * Checks the wheel inflation step: the bands of the air level, pumping with plus and minus, the
 * car's lean, the needle, the hint hand and the compressor's way home. Every test boots its own
 * WheelInflationRig, which draws the left wheel unless asked for the right one. Tests about
 * pumping call PutTheCompressor first, since the panels must be down before the buttons matter.
 * They then write levels and pressed flags directly to reach a state quickly, and step the game so
 * that the scene reacts.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Map;
using Storyhouses;
using Xunit;

namespace Game.Tests.WheelInflation;

public sealed class WheelInflationTests
{
    /// <summary>The band edges as the scene feels them: 0.39 itself counts as inflated.</summary>
    [Theory]
    [InlineData(0.38f, Wheel.WheelState.Deflated)]
    [InlineData(0.39f, Wheel.WheelState.Inflated)]
    [InlineData(0.5f, Wheel.WheelState.Normal)]
    [InlineData(0.6f, Wheel.WheelState.Normal)]
    [InlineData(0.61f, Wheel.WheelState.Inflated)]
    public void ALevelGivesItsStateAndPicture(float level, Wheel.WheelState state)
    {
        using var rig = new WheelInflationRig();
        var other = rig.Step.wheelRight!;
        // Written to the field and not through AirLevel, so the state and the picture have to come
        // from the frame stepped next.
        other.airLevel = level;
        rig.Game.Step();

        Assert.Equal(state, other.currState);
        // Three states share two pictures: a normal wheel shows the inflated one, so 0.5 and 0.61
        // expect the same sprite.
        var picture = state == Wheel.WheelState.Deflated ? rig.Step.deflated : rig.Step.inflated;
        Assert.Same(picture, other.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>The left wheel drawn starts flat, the right one over-full; the other one is fine.</summary>
    [Theory]
    [InlineData(false, Wheel.WheelState.Deflated)]
    [InlineData(true, Wheel.WheelState.Inflated)]
    public void OnlyTheDrawnWheelStartsOutsideTheNormalBand(bool rightWheel, Wheel.WheelState drawn)
    {
        using var rig = new WheelInflationRig(rightWheel);
        rig.Game.Step();
        var other = rightWheel ? rig.Step.wheelLeft! : rig.Step.wheelRight!;

        Assert.Equal(drawn, rig.Chosen.currState);
        Assert.Equal(Wheel.WheelState.Normal, other.currState);
        Assert.Same(rig.Step.inflated, other.GetComponent<SpriteRenderer>()!.Sprite);
    }

    /// <summary>The sensor panel comes down to the lowered board's height, on the first visit and on one after the map.</summary>
    [Fact]
    public void OnEveryVisitTheSensorPanelComesDownToTheLoweredBoardOfTheSceneOnScreen()
    {
        using var rig = new WheelInflationRig();
        for (var visit = 1; visit <= 2; visit++)
        {
            rig.PutTheCompressor();
            rig.Game.StepSeconds(0.5f);
            // Looked up inside the loop, so each visit is measured against the scene then on
            // screen and not against a height kept from the first visit.
            var lowered = SceneObject.Find("PanelTargetDown")!.Transform.Position.Y - UIPanelController.Below;
            Assert.Equal(lowered, UIPanelController.instance!.Transform.Position.Y, 3);
            if (visit == 1)
            {
                rig.Revisit();
            }
        }

        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning && !entry.Message.StartsWith("AdsManager", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.3f, 1f)]
    [InlineData(0.7f, 0.7f)]
    public void TheLevelIsHeldBetweenEmptyAndFull(float set, float stored)
    {
        using var rig = new WheelInflationRig();
        // The AirLevel property does the limiting by itself: no frame is stepped before the value
        // is read back.
        rig.Step.wheelRight!.AirLevel = set;

        Assert.Equal(stored, rig.Step.wheelRight.AirLevel);
    }

    [Fact]
    public void AHeldButtonMovesTheLevelAThousandthAPhysicsStepPlusWinsAndMinusStopsAtEmpty()
    {
        using var rig = new WheelInflationRig();
        rig.PutTheCompressor();
        var wheel = rig.Chosen;
        var start = wheel.AirLevel;
        // Counting physics steps makes the expected change independent of how many frames they are
        // spread over.
        var steps = new SceneObject("Counter").AddComponent<PhysicsSteps>();
        rig.Step.plus!.isPressed = true;
        rig.Step.minus!.isPressed = true;
        rig.Game.Host.StepUntil(() => steps.count >= 100, 600);

        Assert.Equal(100, steps.count);
        // 100 steps of 0.001 give 0.1 although minus is held as well, so minus takes nothing away
        // while plus is pressed.
        Assert.Equal(start + 0.1f, wheel.AirLevel, 4);

        rig.Step.plus.isPressed = false;
        // Only two steps above empty with minus still held, so half a second would carry the level
        // below zero if nothing stopped it.
        wheel.AirLevel = 0.002f;
        rig.Game.StepSeconds(0.5f);
        Assert.Equal(0f, wheel.AirLevel);
    }

    [Fact]
    public void PumpingAFlatWheelStraightensTheCarOncePast038BeforeTheWheelIsNormal()
    {
        using var rig = new WheelInflationRig();
        rig.PutTheCompressor();
        var wheel = rig.Chosen;
        var car = Car.instance!.Transform;
        rig.Step.minus!.isPressed = true;
        rig.StepUntil(() => wheel.AirLevel <= 0.1f, 10f, "the wheel is nearly empty");
        rig.Step.minus.isPressed = false;
        // The lean of a nearly empty wheel, in degrees, is the reference for both comparisons
        // below.
        var leaning = car.LocalEulerAngles.Z;
        Assert.InRange(leaning, 2.5f, 3.1f);

        // Ten steps of 0.001 below the 0.38 threshold, so the lean can be read shortly before and
        // shortly after crossing it.
        wheel.AirLevel = 0.37f;
        rig.Step.plus!.isPressed = true;
        rig.StepUntil(() => wheel.AirLevel > 0.378f, 1f, "the level nears 0.38");
        Assert.Equal(leaning, car.LocalEulerAngles.Z, 3);
        rig.StepUntil(() => wheel.AirLevel > 0.385f, 1f, "a few steps past");

        Assert.True(car.LocalEulerAngles.Z < leaning);
        // About 0.385 is still under the 0.39 band edge, so the straightening cannot depend on the
        // wheel's state having changed.
        Assert.Equal(Wheel.WheelState.Deflated, Wheel.StateOf(wheel.AirLevel));
    }

    [Fact]
    public void TheNeedleShowsTheChosenWheelsLevelAndStaysPutWithoutOne()
    {
        using var rig = new WheelInflationRig();
        rig.PutTheCompressor();
        var needle = SceneObject.Find("Needle")!.Transform;
        rig.Chosen.AirLevel = 0.5f;
        rig.Game.Step();
        // Half full turns the needle by -135 degrees, which reads back as 225 because the angle is
        // given between 0 and 360.
        Assert.Equal(360f - 135f, needle.LocalEulerAngles.Z, 2);

        rig.Step.chosenWheel = null;
        // The left wheel is the one drawn in this rig, so it would have moved the needle a moment
        // ago; with chosenWheel null it must not.
        rig.Step.wheelLeft!.AirLevel = 0.9f;
        rig.Game.Step();
        Assert.Equal(360f - 135f, needle.LocalEulerAngles.Z, 2);
    }

    /// <summary>A flat wheel is hinted on plus, an inflated one on minus; the first press ends the hint for good.</summary>
    [Theory]
    [InlineData(false, "Plus")]
    [InlineData(true, "Minus")]
    public void TheHandHintsTheButtonTheWheelNeedsUntilItIsFirstPressed(bool rightWheel, string button)
    {
        using var rig = new WheelInflationRig(rightWheel);
        rig.PutTheCompressor();
        var hinted = SceneObject.Find(button)!;

        Assert.True(Vector3.Distance(hinted.Transform.Position, rig.Hint._fingerPosition) < 0.01f, "the hand is on " + button);
        rig.Game.StepSeconds(rig.Hint._inactionTime + 0.5f);
        Assert.True(rig.Hint._finger!.Object.ActiveSelf);

        // The drag ends where the button already is, which makes it a press held for 0.3 s without
        // movement.
        rig.Game.Play($"drag {button} {hinted.Transform.Position.X} {hinted.Transform.Position.Y} 0.3", 5f);
        // Three times the idle delay, so a hint that merely restarted its countdown would be
        // showing again.
        rig.Game.StepSeconds(rig.Hint._inactionTime * 3f);
        Assert.True(rig.Hint._isTouch);
        Assert.False(rig.Hint._finger.Object.ActiveSelf);
    }

    [Fact]
    public void PressingDuringTheReturnStopsItItResumesOnceNormalAndTheStepEndsInTheStepTheCompressorIsHome()
    {
        using var rig = new WheelInflationRig();
        rig.PutTheCompressor();
        var compressor = Compressor.instance!;
        var home = compressor.targetUP!.Transform;
        // A normal level sends the compressor home; 0.1 s later it is under way, and that point is
        // kept to detect any movement.
        rig.Chosen.AirLevel = 0.5f;
        rig.Game.StepSeconds(0.1f);
        var returning = compressor.Transform.Position;

        rig.Step.plus!.isPressed = true;
        rig.Game.StepSeconds(0.3f);
        Assert.Equal(returning, compressor.Transform.Position);
        rig.Step.plus.isPressed = false;

        var ended = -1f;
        var homeAt = -1f;
        rig.Step.MissionEnd += _ => ended = Time.ScaledTime;
        rig.StepUntil(() =>
        {
            // The check on homeAt keeps the first time the compressor is within HomeDistance; -1
            // means it has not arrived yet.
            if (homeAt < 0f && Vector3.Distance(compressor.Transform.Position, home.Position) < Compressor.HomeDistance)
            {
                homeAt = Time.ScaledTime;
            }

            return ended >= 0f;
        }, 20f, "the step ends");

        Assert.NotEqual(returning, compressor.Transform.Position);
        // Equal times mean that arrival and the end of the step fell in the same frame.
        Assert.Equal(homeAt, ended);
        Assert.Null(rig.Step.chosenWheel);
    }
}
