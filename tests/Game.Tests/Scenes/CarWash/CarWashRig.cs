using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.CarWash;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the first car wash, with instant transitions and
/// no ads; every voice that starts is noted.
/// </summary>
internal sealed class CarWashRig : IDisposable
{
    /// <summary>Three strokes across the car, 0.5 s each: more than the car's mask needs, painted or wiped.</summary>
    public const string OverTheCar = """
        drag-at -4.4 -0.2 3.4 -0.2 0.5
        drag-at 3.4 -1.4 -4.4 -1.4 0.5
        drag-at -4.4 -2.7 3.4 -2.7 0.5
        """;

    public CarWashRig()
    {
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.CarWash);
    }

    public GameTestHost Game { get; } = new();

    public Storyhouses.CarWash Step => SceneObject.Find(CarWashSceneBuilder.StepName)!.GetComponent<Storyhouses.CarWash>()!;

    public FingerController Hints => FingerController.instance!;

    public List<string> Voices { get; } = new();

    public void WaitFor(CarWashPhase phase, float seconds = 20f) =>
        Assert.True(Game.Host.StepUntil(() => Step.Phase == phase, (int)(seconds * 60f)), "the step never reached " + phase);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
