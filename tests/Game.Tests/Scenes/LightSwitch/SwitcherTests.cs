/*
 * Tests the light switch on a small gameplay stage instead of a full scene. The constructor wires
 * a Switcher to a dark overlay, a counting step and a hidden back button, and records each event
 * together with the picture shown at that moment. Tests set isInteractive, tap, and then step
 * time. The switchToNExtScene flag decides the outcome: left as it is, the step ends two seconds
 * later; set to false, the back button appears and pulses.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.LightSwitch;

public sealed class SwitcherTests : IDisposable
{
    private static readonly Vector2 SwitchPlace = new(2f, 0f);
    private static readonly Color Night = new(0f, 0f, 0.2f, 0.8f);

    private readonly GameplayStage stage = new();
    private readonly Sprite onSprite = new(new Texture(10, 10), "switch_on");
    private readonly Sprite offSprite = new(new Texture(10, 10), "switch_off");
    private readonly Switcher switcher;
    private readonly CountingStep step;
    private readonly SceneObject backButton;
    private readonly List<string> calls = new();

    public SwitcherTests()
    {
        SoundFacadeTests.RegisterVoices(Switcher.OffSound);
        switcher = GameplayStage.Item<Switcher>("Switcher", SwitchPlace);
        switcher.Object.AddComponent<SpriteRenderer>().Sprite = onSprite;
        switcher.off = offSprite;
        switcher.color = Night;
        switcher.blacksr = new SceneObject("Darkness").AddComponent<SpriteRenderer>();
        // The overlay starts as the night colour at zero alpha, so its alpha alone tells how far
        // the darkening has come.
        switcher.blacksr.Color = Night.WithAlpha(0f);
        step = new SceneObject("Step").AddComponent<CountingStep>();
        switcher.missionBase = step;
        backButton = new SceneObject("Back");
        // 1.5 is the resting scale that PulseStarts compares against; change both together.
        backButton.Transform.LocalScale = new Vector3(1.5f);
        backButton.SetActive(false);
        switcher.button = backButton;
        // Look is evaluated when the event fires, so an entry such as "click on" shows that the
        // picture had not changed yet.
        switcher.OnClick += () => calls.Add("click " + Look());
        switcher.LightOff += () => calls.Add("light off " + Look());
        stage.Step();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void ATapBeforeTheHostEnablesTheSwitchChangesNothingAndRaisesNothing()
    {
        Tap();
        // Three seconds outlast the two-second delay of a working switch, so a late ending would
        // show as well.
        stage.StepSeconds(3f);

        Assert.Empty(calls);
        Assert.Equal(("on", 0f), (Look(), switcher.blacksr!.Color.A));
        Assert.False(AudioController.IsSoundPlaying(Switcher.OffSound, StreamGroup.FX));
        Assert.False(step.IsEnd);
    }

    [Fact]
    public void TheTapRaisesOnClickThenLightOffBeforeTheRoomDarkensAndTheSwitchShowsOff()
    {
        // A host may choose its night in its handler: the darkening starts after the handlers.
        var deeper = new Color(0f, 0f, 0.1f, 0.9f);
        switcher.LightOff += () => switcher.color = deeper;
        // The switch ignores taps until its host sets this, and it clears the flag itself once
        // tapped.
        switcher.isInteractive = true;

        Tap();

        Assert.Equal(new[] { "click on", "light off on" }, calls);
        Assert.False(switcher.isInteractive);
        Assert.True(AudioController.IsSoundPlaying(Switcher.OffSound, StreamGroup.FX));
        Assert.Same(offSprite, switcher.spriteRenderer!.Sprite);
        stage.StepSeconds(0.5f);
        Assert.InRange(switcher.blacksr!.Color.A, 0.4f, 0.89f);
        // 2.1 s after the tap the darkening is complete and the overlay equals the colour set in
        // the handler, not the Night given at setup.
        stage.StepSeconds(1.6f);
        Assert.Equal(deeper, switcher.blacksr.Color);
    }

    [Fact]
    public void ASecondTapRaisesNothingPlaysNothingAndLeavesTheRippleOnItsBeat()
    {
        switcher.isInteractive = true;
        switcher.switchToNExtScene = false;
        Tap();
        // Silences the first tap's sound, so that any sound heard after the second tap could come
        // only from that one.
        AudioController.StopSound(Switcher.OffSound, StreamGroup.FX);
        stage.StepSeconds(1f);

        Tap();
        var pulses = PulseStarts(2.5f, out _);

        Assert.Equal(2, calls.Count);
        Assert.False(AudioController.IsSoundPlaying(Switcher.OffSound, StreamGroup.FX));
        // The first pulse is due three seconds after the first tap, and one second has passed,
        // which leaves two. Had the second tap restarted the wait, no pulse would fall inside the
        // 2.5 s window.
        Assert.InRange(Assert.Single(pulses), 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void TheSwitchEndsItsStepTwoSecondsOfRealTimeAfterTheTap(float timeScale)
    {
        var ends = 0;
        step.MissionEnd += _ => ends++;
        switcher.isInteractive = true;
        Tap();
        // Changed after the tap: with a scale of 0 the game clock stands still, so an ending at
        // two seconds proves that the delay runs on real time.
        Time.TimeScale = timeScale;

        stage.StepSeconds(1.9f);
        Assert.Equal(0, ends);
        stage.StepSeconds(0.2f);

        Assert.Equal(1, ends);
        Assert.False(backButton.ActiveSelf);
    }

    [Fact]
    public void WithoutEndingTheStepTheBackButtonShowsAtOnceAndPulsesFromThreeSecondsLater()
    {
        switcher.isInteractive = true;
        switcher.switchToNExtScene = false;

        Tap();

        Assert.True(backButton.ActiveSelf);
        var pulses = PulseStarts(7f, out var largest);
        // Pulses begin near 3 s and 6 s; the next would come near 9 s, outside the seven-second
        // window.
        Assert.Equal(2, pulses.Count);
        Assert.InRange(pulses[0], 2.95f, 3.1f);
        Assert.InRange(pulses[1] - pulses[0], 2.95f, 3.05f);
        // A pulse peaks 0.2 above the resting scale of 1.5.
        Assert.Equal(1.7f, largest, 3);
        Assert.False(step.IsEnd);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTapEndsTheSceneHintsWhenTheSceneHasAHintController(bool withHints)
    {
        var hints = withHints ? new SceneObject("Hints").AddComponent<FingerController>() : null;
        // This switch is created after the hints, since the constructor's switch has already been
        // stepped without them. It stands at x = -2, away from the other at x = 2, so the tap
        // reaches just this one.
        var late = GameplayStage.Item<Switcher>("LateSwitch", new Vector2(-2f, 0f));
        late.missionBase = step;
        late.isInteractive = true;
        stage.Step();

        stage.Input.Tap(GameplayStage.ScreenOf(-2f, 0f));
        stage.Play();
        stage.StepSeconds(2.1f);

        // With no hint controller the left side falls back to false, and the tap still has to end
        // the step without a warning.
        Assert.Equal(withHints, hints?.isclick ?? false);
        Assert.True(step.IsEnd);
        Assert.DoesNotContain(stage.Game.Log.Entries, entry => entry.Level >= LogLevel.Warning);
    }

    /// <summary>Steps for the seconds and answers when the back button began to grow, from now, and its largest scale.</summary>
    private List<float> PulseStarts(float seconds, out float largest)
    {
        var starts = new List<float>();
        var previous = backButton.Transform.LocalScale.X;
        largest = previous;
        var frameTime = stage.Game.Host.FrameTime;
        for (var elapsed = 0f; elapsed < seconds; elapsed += frameTime)
        {
            stage.Step();
            var scale = backButton.Transform.LocalScale.X;
            // Counts a pulse only as it leaves the resting scale: 1.5 to 1.55 is a start, while
            // 1.55 to 1.6 is the same pulse still growing.
            if (scale > previous && previous <= 1.5f)
            {
                // The step has already run, so the growth is dated to the end of this frame; a
                // pulse in the first frame is recorded as one frame time, not zero.
                starts.Add(elapsed + frameTime);
            }

            largest = MathF.Max(largest, scale);
            previous = scale;
        }

        return starts;
    }

    private void Tap()
    {
        stage.Input.Tap(GameplayStage.ScreenOf(SwitchPlace.X, SwitchPlace.Y));
        stage.Play();
    }

    /// <summary>The switch's picture as the handlers see it.</summary>
    private string Look() => ReferenceEquals(switcher.GetComponent<SpriteRenderer>()!.Sprite, offSprite) ? "off" : "on";
}
