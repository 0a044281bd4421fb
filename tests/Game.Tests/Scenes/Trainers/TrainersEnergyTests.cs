/*
 * Follows the battery's charge from a tap on Mama to the end of the step. Each test mounts a
 * machine, spends the current cell by taps, and waits for currentTrainer to become null, the sign
 * that she has got off. From there the tests check that the next cell takes over or, with none
 * left, that the step ends and the map loads.
 */
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Trainers;

public sealed class TrainersEnergyTests
{
    [Fact]
    public void TheBenchTakesACellInFourQuartersThenSendsHerBackWithTheNextCellFull()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        rig.Mount("Bench");
        var cell = rig.Battery.sliders[0];
        for (var lift = 1; lift <= 4; lift++)
        {
            rig.Play("tap Mama\nwait 1.7");
            // The first lift leaves 0.75 and the fourth 0, so the wait in the script must cover
            // the whole drain of one lift.
            Assert.Equal(1f - (0.25f * lift), cell.value, 3);
        }

        rig.StepUntil(() => rig.Mama.currentTrainer is null, 5f, "she gets off");
        Assert.Equal(1f, rig.Mama.Fatigue);
        Assert.Same(rig.Battery.sliders[1], rig.Battery.GetSlider());
        Assert.False(cell.Object.ActiveSelf);
        Assert.True(rig.Battery.sliders[1].Object.ActiveSelf);
    }

    [Fact]
    public void ADrainToZeroMovesOnToTheNextCellAndTheMachineListIsBackInOrder()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        var treadmill = (Trainer)rig.Machine("Treadmill");
        // ToList takes a copy; comparing the live list with itself would pass whatever order it
        // ended in.
        var order = treadmill.exersices.ToList();
        rig.Mount("Treadmill");
        rig.Play("tap Mama");
        Assert.Equal(order, treadmill.exersices);
        // Waiting for a value below 1 proves the drain has really begun, not just been created.
        rig.StepUntil(() => Exersice.Drain is not null && rig.Battery.sliders[0].value < 1f, 10f, "the drain runs");

        // A tap whenever she rests keeps her going until the cell is spent.
        rig.StepUntil(() =>
        {
            if (rig.Mama.animator!.GetCurrentStateInfo().Name == "TreadmillRest")
            {
                rig.Play("tap Mama");
            }

            return rig.Mama.currentTrainer is null;
        }, 60f, "the cell is spent");
        Assert.Equal(0f, rig.Battery.sliders[0].value);
        Assert.Equal(1f, rig.Mama.Fatigue);
        Assert.Equal(order, treadmill.exersices);
        Assert.Same(rig.Battery.sliders[1], rig.Battery.GetSlider());
    }

    [Fact]
    public void WithNoCellLeftSheSighsWalksOffAndTheStepEndsAfterTheLineForTheMap()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        // With the first two cells emptied before she mounts, the bench works on the last one, and
        // four taps use it up.
        rig.Battery.sliders[0].value = 0f;
        rig.Battery.sliders[1].value = 0f;
        rig.Mount("Bench");
        var voices = new List<string>();
        Engine.Audio.VoiceEvents.VoiceStarted += (clip, _) => voices.Add(clip.Name);
        // No wait follows the fourth tap, so the next step can catch the moment she gets off,
        // where the timing starts.
        rig.Play("tap Mama\nwait 1.7\ntap Mama\nwait 1.7\ntap Mama\nwait 1.7\ntap Mama");
        rig.StepUntil(() => rig.Mama.currentTrainer is null, 5f, "she gets off");
        var line = AudioControllerBase.GetSound(TrainersSounds.Tired)!.Length;
        var start = rig.Game.Runtime.Clock.RealTime;
        rig.StepUntil(() => rig.Step.IsEnd, line + 1f, "the step ends");
        // The step outlasts the line by 0.25 to 0.4 s: a 3 s line would end it between 3.25 and
        // 3.4 s.
        Assert.InRange(rig.Game.Runtime.Clock.RealTime - start, line + 0.25f, line + 0.4f);
        Assert.Contains(TrainersSounds.Tired, voices);
        Assert.True(rig.Mama.Transform.Position.X < rig.Machine("Bench").Transform.Position.X - 1f, "she is on her way off");
        rig.StepUntil(() => rig.Game.Runtime.Scenes.ActiveScene.Name == nameof(Scenes.Map), 10f, "the map");
    }
}
