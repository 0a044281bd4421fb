/*
 * Plays the second half of the car repair: new parts going from their slots to the car, then the
 * canisters, then the end of the step. Every test case gets its own booted game from the rig and
 * first brings it to the stage it needs, with ThrowAll for the parts panel or InstallAll for the
 * canister panel. The tests then mix scripted gestures with exact stretches of game time, so the
 * waits are part of what they check.
 */
using System.Numerics;
using Storyhouses;
using Xunit;

namespace Game.Tests.Repairs;

public sealed class PanelTests : IDisposable
{
    private readonly RepairsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheLastNewPartDraggedTellsTheBusAtTheDragsEndWhileItStillFliesToTheCar()
    {
        rig.ThrowAll();
        rig.Play("tap UIParts0\nwait 0.3\ntap UIParts1\nwait 0.3");
        // A slot and its part on the car share an id, which is how the part dragged from the third
        // slot is found.
        var last = rig.Broken.Single(part => part.id == rig.Step.imgParts[2].GetComponent<UIParts>()!.id);
        float? distanceAtTheEnd = null;
        // Stays null if the event is not raised; otherwise it holds how far the part still was
        // from its place at that moment.
        CheckEndOfRepearing heard = () => distanceAtTheEnd = Vector3.Distance(last.Transform.Position, last.plaseInCar);
        EventAggregatorWheelInflation.OnStartRepearinCar += heard;
        try
        {
            rig.Play("drag UIParts2 -6 1 0.4");
        }
        finally
        {
            // The event is static and would keep this handler, and the game it captures, after the
            // test.
            EventAggregatorWheelInflation.OnStartRepearinCar -= heard;
        }

        Assert.NotNull(distanceAtTheEnd);
        Assert.True(distanceAtTheEnd > 1f);
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(last.plaseInCar, last.Transform.Position);
        Assert.Equal(1, rig.VoiceCount("lumo-185"));
        Assert.Equal(rig.Step.panelParts!.pointUp, rig.Step.panelParts.Transform.Position);
        Assert.True(RepairsRig.IsIn(rig.Step.panelCanister!));
    }

    [Fact]
    public void ASlotIsUsedOnce()
    {
        rig.ThrowAll();
        // Read before the first tap, so the second one presses the same spot whatever the slot has
        // done since.
        var slot = rig.Step.imgParts[0].Transform.Position;
        rig.Play("tap UIParts0\nwait 1.2");
        rig.Play(FormattableString.Invariant($"tap-at {slot.X} {slot.Y}\nwait 1.2"));

        Assert.Equal(1, rig.Step.panelParts!.reparingObj);
        // Thrown parts are inactive until their replacement is fitted, so only the active ones are
        // expected in place.
        Assert.All(rig.Broken.Where(part => part.Object.ActiveSelf), part => Assert.Equal(part.plaseInCar, part.Transform.Position));
    }

    /// <summary>However often each slot is tapped, its new part flies once onto the car; the last one tells the bus once.</summary>
    [Theory]
    [MemberData(nameof(RepeatedTaps.Table), MemberType = typeof(RepeatedTaps))]
    public void QuickTapsOnASlotInstallItsPartOnce(int taps, int framesApart)
    {
        rig.ThrowAll();
        for (var i = 0; i < rig.Step.totalNumberOfBrokenParts; i++)
        {
            rig.Game.TapRepeatedly("UIParts" + i, taps, framesApart);
            // Lets the flight finish before the next slot, so a part counted twice shows up in the
            // very round that caused it.
            rig.Game.StepSeconds(CarPart.FlySeconds + 0.1f);

            Assert.Equal(i + 1, rig.Step.panelParts!.reparingObj);
        }

        Assert.All(rig.Broken, part =>
        {
            Assert.True(part.Object.ActiveSelf, $"the new part {part.Name} is on the car");
            Assert.Equal(part.plaseInCar, part.Transform.Position);
        });
        Assert.Equal(1, rig.VoiceCount("lumo-185"));
    }

    [Fact]
    public void DraggingTheLastCanisterSlidesThePanelOutAtOnceAndTheCanisterStaysUnderTheFinger()
    {
        rig.InstallAll();
        var panel = rig.Step.panelCanister!;
        // Uses up the first canister, which makes the one at index 1 the last.
        rig.Play("tap UICanister0");
        var canister = panel.canisters[1].canister!;
        var held = new Vector3(-3f, 2f, 0f);

        rig.Game.PressAndSlide(panel.canisters[1].Transform.Position, held);
        // The finger is still down here, so the panel must have left without waiting for the
        // release.
        rig.Game.StepSeconds(1.2f);
        Assert.Equal(panel.pointUp, panel.Transform.Position);
        Assert.True(Vector3.Distance(held, canister.Transform.Position) < 0.05f);
        Assert.False(canister.isFinish);

        rig.Game.Release();
        rig.Game.StepSeconds(1.1f);
        Assert.Equal(canister.target!.Position, canister.Transform.Position);
    }

    [Fact]
    public void TheStepEndsAboutSixSecondsAfterTheLastCanisterStarts()
    {
        rig.InstallAll();
        var step = rig.Step;
        rig.Play("tap UICanister0\nwait 0.5\ntap UICanister1");

        // Together with the 0.4 s below this brackets the end: not yet after 5.8 s, but reached by
        // 6.2 s.
        rig.Game.StepSeconds(5.8f);
        Assert.False(step.isEnd);
        Assert.Equal(2, step.currFillCanisters);
        Assert.Equal(1, rig.VoiceCount("lumo-186"));
        rig.Game.StepSeconds(0.4f);
        Assert.True(step.isEnd);
    }
}
