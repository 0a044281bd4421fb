/*
 * Plays a bare QuillowBadroom on a gameplay stage and counts its MissionEnd events in ends. One
 * test calls the back button's handler directly; the other taps a hand-built light through the
 * stage's input. Both look at the count just before and just after the expected moment, so an
 * early, late or repeated end fails.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Game.Tests.Media.Audio;
using Orvan.Audio;
using Storyhouses;
using Xunit;

namespace Game.Tests.QuillowSleep;

/// <summary>The step's other two ways to end, which the bedroom itself does not use: the switch's back button and the bed light.</summary>
public sealed class BedroomEndingsTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly QuillowBadroom step;
    private int ends;

    public BedroomEndingsTests()
    {
        SoundFacadeTests.RegisterVoices("Click_1_General");
        step = new SceneObject("Step").AddComponent<QuillowBadroom>();
        step.MissionEnd += _ => ends++;
        stage.Step();
    }

    public void Dispose() => stage.Dispose();

    [Fact]
    public void TheBackButtonsEndClicksAndEndsTheStepHalfASecondLater()
    {
        step.OnClickEnd();

        Assert.True(AudioController.IsSoundPlaying("Click_1_General", StreamGroup.FX));
        // The checks at 0.45 s and 0.55 s bracket the half second.
        stage.StepSeconds(0.45f);
        Assert.Equal(0, ends);
        stage.StepSeconds(0.1f);
        Assert.Equal(1, ends);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APressOnTheBedLightWhileItWorksDimsTheRoomAndEndsTheStepWhenDark(bool interactive)
    {
        // The target has its own alpha, so the overlay must stop at 0.8 and not at full cover.
        var dark = new Color(0f, 0f, 0.1f, 0.8f);
        var light = GameplayStage.Item<LightBadroom>("BedLight", new Vector2(1f, 0f));
        light.isInteractive = interactive;
        light.lightBed = new SceneObject("Glow").AddComponent<SpriteRenderer>();
        light.black = new SceneObject("Dark").AddComponent<SpriteRenderer>();
        light.black.Color = dark.WithAlpha(0f);
        light.dark = dark;

        stage.Input.Tap(GameplayStage.ScreenOf(1f, 0f));
        stage.Play();
        stage.StepSeconds(0.9f);
        Assert.Equal(0, ends);
        stage.StepSeconds(0.2f);

        // A working light has faded its glow to 0 and ended the step once by 1.1 s; one that takes
        // no presses keeps glow 1, a clear overlay and no end.
        Assert.Equal(interactive ? (0f, dark, 1) : (1f, dark.WithAlpha(0f), 0), (light.lightBed.Color.A, light.black.Color, ends));
        Assert.False(light.isInteractive);
    }
}
