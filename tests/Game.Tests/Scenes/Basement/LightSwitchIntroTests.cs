using Engine;
using Engine.Animation;
using Engine.Audio;
using Game.Tests.Gameplay;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.Basement;

/// <summary>The switch intro as the first of two steps, on a fixture scene with a generated voice.</summary>
public sealed class LightSwitchIntroTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly List<(string Name, float At)> voices = new();
    private TryToEnableLight intro = null!;
    private NextStep next = null!;

    /// <summary>The voice lasts longer than the fade.</summary>
    private const float VoiceLength = 3f;

    public LightSwitchIntroTests()
    {
        LocalizationManager.Initialize(new LocalizationResources(), Languages.Language.None);
        LocalizationManager.AddSound(new AudioClip(TryToEnableLight.Line, VoiceLength, kind: AudioClipKind.Voice), true);
        VoiceEvents.VoiceStarted += NoteVoice;
    }

    public void Dispose()
    {
        VoiceEvents.VoiceStarted -= NoteVoice;
        stage.Dispose();
    }

    /// <summary>
    /// "on_off", then "on_off_2" frozen at 0.9 of its length; the voice and the fade begin then, and the step ends as the
    /// fade completes, 1 s later, all in game time (twice as long at half speed), the next one starting at once; the
    /// black then fades away and is switched off.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheSwitchIsTriedTheVoiceSpeaksAndTheNextStepStartsUnderTheBlack(float timeScale)
    {
        Load();
        Time.TimeScale = timeScale;
        var figure = intro.m_SkeletonAnimation!;
        var start = Time.RealTime;
        var frozenAt = (LightSwitchIntro.TryLength + (LightSwitchIntro.LastTryLength * TryToEnableLight.FreezeAt)) / timeScale;

        StepUntil(() => voices.Count > 0, frozenAt + 1f);
        Near(frozenAt, Time.RealTime - start);
        var last = figure.GetCurrent(0)!;
        Assert.Equal(TryToEnableLight.LastTryClip, last.Clip.Name);
        Assert.Equal(0f, last.TimeScale);
        Assert.Equal(TryToEnableLight.Line, voices.Single().Name);
        Assert.True(intro.Object.ActiveSelf);
        Assert.False(next.started);

        var voiced = Time.RealTime;
        StepUntil(() => next.started, 2f);
        Near(TryToEnableLight.FadeSeconds / timeScale, Time.RealTime - voiced);
        Assert.True(intro.m_FadeEffect!.Color.A > 0.9f);
        Assert.False(intro.Object.ActiveSelf);
        Assert.False(figure.Object.ActiveSelf);
        Assert.False(intro.m_Background!.Object.ActiveSelf);
        Assert.True(AudioControllerBase.IsSoundPlaying(TryToEnableLight.Line));
        Assert.Equal(last.TrackTime, figure.GetCurrent(0)!.TrackTime);

        StepUntil(() => !intro.m_FadeEffect.Object.ActiveSelf, (TryToEnableLight.FadeSeconds / timeScale) + 0.2f);
        Assert.Equal(0f, intro.m_FadeEffect.Color.A, 2);
        Time.TimeScale = 1f;
    }

    private void Load() => stage.Load("Stairs", () =>
    {
        intro = LightSwitchIntro.Build(System.Numerics.Vector2.Zero);
        var stepObject = new SceneObject("Next");
        next = stepObject.AddComponent<NextStep>();
        stepObject.SetActive(false);
        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(intro);
        sequencer.Sequence.Add(next);
    });

    private void StepUntil(Func<bool> condition, float seconds) =>
        Assert.True(stage.Game.Host.StepUntil(condition, (int)(seconds * 60f) + 2), "timed out");

    private static void Near(float expected, float actual) => Assert.InRange(actual, expected - 0.05f, expected + 0.05f);

    private void NoteVoice(AudioClip clip, AudioSource source) => voices.Add((clip.Name, Time.RealTime));

    private sealed class NextStep : MissionBase
    {
        public bool started;

        protected override void OnStart() => started = true;
    }
}
