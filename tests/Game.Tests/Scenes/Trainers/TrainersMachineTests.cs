/*
 * Checks when the gym's machines react to taps, how their sorting orders follow the trainer and
 * start events, and what leaving the scene does to running tweens. Each test boots its own
 * TrainersRig and acts through scripted taps or straight through EventAggregator. WaitForMachines
 * has to come before a tap that should count, because the machines ignore taps during the intro.
 */
using Engine;
using Engine.Tweening;
using Storyhouses;
using Xunit;

namespace Game.Tests.Trainers;

public sealed class TrainersMachineTests
{
    [Fact]
    public void ATapDuringTheIntroDoesNothingAndWhileOneMachineIsInUseTheOthersAreIgnored()
    {
        using var rig = new TrainersRig();
        rig.Play("wait 3\ntap Bike");
        Assert.Null(rig.Mama.currentTrainer);

        rig.WaitForMachines();
        rig.Play("tap Treadmill\nwait 0.5\ntap Bike");
        Assert.Same(rig.Machine("Treadmill"), rig.Mama.currentTrainer);
        Assert.All(rig.Step.trainers.Where(machine => machine.Name != "Treadmill"), machine => Assert.False(machine.isActive));
    }

    [Fact]
    public void TheMachinesWakeTwoSecondsAfterSheIsBackAtHerPlaceAndAWalkReplacesTheOneRunning()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        rig.Mount("Bench");
        // Four lifts' worth of taps, 1.7 s apart, after which she is expected to leave the bench
        // on her own.
        rig.Play("tap Mama\nwait 1.7\ntap Mama\nwait 1.7\ntap Mama\nwait 1.7\ntap Mama");
        rig.StepUntil(() => rig.Mama.currentTrainer is null, 5f, "she gets off");
        rig.StepUntil(() => !rig.Mama.GetCurrAnim(TrainersAnimations.Walk), 10f, "she is back at her place");
        // Taken the moment her walk animation ends, so the two seconds are measured from her
        // arrival and not from getting off.
        var arrived = rig.Game.Runtime.Clock.RealTime;
        Assert.Equal(TrainersSceneBuilder.StartPos.X, rig.Mama.Transform.Position.X, 3);
        rig.StepUntil(() => rig.Step.trainers.All(machine => machine.isActive), 3f, "the machines wake");
        Assert.InRange(rig.Game.Runtime.Clock.RealTime - arrived, 1.95f, 2.05f);
    }

    [Fact]
    public void EveryTrainerClickRaisesTheLayeringMachinesByTenAndOneReturnRestoresThem()
    {
        using var rig = new TrainersRig();
        var raised = rig.Step.trainers.OfType<Trainer>().Where(machine => machine.changeLayer).ToArray();
        Assert.NotEmpty(raised);
        // ToArray takes the numbers now; a lazy query would be read only in the asserts, after the
        // orders have been raised.
        var orders = raised.Select(machine => machine.sprites[0].SortingOrder).ToArray();
        EventAggregator.instance!.GoToTrainer();
        EventAggregator.instance.GoToTrainer();
        // Two clicks add 10 each, so an order of 3 becomes 23, and the single return below must
        // take off the whole 20.
        Assert.Equal(orders.Select(order => order + 20), raised.Select(machine => machine.sprites[0].SortingOrder));
        EventAggregator.instance.GoToStart();
        Assert.Equal(orders, raised.Select(machine => machine.sprites[0].SortingOrder));
    }

    [Fact]
    public void TheBackButtonStopsTheScenesTweensWhereTheyStandButNotTheKeptOnesAndTheMapLoads()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        var kept = new SceneObject("Kept");
        SceneObject.KeepAcrossLoads(kept);
        // Both tweens last 10 s, so neither can have ended by itself when the back button is
        // tapped.
        var keptTween = kept.Transform.MoveTo(new System.Numerics.Vector3(5f, 0f, 0f), 10f);
        var sceneTween = rig.Mama.Transform.MoveTo(new System.Numerics.Vector3(5f, 0f, 0f), 10f);
        rig.Play("tap BackButton");
        Assert.False(sceneTween.IsActive);
        Assert.True(keptTween.IsActive);
        rig.Play("wait-scene Map 10");
    }
}
