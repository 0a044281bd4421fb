/*
 * Checks how tapped pajamas are judged and how the rail they hang on closes up. Each test skips
 * the socks, sets up what it needs, waits until the pajamas take taps, then taps and steps the
 * game for one flight before looking at the result. The zero-based index on the pajamas step says
 * which pick is accepted: it goes by the order of the picks, not by the pajama's number. Index and
 * spots are changed before the wait, so they are in place when picking starts.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;
using static Game.Tests.ZindleRoom.ZindleRoomRig;

namespace Game.Tests.ZindleRoom;

public sealed class PajamaChoiceTests
{
    /// <summary>
    /// A tenth of a second over the flight itself, so a pajama has landed and been judged when the
    /// checks run.
    /// </summary>
    private const float Flight = ZindlePajamaParts.FlightDuration + 0.1f;

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void ThePicksBeforeTheChosenNumberAreRefusedAndTheChosenOneEndsTheStep(int index)
    {
        using var rig = new ZindleRoomRig();
        rig.SkipTheSocks();
        rig.Pajamas.index = index;
        rig.WaitForThePajamas();
        // With index 2, picks 1 and 2 are refused here and the third is accepted below; with index
        // 0 the loop does not run and the first pick is accepted.
        for (var pick = 1; pick <= index; pick++)
        {
            rig.Play("tap Pajama" + pick);
            rig.Game.StepSeconds(Flight);
            Assert.True(AnyOfPlaying(rig.Pajamas.notCorrect), "pick " + pick + " is refused");
            rig.Game.StepSeconds(3f);
        }

        rig.Play("tap Pajama" + (index + 1));
        rig.Game.StepSeconds(Flight);
        Assert.True(IsVoice(ZindlePajamasMission.Accepted));
        Assert.True(Vector2.Distance(ZindlePajamaParts.TryOn, At(Pajama(index + 1).Transform)) < 0.01f);
        rig.StepUntil(() => rig.Alarm.Object.ActiveInHierarchy, 6f, "the step ends");
        rig.Game.StepSeconds(ZindlePajamaParts.DoorsDuration + 0.1f);
        Assert.Equal(1f, rig.Pajamas.cupboard!.leftDoor!.LocalScale.X, 2);
    }

    [Fact]
    public void TwoQuickPicksAreJudgedAsTheyArriveAndTheFirstGoesBackToTheSecondsSpot()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipTheSocks();
        rig.Pajamas.index = 1;
        rig.WaitForThePajamas();
        // Read before the taps, because the second pajama leaves this spot when it is picked.
        var secondsSpot = At(Pajama(2).Transform);
        // There is no wait between the taps. With index 1 the first pajama is refused and the
        // second accepted, and both are judged within the one flight stepped below.
        rig.Play("tap Pajama1\ntap Pajama2");
        rig.Game.StepSeconds(Flight);

        Assert.Equal(2, rig.Pajamas.counter);
        Assert.True(IsVoice(ZindlePajamasMission.Accepted));
        Assert.Same(Pajama(2), rig.Rail.temp);
        Assert.True(Vector2.Distance(ZindlePajamaParts.TryOn, At(Pajama(2).Transform)) < 0.01f);
        Assert.True(Vector2.Distance(secondsSpot, At(Pajama(1).Transform)) < 0.1f);
    }

    [Fact]
    public void TheRailClosesItsGapAndARefusedPajamaNoLongerMovesWithIt()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipTheSocks();
        rig.WaitForThePajamas();
        // The positions are copied before any pick, so the later checks compare with the places as
        // they were at the start.
        var spots = rig.Rail.points.Select(At).ToArray();
        rig.Play("tap Pajama2");
        rig.Game.StepSeconds(Flight);
        // The number is the last character of the name, so this works for single digits only. With
        // pajama 2 off the rail, 3, 4 and 5 each move up one spot.
        Assert.Equal(new[] { 1, 3, 4, 5 }, rig.Rail.zindlePajamasItems.Select(static p => int.Parse(p.Name[^1..], System.Globalization.CultureInfo.InvariantCulture)));
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector2.Distance(spots[i], At(rig.Rail.zindlePajamasItems[i].Transform)) < 0.01f, "spot " + i);
        }

        rig.Game.StepSeconds(3f);
        rig.Play("tap Pajama1");
        rig.Game.StepSeconds(Flight);
        // Pajamas 2 and 3 end on the same spot. Pajama 2 went back to where pajama 1 hung and is
        // no longer on the rail, while 3, 4 and 5 moved up to spots 0, 1 and 2.
        Assert.True(Vector2.Distance(spots[0], At(Pajama(2).Transform)) < 0.01f, "the refused one took the picked one's spot");
        Assert.True(Vector2.Distance(spots[0], At(Pajama(3).Transform)) < 0.01f, "the rail closed the gap under it");
        Assert.True(Vector2.Distance(spots[2], At(Pajama(5).Transform)) < 0.01f);
    }

    [Fact]
    public void PajamasBeyondTheRailsSpotsStayWhereTheSceneLeftThem()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipTheSocks();
        // Three spots are left for five pajamas, so the fourth and fifth have none and are set
        // aside by hand.
        rig.Rail.points.RemoveRange(3, 2);
        var aside = new Vector3(-7f, -2.5f, 0f);
        Pajama(4).Transform.Position = aside;
        Pajama(5).Transform.Position = aside;
        rig.WaitForThePajamas();
        Assert.Equal(aside, Pajama(4).Transform.Position);
        Assert.Equal(aside, Pajama(5).Transform.Position);

        // One pick shifts the rail by a spot: the fourth comes into the last spot, the fifth is still beyond.
        rig.Play("tap Pajama1");
        rig.Game.StepSeconds(Flight);
        Assert.True(Vector2.Distance(At(rig.Rail.points[2]), At(Pajama(4).Transform)) < 0.01f);
        Assert.Equal(aside, Pajama(5).Transform.Position);
    }

    [Fact]
    public void NoPajamaTakesATapOnceOneIsAccepted()
    {
        using var rig = new ZindleRoomRig();
        rig.SkipTheSocks();
        rig.Pajamas.index = 0;
        rig.WaitForThePajamas();
        rig.Play("tap Pajama1");
        rig.Game.StepSeconds(Flight);
        // Read after a full flight, when the rail has closed the gap left by pajama 1, so any
        // later movement would come from the second tap.
        var before = At(Pajama(2).Transform);
        rig.Play("tap Pajama2");
        rig.Game.StepSeconds(Flight);

        Assert.Equal(before, At(Pajama(2).Transform));
        Assert.True(Vector2.Distance(ZindlePajamaParts.TryOn, At(Pajama(1).Transform)) < 0.01f);
        // The counter stays at 1, so the second tap was not even counted as a refused pick.
        Assert.Equal(1, rig.Pajamas.counter);
        Assert.False(AnyOfPlaying(rig.Pajamas.notCorrect));
    }
}
