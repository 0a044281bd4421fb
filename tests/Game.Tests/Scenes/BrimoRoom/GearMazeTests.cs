/*
 * Checks the gear maze: which gears may turn as gaps are filled, their speeds and meshing, what a
 * shaft refuses, and how a dropped gear returns to its slot. Most tests open the maze directly
 * through EnableMission, skipping the earlier steps, and then hand gears to shafts by calling the
 * trigger method. The gear at index i belongs to the shaft at i + 1, and Chain lists the gears
 * from driver to last so that neighbours can be compared.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoRoom;

public sealed class GearMazeTests
{
    [Theory]
    [InlineData(new[] { 0, 1, 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    [InlineData(new[] { 1, 0, 2 })]
    public void AGearTurnsOnceEveryGapBeforeItIsFilledAtTheTeethRatioWithItsTeethMeshed(int[] order)
    {
        using var rig = new BrimoRoomRig();
        var maze = OpenTheMaze(rig);
        var placed = new HashSet<int>();

        foreach (var index in order)
        {
            Place(maze, index);
            placed.Add(index);
            rig.Game.StepSeconds(0.5f);
            for (var k = 0; k < maze.gears.Length; k++)
            {
                // Gear 0 needs its own gap filled, while gear k needs gaps 0 to k - 1. In the
                // order 2, 0, 1 nothing turns after the first placing; after the second, gears 0
                // and 1 may turn, though gear 1 is not placed yet; after the third all may.
                var gapsFilled = Enumerable.Range(0, k == 0 ? 1 : k).All(placed.Contains);
                Assert.Equal(gapsFilled, maze.gears[k].rotationAllowed);
            }
        }

        Assert.True(maze.lastGear!.rotationAllowed);
        var chain = Chain(maze);
        for (var k = 1; k < chain.Length; k++)
        {
            // Neighbours turn opposite ways, and speed times teeth keeps its size along the chain.
            var expected = -chain[k - 1].speed * chain[k - 1].teethNumber / chain[k].teethNumber;
            Assert.Equal(expected, chain[k].speed, 3);
        }

        // Ties the chain to fixed numbers, since the loop above compares gears only with each
        // other: the first placed gear turns at 15/9 of the initial speed, reversed.
        Assert.Equal(-maze.initialSpeed * 15f / 9f, chain[1].speed, 3);
        AssertMeshed(maze);
        // Meshing is checked again after more turning, because wrong speeds could still look right
        // at a single moment.
        rig.Game.StepSeconds(1.3f);
        AssertMeshed(maze);
    }

    [Fact]
    public void AShaftRefusesAGearOfAnotherSizeAndAGearWhenItHoldsOne()
    {
        using var rig = new BrimoRoomRig();
        var maze = OpenTheMaze(rig);
        var shaft = maze.shafts[1];

        // Shaft 1 is the place of gear 0, so gear 1 has the wrong size for it.
        shaft.OnTriggerBegin(maze.gears[1].GetComponent<Collider2D>()!);
        Assert.False(maze.gears[1].collected);

        // The copy is made before gear 0 is placed, so it starts uncollected and has the right
        // size; only the occupied shaft can be the reason for refusing it.
        var twin = SceneObject.Instantiate(maze.gears[0]);
        Place(maze, 0);
        shaft.OnTriggerBegin(twin.GetComponent<Collider2D>()!);
        Assert.False(twin.collected);
        Assert.Same(maze.gears[0], shaft.gear);
    }

    [Fact]
    public void AGearLetGoAwayFromItsShaftGlidesBackIntoItsSlotAndVanishes()
    {
        using var rig = new BrimoRoomRig();
        var maze = OpenTheMaze(rig);
        var slot = maze.UIs[0];
        var gear = slot.gears[0];

        rig.Play("drag " + slot.Name + " -4.5 -3 0.5\nwait 1.5");

        Assert.False(gear.collected);
        Assert.True(System.Numerics.Vector3.Distance(slot.Transform.Position with { Z = 0f }, gear.Transform.Position) < 0.05f);
        Assert.Equal(0f, gear.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(1f, slot.img!.Color.A, 3);
        Assert.True(slot.Object.ActiveSelf);
    }

    /// <summary>
    /// Seven teeth give 360 / 7 / 2 = 25.7, cut to 25, and zero teeth give 0. Ten teeth give 18, so
    /// the phase repeats every 36 degrees: from 50 to 10 is -40, which leaves -4, and from 0 to 100
    /// leaves 28.
    /// </summary>
    [Theory]
    [InlineData(7, 0f, 0f, 25f, 0f)]
    [InlineData(0, 0f, 0f, 0f, 0f)]
    [InlineData(10, 50f, 10f, 18f, -4f)]
    [InlineData(10, 0f, 100f, 18f, 28f)]
    public void TheToothAngleIsAWholeNumberAndThePhaseKeepsTheSignOfTheTurn(int teeth, float initial, float turn, float toothAngle, float phase)
    {
        using var rig = new BrimoRoomRig();
        var gear = new SceneObject("TestGear").AddComponent<Gear>();
        gear.teethNumber = teeth;
        gear.initialRotation = initial;
        gear.ZRotation = turn;

        Assert.Equal(toothAngle, gear.AngleBetweenCavityAndTooth());
        Assert.Equal(phase, MazeGear.Phase(gear), 3);
    }

    /// <summary>The maze opened straight away, past its first line: the driving gear turns.</summary>
    private static MazeGear OpenTheMaze(BrimoRoomRig rig)
    {
        var maze = rig.Maze;
        maze.EnableMission();
        rig.StepUntil(() => maze.initialGear!.rotationAllowed, 10f, "the driving gear turns");
        return maze;
    }

    private static void Place(MazeGear maze, int index) =>
        maze.shafts[index + 1].OnTriggerBegin(maze.gears[index].GetComponent<Collider2D>()!);

    private static Gear[] Chain(MazeGear maze) => [maze.initialGear!, .. maze.gears, maze.lastGear!];

    /// <summary>
    /// Each gear's teeth fall into the gaps of the one before: along the line from one shaft to the next, a tooth of
    /// the driver faces a gap of the driven gear, whatever the turns they have reached.
    /// </summary>
    private static void AssertMeshed(MazeGear maze)
    {
        var chain = Chain(maze);
        for (var k = 1; k < chain.Length; k++)
        {
            var driver = chain[k - 1];
            var driven = chain[k];
            var line = maze.shafts[k].angle;
            var driverPitch = 360f / driver.teethNumber;
            var drivenPitch = 360f / driven.teethNumber;
            var toothOffLine = (driver.ZRotation - line) / driverPitch;
            // A gap lies half a pitch from a tooth, and the driven gear meets the line from the
            // far side, hence the 180 degrees. Both offsets are counted in teeth, and their sum is
            // whole when the gears mesh. If 15 teeth drive 9, a driver turn of 24 degrees adds 1
            // while the driven turn of -40 takes 1 away, so the sum holds as they turn.
            var gapOffLine = (driven.ZRotation - (line + 180f) - (drivenPitch / 2f)) / drivenPitch;
            var misfit = toothOffLine + gapOffLine;
            Assert.True(MathF.Abs(misfit - MathF.Round(misfit)) < 0.02f, $"gear {k} misses its driver's teeth by {misfit - MathF.Round(misfit)} of a tooth");
        }
    }
}
