using Engine;
using Engine.Audio;
using Engine.Automation;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.SolarSystem;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the solar system, with instant transitions, no ads
/// and the given random seed. Taps go through the automation script, at the planets' drawn places.
/// </summary>
internal sealed class SolarSystemRig : IDisposable
{
    public SolarSystemRig(int seed = 1, int width = 1280, int height = 720)
    {
        Game.InstallAtScene(nameof(Scenes.SolarSystem));
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        StepUntil(() => PlanetsController.instanse is { } step && step.Object.ActiveInHierarchy && step.planetsToFind.Count == 3 && !SceneLoaderBase.IsLoadingLevel(), 15f, "the planets to find are drawn");
    }

    public GameTestHost Game { get; } = new();

    public PlanetsController Step => PlanetsController.instanse!;

    public CameraControllPlanet Lens => CameraControllPlanet.instance!;

    public Camera Camera => Camera.Main!;

    public List<string> Voices { get; } = new();

    public Planets Planet(string name) => SceneObject.Find(name)!.GetComponent<Planets>()!;

    public Planets FirstWrongPlanet => SolarSystemSceneBuilder.PlanetData.Select(data => Planet(data.Name)).First(planet => !Step.ChackPlnetInList(planet));

    public void Tap(Planets planet)
    {
        var outcome = HeadlessScript.Run(Game.Host, "tap " + planet.Name, 2f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Taps a planet to find and waits until its zoom, narration and zoom-out are over.</summary>
    public void Find(Planets planet)
    {
        Tap(planet);
        Assert.False(Lens.isZoom);
        StepUntil(() => Lens.isZoom, 15f, planet.Name + " is zoomed out of");
    }

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
