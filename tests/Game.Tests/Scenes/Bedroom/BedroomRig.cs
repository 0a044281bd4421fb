using Engine;
using Engine.Audio;
using Engine.Automation;
using Orvan.Audio;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Bedroom;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the father's bedroom, with instant transitions and
/// no ads. Taps go through the automation script, so they take the real input path at the objects' drawn places.
/// Every voice that starts is noted with the real time it started at.
/// </summary>
internal sealed class BedroomRig : IDisposable
{
    public BedroomRig()
    {
        Game.InstallAtScene(nameof(Scenes.Bedroom));
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.Host.Boot();
        Assert.True(Game.Host.StepUntil(() => BedroomFatherController.instance is { } step && step.Object.ActiveInHierarchy && !SceneLoaderBase.IsLoadingLevel(), 600));
    }

    public GameTestHost Game { get; } = new();

    public BedroomFatherController Step => BedroomFatherController.instance!;

    public REcordPlayer Player => Step.recordPlayer!;

    public BedroomLamp Lamp => Step.lamp!;

    public Orvan_Tutorials.Finger Hand => Step.fingerManager!;

    public SceneObject SkipButton => SceneObject.Find(BedroomSceneBuilder.SkipButtonName)!;

    public SceneObject EndButton => Lamp.button!;

    public string FatherState => Step.father!.GetComponentInChildren<Engine.Animation.Animator>()!.GetCurrentStateInfo().State!.Name;

    /// <summary>The voices started so far, with the real time each started.</summary>
    public List<(string Name, float RealTime)> Voices { get; } = new();

    public int VoiceCount(string name) => Voices.Count(voice => voice.Name == name);

    public void Tap(string name)
    {
        var outcome = HeadlessScript.Run(Game.Host, "tap " + name, 5f);
        Assert.True(outcome.Succeeded, outcome.Message);
    }

    /// <summary>Steps until the condition holds, failing after the seconds of game time.</summary>
    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    /// <summary>Past the walk and the thought's lines: the record player takes taps.</summary>
    public void WaitForThePlayer() => StepUntil(() => Player.isInteracitible, 30f, "the record player takes taps");

    /// <summary>The record put on.</summary>
    public void PutTheRecordOn()
    {
        WaitForThePlayer();
        Tap("RecordPlayer");
        Assert.True(Player.isPlaying);
    }

    /// <summary>Skipped the record and past the good-night lines: the lamp takes taps.</summary>
    public void WaitForTheLamp()
    {
        PutTheRecordOn();
        Game.StepSeconds(REcordPlayer.QuieterDelay + 0.5f);
        Tap(BedroomSceneBuilder.SkipButtonName);
        StepUntil(() => Lamp.isInteracible, 20f, "the lamp takes taps");
    }

    public PlayingSound[] Streams(string clip, StreamGroup group) =>
        AudioController.GetGroup(group).GetAllPlaying().Where(sound => sound.Clip()?.Name == clip).ToArray();

    /// <summary>Steps for the seconds and answers when the condition became true, from now.</summary>
    public List<float> Onsets(Func<bool> condition, float seconds)
    {
        var onsets = new List<float>();
        var was = condition();
        var frameTime = Game.Host.FrameTime;
        for (var elapsed = 0f; elapsed < seconds; elapsed += frameTime)
        {
            Game.Step();
            var now = condition();
            if (now && !was)
            {
                onsets.Add(elapsed + frameTime);
            }

            was = now;
        }

        return onsets;
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add((clip.Name, Time.RealTime));
}
