/*
 * Checks the battery in a fresh TrainersRig per test: which cells show when it goes up, and when
 * its sparkles switch on and off.
 */
using Storyhouses;
using Xunit;

namespace Game.Tests.Trainers;

public sealed class TrainersBatteryTests
{
    [Fact]
    public void GoingUpHidesOnlyTheEmptyCells()
    {
        using var rig = new TrainersRig();
        var cells = rig.Battery.sliders;
        // The third cell keeps its built value; 0.4 shows that a partly used cell stays visible.
        cells[0].value = 0f;
        cells[1].value = 0.4f;
        rig.Step.slider!.GoUp();
        Assert.Equal(new[] { false, true, true }, cells.Select(cell => cell.Object.ActiveSelf));
    }

    [Fact]
    public void TheSparklesStayOffGoingUpAndComeOnOnce2SecondsAfterTheBatteryStartsDown()
    {
        using var rig = new TrainersRig();
        var battery = rig.Step.slider!;
        var sparks = battery.particleEffects;
        battery.MoveDown();
        // The two waits bracket the delay: still off at 1.9 s, on by 2.1 s.
        rig.Game.StepSeconds(1.9f);
        Assert.All(sparks, spark => Assert.False(spark.ActiveSelf));
        rig.Game.StepSeconds(0.2f);
        Assert.All(sparks, spark => Assert.True(spark.ActiveSelf));

        battery.GoUp();
        rig.Game.Step(2);
        Assert.All(sparks, spark => Assert.False(spark.ActiveSelf));
        // Three seconds outlasts the 2 s delay, so a leftover switch-on would show here.
        rig.Game.StepSeconds(3f);
        Assert.All(sparks, spark => Assert.False(spark.ActiveSelf));
    }
}
