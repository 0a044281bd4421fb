/*
 * Plays the road traffic game headless through a FireStationRig and checks how a run ends, how a
 * light opens its road, what waiting costs and what a crash does. RunningRoad brings the rig to a
 * started run; a test then writes the road's fields to reach a state quickly, or taps and steps
 * the clock. The vehicle counts are static on TrafficCar, so they are written after the run has
 * started, because a new run puts them back to zero.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

public sealed class RoadTrafficTests
{
    /// <summary>The stars and the result texts, for a run ended by both goals or by the clock.</summary>
    [Theory]
    [InlineData(5, 3, true, 3)]
    [InlineData(6, 0, false, 3)]
    [InlineData(0, 4, false, 1)]
    [InlineData(2, 1, false, 2)]
    public void ARunEndsWithItsStarsAndResults(int cars, int trucks, bool bothGoals, int stars)
    {
        using var rig = RunningRoad();
        var road = rig.Road;
        TrafficCar.carsCount = cars;
        TrafficCar.firetruckCount = trucks;
        if (bothGoals)
        {
            // The goals of five cars and three trucks are already met by the counts written above,
            // so one call is enough for the run to notice. The texts below still expect 5 and 3.
            road.cars[0].NextCar();
        }
        else
        {
            // Less than one frame at 60 a second, so two steps carry the clock past zero.
            road.timer = 0.01f;
            rig.Game.Step(2);
        }

        Assert.False(road.counts);
        Assert.False(road.IsInvoking(nameof(RoadTraffic.TickTockSound)));
        rig.Seconds(6f);
        // The sum of vehicles does not decide the stars: four trucks alone earn one, two cars and
        // a truck earn two.
        Assert.Equal(stars, road.stars.Count(star => star.LocalScale.X > 0.99f));
        Assert.Equal($"5({cars})", road.textCarsToEnd!.Text);
        Assert.Equal($"3({trucks})", road.textFiretrucksToEnd!.Text);
    }

    /// <summary>A tapped light opens its road from 1 s to 3 s after the tap; a second tap meanwhile is ignored.</summary>
    [Fact]
    public void ALightOpensItsRoadFromOneToThreeSecondsAfterTheTap()
    {
        using var rig = RunningRoad();
        var wall = rig.Road.stopColliders[0];
        rig.Tap("TrafficStopButton0");
        rig.Seconds(0.9f);
        Assert.True(wall.Enabled);
        rig.Seconds(0.2f);
        Assert.False(wall.Enabled);
        rig.Tap("TrafficStopButton0");
        // About 2.7 s after the first tap. A cycle begun afresh by the second tap would keep the
        // wall off until about 4.1 s, and the last check, at 3 s, would fail.
        rig.Seconds(1.6f);
        Assert.False(wall.Enabled);
        rig.Seconds(0.3f);
        Assert.True(wall.Enabled, "the second tap did not start a cycle of its own");
    }

    /// <summary>A vehicle at a red light waits, costing 3 s every 5 s, and drives on when its wall is switched off.</summary>
    [Fact]
    public void AWaitingVehicleCostsTimeAndDrivesOnWhenTheWallGoes()
    {
        using var rig = RunningRoad();
        var car = WaitingVehicle(rig);
        var timer = rig.Road.timer;
        // Long enough for one penalty but not two. From 60 s the clock must land between 51.85 and
        // 52.05.
        rig.Seconds(5.05f);
        Assert.InRange(rig.Road.timer, timer - 5.05f - 3.1f, timer - 5.05f - 2.9f);
        Assert.Equal(1, rig.Game.CountLogged("punished!"));

        var place = car.Transform.Position;
        foreach (var wall in rig.Road.stopColliders)
        {
            wall.Enabled = false;
        }

        rig.Game.Step(2);
        Assert.False(car.isOverstayed);
        rig.Seconds(1f);
        Assert.NotEqual(place, car.Transform.Position);
    }

    [Fact]
    public void NoPenaltyIsTakenOnceTheClockIsAtOneSecondOrBelow()
    {
        using var rig = RunningRoad();
        WaitingVehicle(rig);
        // When the penalty falls due after 5 s, 0.9 s is left. The check comes at 0.8 s, before
        // the clock itself could end the run.
        rig.Road.timer = 5.9f;
        rig.Seconds(5.1f);
        Assert.Equal(0, rig.Game.CountLogged("punished!"));
    }

    /// <summary>Two vehicles that touch crash the run; after trying again the next run starts from nothing with the full time.</summary>
    [Fact]
    public void ACrashLosesTheRunAndTheNextRunStartsAfresh()
    {
        using var rig = RunningRoad();
        var road = rig.Road;
        TrafficCar.carsCount = 3;
        // Rotation tells the two directions of travel apart, and the crash needs one vehicle of
        // each.
        var across = road.cars.First(car => car.Transform.Rotation == Quaternion.Identity);
        var up = road.cars.First(car => car.Transform.Rotation != Quaternion.Identity);
        across.Move();
        up.Move();
        across.Transform.Position = new Vector3(1.5f, -0.3f, 0f);
        up.Transform.Position = new Vector3(1.1f, -1.6f, 0f);
        rig.Game.Step(3);

        Assert.False(road.counts);
        Assert.All(road.cars, car => Assert.False(car.isBusy));
        rig.StepUntil(() => road.tryAgainPanel!.Transform.LocalScale.X > 0.69f, 5f, "the try-again panel is up");
        rig.Tap("RestartButton");
        // The count was 3 before the crash, so zero shows a real reset; the range allows for up to
        // 3 s already played.
        rig.StartRun();
        Assert.Equal(0, TrafficCar.carsCount);
        Assert.InRange(road.timer, road.timerEndGame - 3f, road.timerEndGame);
    }

    private static FireStationRig RunningRoad()
    {
        var rig = new FireStationRig();
        rig.OpenGame(0);
        rig.StartRun();
        return rig;
    }

    private static TrafficCar WaitingVehicle(FireStationRig rig)
    {
        rig.StepUntil(() => rig.Road.cars.Any(car => car.isOverstayed), 20f, "a vehicle waits at a red light");
        return rig.Road.cars.First(car => car.isOverstayed);
    }
}
