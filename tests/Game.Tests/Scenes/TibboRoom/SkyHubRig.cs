using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Automation;
using Storyhouses;
using TestSupport;
using Xunit;
using SkyHub = Storyhouses.TibboRoom;

namespace Game.Tests.TibboRoom;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the astronomy room, with instant transitions and
/// no ads, "nextScene" holding the given value (or missing). Every voice that starts is noted with its real time.
/// </summary>
internal sealed class SkyHubRig : IDisposable
{
    public SkyHubRig(string? nextScene)
    {
        Game.InstallAtScene(nameof(Scenes.TibboRoom));
        Game.KeepAdsNeverReady();
        if (nextScene is not null)
        {
            Preferences.SetString(SkyHub.NextSceneKey, nextScene);
        }

        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        WaitForTheRoom();
    }

    public GameTestHost Game { get; } = new();

    public SkyHub Step => SkyHub.instance!;

    public Animator Tibbo => Step.tibboAnimator!;

    public TibboContoller Walker => TibboContoller.instance!;

    /// <summary>The voices started so far, with the real time each started.</summary>
    public List<(string Name, float RealTime)> Voices { get; } = new();

    public bool Heard(string voice) => Voices.Any(v => v.Name == voice);

    public float HeardAt(string voice) => Voices.First(v => v.Name == voice).RealTime;

    /// <summary>Steps until the room's step runs in the active room.</summary>
    public void WaitForTheRoom() =>
        StepUntil(() => SkyHub.instance is { } step && EngineObject.IsAlive(step) && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 15f, "the room's step runs");

    public void Play(string script, float seconds = 5f)
    {
        var outcome = HeadlessScript.Run(Game.Host, script, seconds);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.RealTime));
}
