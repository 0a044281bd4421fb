/*
 * Checks the switch-on step: the two taps on the robot's button and the wire pieces behind them.
 * The button test plays through all the earlier steps, while the wire tests call EnableMission on
 * the puzzle directly. A piece counts its quarter turns, and reaching its number of rotations puts
 * it in place. Taps on a piece are spaced just over a second apart, because one made during a turn
 * is ignored.
 */
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class SwitchOnTests
{
    [Fact]
    public void TheFirstTapBreaksTheRobotDownTheSecondOpensTheWirePuzzleAndThereIsNoThird()
    {
        using var rig = new BrimoRoomRig();
        rig.TraceAll();
        rig.FindAll();
        rig.Assemble();
        var button = rig.SwitchOn.PartOfRobot!;

        rig.Play("tap PartOfRobot\nwait 0.2");
        Assert.Equal(1, rig.SwitchOn.stage);
        // The button stays locked while the robot breaks down, so the second tap has to wait for
        // it.
        Assert.False(button.clickAllowed);
        Assert.True(rig.SwitchOn.anim!.GetCurrentStateInfo().IsName(BrimoRoomAnimations.RobotBroken));
        rig.StepUntil(() => button.clickAllowed, 20f, "the button takes taps again");
        // Voices of the earlier steps are skipped up to the first line expected here; the second
        // must follow it directly.
        Assert.Equal(new[] { "lumo-119", "lumo-120" }, rig.Voices.SkipWhile(voice => voice != "lumo-119").Take(2));

        // The last tap comes 0.2 seconds after the second and must change nothing: the stage stays
        // at 2.
        rig.Play("tap PartOfRobot\nwait 0.2\ntap PartOfRobot");
        Assert.Equal(2, rig.SwitchOn.stage);
        Assert.True(rig.Wires.Object.ActiveSelf);
        Assert.False(button.clickAllowed);
    }

    /// <summary>
    /// On reaching its count the counter drops by 4, a full turn. With a count of 1, the first tap
    /// gives 1 - 4 = -3; if the piece turns on, three taps leave -1, out of place, and the fifth
    /// brings it back to -3. With a count of 0 the counter stays 0 and the piece is never in place.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1, true, -3)]
    [InlineData(4, false, 4, true, 0)]
    [InlineData(2, false, 1, false, 1)]
    [InlineData(0, false, 3, false, 0)]
    [InlineData(1, true, 5, true, -3)]
    [InlineData(1, true, 3, false, -1)]
    public void APieceIsInPlaceWhenItsQuarterTurnsReachItsCountAndAFullTurnBringsItBack(int turns, bool turnsOn, int taps, bool inPlace, int counter)
    {
        using var rig = new BrimoRoomRig();
        rig.Wires.EnableMission();
        var piece = rig.Wires.electricElements[0];
        piece.numberOfRotations = turns;
        piece.rotateAfterCorrectPosition = turnsOn;
        rig.StepUntil(() => piece.clickAllowed, 2f, "the pieces take taps");

        for (var i = 0; i < taps; i++)
        {
            rig.Play("tap " + piece.Name + "\nwait 1.05");
        }

        Assert.Equal(inPlace, piece.inCorrectPosition);
        Assert.Equal(counter, piece.counter);
        // A piece locks only when it is in place and may not turn on.
        Assert.Equal(turnsOn || turns == 0 || !inPlace, piece.clickAllowed);
    }

    [Fact]
    public void ATapDuringATurnIsIgnored()
    {
        using var rig = new BrimoRoomRig();
        rig.Wires.EnableMission();
        var piece = rig.Wires.electricElements[2];
        rig.StepUntil(() => piece.clickAllowed, 2f, "the pieces take taps");

        rig.Play("tap " + piece.Name + "\nwait 0.3\ntap " + piece.Name + "\nwait 1");

        var data = BrimoWirePuzzleParts.Pieces[2];
        // A piece starts its quarter turns short of the joined angle, so one turn adds 90 to that
        // start: joined at 0 with two turns, it goes from -180 to -90.
        var oneTurn = data.Joined - (90f * data.Turns) + 90f;
        Assert.Equal(1, piece.counter);
        // The remainder is folded into 0 to 360, since equal angles can differ by full turns; -270
        // becomes 90.
        Assert.Equal(0f, ((piece.Transform.LocalEulerAngles.Z - oneTurn) % 360f + 360f) % 360f, 1);
    }

    [Fact]
    public void TheSuccessIsScheduledOnceEvenWhenAPieceIsTurnedOutOfPlaceAndBack()
    {
        using var rig = new BrimoRoomRig();
        rig.Wires.EnableMission();
        var ends = 0;
        rig.Wires.MissionEnd += _ => ends++;
        rig.StepUntil(() => rig.Wires.electricElements.All(piece => piece.clickAllowed), 2f, "the pieces take taps");
        rig.JoinTheWiresWithoutTheMaze();
        var free = rig.Wires.electricElements.Single(piece => piece.rotateAfterCorrectPosition);

        rig.Play("tap " + free.Name + "\nwait 1.05");
        Assert.False(free.inCorrectPosition);
        // After the tap out of place the counter is three below its count. Setting it to one below
        // skips two turns, so the next tap joins the piece again.
        free.counter = free.numberOfRotations - 1;
        rig.Play("tap " + free.Name + "\nwait 1.05");
        Assert.True(free.inCorrectPosition);

        // Long enough for an end scheduled by the second joining to arrive as well, so a double
        // end would be counted.
        rig.Game.StepSeconds(ElectricElementController.EndDelay);
        Assert.Equal(1, ends);
        Assert.All(rig.Wires.lamps, lamp => Assert.Equal(ElectricElementController.LampsLit, lamp.Color));
        Assert.DoesNotContain(rig.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning && entry.Message.Contains("ended twice", StringComparison.Ordinal));
    }
}
