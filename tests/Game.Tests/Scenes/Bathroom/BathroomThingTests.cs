/*
 * Checks one bathroom thing on a small fixture scene, apart from the full step: when its outline
 * starts to pulse and when a tap sends it to its hanger. Load builds the scene with the thing at
 * the origin, where the tests touch it, and GameplayStage supplies input and time. The outline
 * test touches at 2 s and looks at 5.5 s, on either side of the 5 s delay.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.Bathroom;

public sealed class BathroomThingTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private BathroomMovableObjects thing = null!;

    public enum Touch
    {
        None,
        Tap,
        HeldDrag,
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// The outline waits 5 s from the thing's start and pulses only if the thing is interactive then and untouched:
    /// a tap or a drag begun before then (even one still held past it) cancels it, and a thing made interactive
    /// later never glows.
    /// </summary>
    [Theory]
    [InlineData(true, Touch.None, true)]
    [InlineData(true, Touch.Tap, false)]
    [InlineData(true, Touch.HeldDrag, false)]
    [InlineData(false, Touch.None, false)]
    public void TheOutlinePulsesFiveSecondsAfterTheStartOnlyForAnInteractiveUntouchedThing(bool interactiveAtStart, Touch touch, bool glows)
    {
        Load(interactiveAtStart);
        stage.StepSeconds(2f);
        var from = GameplayStage.ScreenOf(0f, 0f);
        if (touch == Touch.Tap)
        {
            stage.Input.Tap(from);
            stage.Play();
        }
        else if (touch == Touch.HeldDrag)
        {
            // The press is never released, so the drag is still held when the 5 s have passed.
            stage.Input.Press(from);
            stage.Step();
            stage.Input.MoveMouse(from + new Vector2(60f, 0f));
            stage.Step(2);
            stage.Input.MoveMouse(from + new Vector2(120f, 30f));
        }

        stage.StepSeconds(3.5f);
        Assert.Equal(glows, thing.outlineSpread!.isEnabled);
        Assert.Equal(touch != Touch.None, FingerController.instance!.isclick);
        // Made interactive only now, the thing gets 6 s more, longer than the delay, to show that
        // no second wait begins.
        thing.isInteractive = true;
        stage.StepSeconds(6f);

        Assert.Equal(glows, thing.outlineSpread.isEnabled);
    }

    /// <summary>
    /// The first wait of 1.2 s is longer than the 1.1 s in which the later tap completes the move,
    /// so a move wrongly begun would be seen. On arrival the thing is no longer interactive.
    /// </summary>
    [Fact]
    public void ATapWhileNotInteractiveOnlyClicksAndATapLaterSendsItToItsTarget()
    {
        Load(interactive: false);

        stage.Input.Tap(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();
        stage.StepSeconds(1.2f);
        Assert.Equal(Vector3.Zero, thing.Transform.Position);
        Assert.False(thing.Moved());

        thing.Enable();
        stage.Input.Tap(GameplayStage.ScreenOf(0f, 0f));
        stage.Play();
        stage.StepSeconds(1.1f);

        Assert.True(thing.Moved());
        Assert.False(thing.isInteractive);
        Assert.Equal(thing.hanger!.Position, thing.Transform.Position);
    }

    /// <summary>
    /// The glow is a child with the name GlowOutline.Name, placed at the thing's own origin. The
    /// interactive flag is set while the scene is being built, so it already holds when the thing
    /// starts.
    /// </summary>
    private void Load(bool interactive) => stage.Load("Bath", () =>
    {
        new SceneObject("Hints").AddComponent<FingerController>();
        thing = GameplayStage.Item<BathroomMovableObjects>("Towel", Vector2.Zero);
        thing.Object.AddComponent<SpriteRenderer>();
        var glow = new SceneObject(GlowOutline.Name);
        glow.Transform.SetParent(thing.Transform, worldPositionStays: false);
        glow.AddComponent<LightingControl>().renderer = glow.AddComponent<SpriteRenderer>();
        thing.hanger = SceneParts.Point("Paw", new Vector2(3f, 2f));
        thing.isInteractive = interactive;
    });
}
