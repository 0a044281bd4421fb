/*
 * Checks behaviour that hangs on the animator states of the gym: the fatigue drain that pauses at
 * rest, the timed pace switch that dies with its state, and the cheer on the third bench lift.
 * Each test owns a TrainersRig, waits until the machines take taps, mounts one and then moves time
 * on by scripts and simulated seconds. State reads the current animator state's name, which is
 * what most waits here compare.
 */
using Engine.Animation;
using Storyhouses;
using Xunit;

namespace Game.Tests.Trainers;

public sealed class TrainersHookTests
{
    [Fact]
    public void ARestPausesTheDrainAndTheNextPaceResumesItAtItsOwnSpeed()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        rig.Mount("Treadmill");
        var drain = Exersice.Drain;
        Assert.NotNull(drain);
        rig.StepUntil(() => State(rig) == "TreadmillRest", 20f, "she rests");
        Assert.False(drain!.IsPlaying);
        var rested = rig.Mama.Fatigue;
        rig.Game.StepSeconds(2f);
        Assert.Equal(rested, rig.Mama.Fatigue);

        rig.Play("tap Mama");
        rig.StepUntil(() => State(rig) is "TreadmillFast" or "TreadmillPace", 2f, "she runs again");
        // The same drain object must play on; a fresh one started by the new pace would fail here.
        Assert.Same(drain, Exersice.Drain);
        Assert.True(drain.IsPlaying);
        Assert.True(rig.Mama.Fatigue < rested);
    }

    [Fact]
    public void LeavingASwitchingStateDropsItsPendingSwitch()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        rig.Mount("Treadmill");
        rig.Game.StepSeconds(2.5f);

        // A tap passes through the fast pace and back into her pace: the switch due 4 s after the first entry is gone.
        rig.Play("tap Mama");
        rig.Game.StepSeconds(2f);
        // 4.5 s have passed since she was mounted, beyond the first entry's 4 s, so a surviving
        // switch would show as TreadmillFast.
        Assert.Equal("TreadmillPace", State(rig));
        rig.StepUntil(() => State(rig) == "TreadmillFast", 3f, "the new entry's switch");
    }

    [Fact]
    public void OnTheBenchEveryThirdLiftEndsWithACheer()
    {
        using var rig = new TrainersRig();
        rig.WaitForMachines();
        rig.Mount("Bench");
        var voices = new List<string>();
        Engine.Audio.VoiceEvents.VoiceStarted += (clip, _) => voices.Add(clip.Name);
        for (var lift = 1; lift <= 3; lift++)
        {
            // Runs before each lift, so a voice after the first or second lift fails the test.
            Assert.Empty(voices);
            rig.Mama.PlayAnim("exersice2", true);
            rig.Game.StepSeconds(1.7f);
        }

        Assert.Single(voices, name => name is "lumo-42" or "lumo-43" or "lumo-44");
    }

    private static string State(TrainersRig rig) => rig.Mama.animator!.GetCurrentStateInfo().Name;
}
