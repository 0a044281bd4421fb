using Engine;
using Engine.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Constellations;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the constellations, with instant transitions, no
/// ads and the given random seed, stepped until the first figure is chosen. Every voice that starts is noted.
/// </summary>
internal sealed class ConstellationsRig : IDisposable
{
    public ConstellationsRig(int seed = 1)
    {
        Game.InstallAtScene(nameof(Scenes.Constellations));
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Assert.True(Game.Host.StepUntil(() => LevelController.instanse is { chosenConstellation: not null } && !SceneLoaderBase.IsLoadingLevel(), 15 * 60), "the first figure is chosen");
    }

    public GameTestHost Game { get; } = new();

    public LevelController Level => LevelController.instanse!;

    public List<string> Voices { get; } = new();

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
