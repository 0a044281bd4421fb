/*
 * Checks how the robot is put together from its found details, using BrimoRoomRig. Tracing and
 * finding must be finished first, so every test calls TraceAll and then FindAll. A detail that is
 * dragged or tapped leaves its slot and flies to its target for its own duration, and is collected
 * on arrival; once all have arrived, the animated robot takes their place.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class AssemblyTests
{
    [Fact]
    public void ADetailLetGoFarFromTheRobotHidesItsSlotAtOnceAndFliesToItsPlace()
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.FindAll();
        var item = rig.Assembly.puzzleRobotItems[0];

        rig.Play("drag " + item.Name + " -6 -4 0.3");

        Assert.False(item.detailedItem!.rectTransform!.Object.ActiveSelf);
        Assert.False(item.collected);
        // Dragging is off during the flight, so the detail cannot be grabbed again before it
        // arrives.
        Assert.False(item.mouseDrag!.isDragEnabled);
        rig.Game.StepSeconds(item.duration + 0.1f);
        Assert.True(item.collected);
        Assert.True(Vector3.Distance(item.target!.Position, item.Transform.Position) < 0.01f);
    }

    /// <summary>However often a found detail is tapped in its slot, it flies once to its place; the robot stands there.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnADetailSendItToItsPlaceOnce(int taps, int framesApart)
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.FindAll();
        var items = rig.Assembly.puzzleRobotItems;
        // The last detail is handled apart: its arrival brings on the animated robot and the
        // details are hidden, so the test waits for the robot instead of checking a position.
        foreach (var item in items[..^1])
        {
            rig.Game.TapRepeatedly(item.Name, taps, framesApart);
            rig.Game.StepSeconds(item.duration + 0.1f);
            Assert.True(item.collected, item.Name + " is on the robot");
            Assert.True(Vector3.Distance(item.target!.Position, item.Transform.Position) < 0.01f);
        }

        rig.Game.TapRepeatedly(items[^1].Name, taps, framesApart);
        rig.StepUntil(() => rig.Assembly.robotAnimated!.Object.ActiveSelf, 10f, "the robot stands there");
        Assert.All(items, item => Assert.True(item.collected));
    }

    [Fact]
    public void ASecondDetailGrabbedWhileTheFirstFliesLeavesItOnItsWayAndBothArriveThenTheRobotStandsThere()
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.FindAll();
        var items = rig.Assembly.puzzleRobotItems;

        rig.Play("drag " + items[0].Name + " 5 3 0.2\ndrag " + items[1].Name + " -5 3 0.2");
        // The second drag takes time of its own, so the first detail may be on its way or already
        // there.
        Assert.True(items[0].flying || items[0].collected);
        rig.Game.StepSeconds(items[1].duration + 0.1f);
        Assert.All(items[..2], item => Assert.True(Vector3.Distance(item.target!.Position, item.Transform.Position) < 0.01f));
        // Details not yet touched must still sit in their slots, unmoved by the two flights.
        Assert.All(items[2..], item => Assert.True(Vector3.Distance(item.detailedItem!.rectTransform!.Transform.Position, item.Transform.Position) < 0.01f));

        rig.Assemble();
        Assert.True(rig.Assembly.robotAnimated!.Object.ActiveSelf);
        Assert.All(items, item => Assert.False(item.Object.ActiveSelf));
    }
}
