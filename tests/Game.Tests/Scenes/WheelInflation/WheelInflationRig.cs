using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.WheelInflation;

/// <summary>
/// The game booted headless on a 1280 by 720 screen straight into the wheel inflation, with instant transitions, no
/// ads and a seed that draws the wheel asked for; every voice that starts is noted.
/// </summary>
internal sealed class WheelInflationRig : IDisposable
{
    /// <summary>Boots with seed after seed until the wheel asked for is the one drawn.</summary>
    public WheelInflationRig(bool rightWheel = false)
    {
        for (var seed = 1; ; seed++)
        {
            Game = new GameTestHost();
            VoiceEvents.VoiceStarted += NoteVoice;
            Game.KeepAdsNeverReady();
            Rng.Seed(seed);
            Game.BootInto(Scenes.WheelInflation);
            StepUntil(() => Storyhouses.WheelInflation.instanse is { } step && step.Object.ActiveInHierarchy, 5f, "the step starts");
            if (Step.chosenWheel!.isRight == rightWheel)
            {
                return;
            }

            Assert.True(seed < 20, "no seed draws the wheel asked for");
            Dispose();
            Voices.Clear();
        }
    }

    public GameTestHost Game { get; private set; }

    public Storyhouses.WheelInflation Step => Storyhouses.WheelInflation.instanse!;

    public Wheel Chosen => Step.chosenWheel!;

    public List<string> Voices { get; } = new();

    /// <summary>Until the wheel has spoken and the compressor may be put on it.</summary>
    public void WaitForTheCompressor() => StepUntil(() => Compressor.instance!.isInteractive && Step.chosenWheel is not null && Voices.Contains(Storyhouses.WheelInflation.CompressorVoice), 20f, "the compressor may be taken");

    /// <summary>The compressor tapped onto the wheel, until the panels are down and the hint armed.</summary>
    public void PutTheCompressor()
    {
        WaitForTheCompressor();
        Game.Play("tap Compressor", 2f);
        StepUntil(() => Step.isPanelButtonDown && Hint._isTouch == false, 10f, "the panels are down");
    }

    /// <summary>Back to the map and into the wheel inflation again, until its step starts.</summary>
    public void Revisit()
    {
        SceneLoader.SwitchToScene(Scenes.Map, -1f);
        Game.ArriveAt(Scenes.Map, 10f);
        Voices.Clear();
        SceneLoader.SwitchToScene(Scenes.WheelInflation, -1f);
        Game.ArriveAt(Scenes.WheelInflation, 10f);
        StepUntil(() => Storyhouses.WheelInflation.instanse is { } step && step.Object.ActiveInHierarchy, 5f, "the step starts again");
    }

    public WheelInflationFingerController Hint => Step.GetComponent<WheelInflationFingerController>()!;

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
