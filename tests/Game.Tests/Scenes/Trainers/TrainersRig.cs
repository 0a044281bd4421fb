using Engine;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Trainers;

/// <summary>The game booted headless straight into the gym, without ads, with a fixed random source.</summary>
internal sealed class TrainersRig : IDisposable
{
    public TrainersRig()
    {
        Game.InstallAtScene(nameof(Scenes.Trainers));
        Game.KeepAdsNeverReady();
        Game.Host.Boot();
        Rng.Seed(7);
        StepUntil(() => TrainersSceneController.instanse is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the gym opens");
    }

    public GameTestHost Game { get; } = new();

    public TrainersSceneController Step => TrainersSceneController.instanse!;

    public MamaController Mama => MamaController.instance!;

    public UITrainers Battery => UITrainers.instance!;

    public TrainersBase Machine(string name) => Step.trainers.Single(machine => machine.Name == name);

    public void Play(string script)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, 60f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void WaitForMachines() => StepUntil(() => Step.trainers.All(machine => machine.isActive), 30f, "the machines take taps");

    /// <summary>Sends her to a machine and waits until she is past mounting it: at her pace, or ready on the bench.</summary>
    public void Mount(string name)
    {
        Play("tap " + name);
        StepUntil(() => Mama.animator!.GetCurrentStateInfo().Name is var state && (state == name + "Pace" || state == name + "Ready"), 10f, "she is on " + name);
    }

    public void Dispose() => Game.Dispose();
}
