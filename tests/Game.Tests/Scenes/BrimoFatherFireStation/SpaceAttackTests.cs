/*
 * Plays the space game headless and checks the formation's pace, the stars, the ship's lives and
 * firing, and the wear of the shields. PlayingSpace switches the hub to its second monitor and
 * opens the game there. Most tests then write a field or move an object to set up the case, and
 * step the rig so that timers and collisions can act. Shoot drops an enemy bullet straight onto
 * its target, which makes hits independent of the formation's own fire.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

public sealed class SpaceAttackTests
{
    /// <summary>
    /// The rows stand on both sides of each change: 11 and 10, 6 and 5, 4 and 3, 2 and 1, 1 and 0.
    /// Null means that no interval is given for that number.
    /// </summary>
    [Theory]
    [InlineData(15, null)]
    [InlineData(11, null)]
    [InlineData(10, 1f)]
    [InlineData(6, 1f)]
    [InlineData(5, 0.6f)]
    [InlineData(4, 0.6f)]
    [InlineData(3, 0.3f)]
    [InlineData(2, 0.3f)]
    [InlineData(1, 0.1f)]
    [InlineData(0, null)]
    public void TheFormationTicksFasterAsItThinsOut(int enemiesLeft, float? interval) =>
        Assert.Equal(interval, SpaceEnemyController.IntervalFor(enemiesLeft));

    /// <summary>With five enemies left the formation's next ticks come every 0.6 s.</summary>
    [Fact]
    public void AThinnedFormationRestartsItsTicksAtTheNewInterval()
    {
        using var rig = PlayingSpace();
        var formation = rig.Space.enemiesHolder!;
        // The rising index needs destroyed children to stay in the list until the step below; if
        // they left at once, it would skip every other one.
        for (var i = 5; i < formation.ChildCount; i++)
        {
            EngineObject.Destroy(formation.GetChild(i).Object);
        }

        rig.Game.Step();
        // A tick made by hand lets the controller see the five enemies and take the new interval
        // without waiting out the old one. The position is read afterwards, so this move is not
        // counted.
        formation.GetComponent<SpaceEnemyController>()!.MoveEnemy();
        var steps = 0;
        var x = formation.Position.X;
        for (var frame = 0; frame < 60 * 3; frame++)
        {
            rig.Game.Step();
            if (formation.Position.X != x)
            {
                steps++;
                x = formation.Position.X;
            }
        }

        // Three seconds at 0.6 s hold five ticks, the fifth right at the edge, hence four or five.
        // An interval of 1 s would give about three.
        Assert.InRange(steps, 4, 5);
    }

    /// <summary>
    /// Ten is the last score worth two stars, eleven the first worth three; a score of zero still
    /// earns one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(10, 2)]
    [InlineData(11, 3)]
    public void TheStarsFollowTheScore(int score, int stars)
    {
        using var rig = PlayingSpace();
        rig.Space.score = score;
        rig.Space.GameOver();
        rig.Seconds(5f);
        Assert.Equal(stars, rig.Space.stars.Count(star => star.LocalScale.X > 0.99f));
    }

    /// <summary>A hit with lives left brings a new ship a second later; the last life ends the game and no ship comes.</summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void AHitShipComesBackOrTheGameEnds(int lives, bool ends)
    {
        using var rig = PlayingSpace();
        var space = rig.Space;
        space.shipHealth = lives;
        // Kept because the field later holds the new ship, and the last check must tell the two
        // apart.
        var hit = space.ship!;
        Shoot(rig, hit.Position);
        rig.Seconds(0.5f);
        Assert.Equal(lives - 1, space.shipHealth);
        // Now 1.1 s after the hit, just past the second the new ship takes.
        rig.Seconds(0.6f);

        Assert.Equal(ends, space.isEnded);
        Assert.Equal(!ends, EngineObject.IsAlive(space.ship) && space.ship != hit);
    }

    [Fact]
    public void AShipHitJustBeforeTheEndDoesNotComeBack()
    {
        using var rig = PlayingSpace();
        var space = rig.Space;
        Shoot(rig, space.ship!.Position);
        rig.Seconds(0.2f);
        // The game ends while the hit ship's return is still due; the 1.5 s that follow run well
        // past that moment.
        space.GameOver();
        rig.Seconds(1.5f);
        Assert.Empty(SceneObject.FindAll<SpaceShip>());
    }

    [Fact]
    public void AnEnemyLowEnoughEndsTheGame()
    {
        using var rig = PlayingSpace();
        var formation = rig.Space.enemiesHolder!;
        var lowest = formation.GetChild(formation.ChildCount - 1).LocalPosition.Y;
        // Puts the last child, taken to be in the bottom row, exactly at the limit: the holder's
        // height plus the child's local height gives LowestRow.
        formation.Position = formation.Position with { Y = SpaceEnemyController.LowestRow - lowest };
        formation.GetComponent<SpaceEnemyController>()!.MoveEnemy();
        Assert.True(rig.Space.isEnded);
    }

    /// <summary>A press on the fire button fires; another within a second does not.</summary>
    [Fact]
    public void TheShipFiresAtMostOnceASecond()
    {
        using var rig = PlayingSpace();
        rig.Tap("ShootMoveButton");
        rig.Seconds(0.3f);
        rig.Tap("ShootMoveButton");
        var first = Assert.Single(SceneObject.FindAll<SpaceBulletController>());
        rig.Seconds(0.8f);
        rig.Tap("ShootMoveButton");
        // About 1.1 s after the first shot. The comparison is by object, so it holds whether or
        // not the first bullet is still in flight.
        Assert.Contains(SceneObject.FindAll<SpaceBulletController>(), bullet => bullet != first);
    }

    /// <summary>A shield turns red at its first bullet and goes at its second, or at one enemy's touch.</summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(0, true, false)]
    public void AShieldWearsAway(int bullets, bool enemyTouch, bool stays)
    {
        using var rig = PlayingSpace();
        var shield = SceneObject.FindAll<BaseHealth>().First();
        for (var i = 0; i < bullets; i++)
        {
            Shoot(rig, shield.Transform.Position);
            // Lets this bullet land before the next is made, so that two bullets count as two
            // separate hits.
            rig.Seconds(0.1f);
        }

        if (enemyTouch)
        {
            rig.Space.enemiesHolder!.GetChild(0).Position = shield.Transform.Position;
            rig.Seconds(0.1f);
        }

        Assert.Equal(stays, EngineObject.IsAlive(shield));
        if (stays)
        {
            Assert.Equal(BaseHealth.Damaged, shield.sprRen!.Color);
        }
    }

    /// <summary>
    /// Waits for the first monitor to light, then swaps monitors by hand instead of through the
    /// hub's own controls. The caller must dispose the rig.
    /// </summary>
    private static FireStationRig PlayingSpace()
    {
        var rig = new FireStationRig();
        rig.WaitUntilLit(0);
        rig.Hub.monitors[0].DisableMonitor();
        rig.Hub.index = 1;
        rig.Hub.monitors[1].EnableMonitor();
        rig.OpenGame(1);
        rig.Seconds(0.5f);
        return rig;
    }

    /// <summary>An enemy bullet put where it hits.</summary>
    private static void Shoot(FireStationRig rig, Vector3 at)
    {
        var bullet = rig.Space.enemiesHolder!.GetComponent<SpaceEnemyController>()!.enemyBulletPrefab!;
        SceneObject.Instantiate(bullet, at, Quaternion.Identity, rig.Space.spaceAttackBG!.Transform);
    }
}
