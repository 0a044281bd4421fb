using Engine;
using Engine.Audio;
using Engine.Automation;
using Engine.Rendering;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoFatherFireStation;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the fire station, with instant transitions, no
/// ads and a fixed random seed. Taps go through the automation script, at the objects' drawn places.
/// </summary>
internal sealed class FireStationRig : IDisposable
{
    public FireStationRig(int seed = 1)
    {
        Game.KeepAdsNeverReady();
        Rng.Seed(seed);
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.BrimoFatherFireStation);
        StepUntil(() => FireStationMiniGames.instance is { } hub && hub.Object.ActiveInHierarchy, 5f, "the hub starts");
    }

    public GameTestHost Game { get; } = new();

    public FireStationMiniGames Hub => FireStationMiniGames.instance!;

    public PhoneCall Phone => Hub.phoneCall!;

    public RoadTraffic Road => (RoadTraffic)Hub.monitorGames[0];

    public SpaceAttack Space => (SpaceAttack)Hub.monitorGames[1];

    public Camera Camera => Hub.cam!;

    /// <summary>Every voice line started, in order.</summary>
    public List<string> Voices { get; } = new();

    public void Play(string script, float seconds = 60f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    public void Tap(string name) => Play("tap " + name, 2f);

    public void Seconds(float seconds) => Game.StepSeconds(seconds);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Until the monitor is lit and takes its tap.</summary>
    public void WaitUntilLit(int monitor) => StepUntil(() => Hub.monitors[monitor].canClick, 30f, "monitor " + monitor + " is lit");

    /// <summary>Taps a lit monitor and waits until its game's room is shown, the camera set for the game.</summary>
    public void OpenGame(int monitor)
    {
        WaitUntilLit(monitor);
        Tap("Monitor" + monitor);
        StepUntil(() => !Hub.firestationBackground!.Object.ActiveSelf, 5f, "the game replaces the room");
    }

    /// <summary>Starts a run of the road game from its start panel.</summary>
    public void StartRun()
    {
        StepUntil(() => Road.panelCars is { } panel && panel.ActiveSelf && panel.Transform.LocalScale.X > 0.69f, 20f, "the start panel is up");
        Tap("PlayGameButton");
        StepUntil(() => Road.cars.Any(car => car.isBusy), 5f, "a vehicle sets off");
    }

    /// <summary>A seed whose first draw of 0 or 1 is the given one.</summary>
    public static int SeedDrawing(int draw)
    {
        for (var seed = 1; ; seed++)
        {
            Rng.Seed(seed);
            if (Rng.Range(0, 2) == draw)
            {
                return seed;
            }
        }
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
