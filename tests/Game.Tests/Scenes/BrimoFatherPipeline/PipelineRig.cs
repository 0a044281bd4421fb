using Engine;
using Engine.Audio;
using Game.Tests.Map;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.BrimoFatherPipeline;

/// <summary>
/// The game booted headless straight into the pipeline (1280 by 720 unless asked), with instant transitions and no
/// ads; every voice that starts is noted. Taps go through the automation script.
/// </summary>
internal sealed class PipelineRig : IDisposable
{
    public PipelineRig(int width = 1280, int height = 720)
    {
        Game.KeepAdsNeverReady();
        VoiceEvents.VoiceStarted += NoteVoice;
        Game.BootInto(Scenes.BrimoFatherPipeline, width: width, height: height);
        StepUntil(() => Pipeline.instance is { } step && step.Object.ActiveInHierarchy, 5f, "the step starts");
    }

    public GameTestHost Game { get; } = new();

    public Pipeline Step => Pipeline.instance!;

    public PipeButtonUI[] Buttons => Enumerable.Range(0, BrimoFatherPipelineSceneBuilder.Buttons.Length)
        .Select(i => SceneObject.Find(BrimoFatherPipelineSceneBuilder.ButtonName + i)!.GetComponent<PipeButtonUI>()!).ToArray();

    public List<string> Voices { get; } = new();

    /// <summary>The buttons whose pulse is waiting, growing or swinging.</summary>
    public int[] Pulsing => Enumerable.Range(0, Buttons.Length).Where(i => IsPulsing(Buttons[i].GetComponent<Ripple>()!)).ToArray();

    /// <summary>Until the camera has sunk to the pipes and the panel is up.</summary>
    public void WaitForThePanel() =>
        StepUntil(() => Step.panel!.LocalScale.X >= 0.999f, 20f, "the panel is up");

    /// <summary>The button of the part of the current pipe.</summary>
    public int ButtonOfCurrentPipe() =>
        Array.FindIndex(BrimoFatherPipelineSceneBuilder.Buttons, button => button.Pipes.Contains(Step.index));

    public void Tap(int button) => Game.Play("tap " + BrimoFatherPipelineSceneBuilder.ButtonName + button, 2f);

    public void StepUntil(Func<bool> condition, float seconds, string what) =>
        Assert.True(Game.Host.StepUntil(condition, (int)(seconds * 60f)), "timed out waiting until " + what);

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        Game.Dispose();
    }

    private static bool IsPulsing(Ripple ripple) =>
        ripple.sequence is { IsActive: true } || ripple._scaleToStartTween is { IsActive: true };

    private void NoteVoice(AudioClip clip, AudioSource source) => Voices.Add(clip.Name);
}
