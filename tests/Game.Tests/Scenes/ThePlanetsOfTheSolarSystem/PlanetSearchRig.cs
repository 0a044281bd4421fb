using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.ThePlanetsOfTheSolarSystem;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the planet search, with instant transitions, no
/// ads and the given random seed, stepped until the intro is over and the first planet is asked for.
/// </summary>
internal sealed class PlanetSearchRig : IDisposable
{
    public PlanetSearchRig(int seed = 1)
    {
        Game.InstallAtScene(nameof(Scenes.ThePlanetsOfTheSolarSystem));
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        StepUntil(() => SceneObject.Find(ThePlanetsOfTheSolarSystemSceneBuilder.StepName)?.GetComponent<PlanetsOfSolarSystem>() is { requirePlanet: not null } && !SceneLoaderBase.IsLoadingLevel(), 15f, "the first planet is asked for");
    }

    public GameTestHost Game { get; } = new();

    public PlanetsOfSolarSystem Step => SceneObject.Find(ThePlanetsOfTheSolarSystemSceneBuilder.StepName)!.GetComponent<PlanetsOfSolarSystem>()!;

    public CameraControl Control => CameraControl.instance!;

    public Camera Camera => Camera.Main!;

    public List<string> Voices { get; } = new();

    public static Planet Planet(string name) => SceneObject.Find(name)!.GetComponent<Planet>()!;

    public void Drag(Vector2 offset) => Game.DragSky(offset);

    public void DragTo(Planet planet) => Game.DragSkyTo(planet);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
