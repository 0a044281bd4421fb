/*
 * Checks that an object scrolls with the finger, limited by its axis switches and optional bounds.
 * The constructor places the scroller at depth 4; each test presses at the screen centre, moves by
 * some pixels and plays the input. A hundred pixels make one world unit.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Kelvorn;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class ElemScrollerTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private ElemScroller scroller = null!;

    public ElemScrollerTests()
    {
        stage.Load("Shelf", () =>
        {
            scroller = new SceneObject("Shelf").AddComponent<ElemScroller>();
            scroller.Transform.Position = new Vector3(0f, 0f, 4f);
        });
        stage.Step();
    }

    [Theory]
    [InlineData(150f, 50f, true, true, false, 1.5f, 0.5f)]
    [InlineData(5f, 2f, true, true, false, 0f, 0f)]
    [InlineData(150f, 50f, false, true, false, 0f, 0.5f)]
    [InlineData(150f, 50f, true, false, false, 1.5f, 0f)]
    [InlineData(300f, -300f, true, true, true, 2f, -1f)]
    public void TheObjectFollowsTheFingersTravelInWorldUnits(float dx, float dy, bool x, bool y, bool bounded, float expectedX, float expectedY)
    {
        (scroller.x, scroller.y, scroller.isUseBounds) = (x, y, bounded);
        // Allows x from -2 to 2 and y from -1 to 1, so a travel of (3, -3) units is held at (2,
        // -1).
        scroller.bounds = new Rect(-2f, -1f, 4f, 2f);

        stage.Input.Press(GameplayStage.ScreenCentre);
        stage.Input.MoveMouse(GameplayStage.ScreenCentre + new Vector2(dx, dy));
        stage.Play();

        Assert.Equal(expectedX, scroller.Transform.Position.X, 3);
        Assert.Equal(expectedY, scroller.Transform.Position.Y, 3);
        // The squared travel must pass 30 pixels: (5, 2) gives 29 and leaves the object alone,
        // depth included. Any longer travel also sets the depth to 0, even with one axis switched
        // off.
        Assert.Equal((dx * dx) + (dy * dy) > 30f ? 0f : 4f, scroller.Transform.Position.Z);
    }

    [Fact]
    public void TheTravelTurnsWithTheObject()
    {
        // With a quarter turn about Z, a finger moving right pushes the object up.
        scroller.Transform.EulerAngles = new Vector3(0f, 0f, 90f);

        stage.Input.Press(GameplayStage.ScreenCentre);
        stage.Input.MoveMouse(GameplayStage.ScreenCentre + new Vector2(100f, 0f));
        stage.Play();

        Assert.Equal(0f, scroller.Transform.Position.X, 3);
        Assert.Equal(1f, scroller.Transform.Position.Y, 3);
    }

    public void Dispose() => stage.Dispose();
}
