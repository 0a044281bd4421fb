using Engine;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.MotherRoom;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the make-up room, seeded, with instant transitions
/// and no ads. Taps take the real input path through the automation script. Every voice that starts is noted with
/// the real time it started at.
/// </summary>
internal sealed class MotherRoomRig : IDisposable
{
    public MotherRoomRig(int seed = 7)
    {
        Game.InstallAtScene(nameof(Scenes.MotherRoom));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Rng.Seed(seed);
        StepUntil(() => Storyhouses.MotherRoom.instance is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 10f, "the room opens");
        Started = Time.RealTime;
    }

    public GameTestHost Game { get; } = new();

    public Storyhouses.MotherRoom Step => Storyhouses.MotherRoom.instance!;

    /// <summary>The real time the step was found running.</summary>
    public float Started { get; }

    public List<(string Name, float RealTime)> Voices { get; } = new();

    public ActiveArea Area(string name) => Step.activeAreas.Single(area => area.Name == name);

    public int VoiceCount(string name) => Voices.Count(voice => voice.Name == name);

    public float VoiceAt(string name) => Voices.Single(voice => voice.Name == name).RealTime;

    public void Play(string script, float seconds = 10f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the intro: the areas take taps.</summary>
    public void WaitForTheAreas() => StepUntil(() => Step.activeAreas.All(area => area.isInteractive), 20f, "the areas take taps");

    public void WaitForTheButton() => StepUntil(() => Step.buttonCompete!.isInteractive, 25f, "the done button shows");

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.RealTime));
}
