using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.ThePlanetsOfTheSolarSystem;

/// <summary>The planet search's camera on a plain stage, its bound markers at x -4 and 4 and y -2 and 2.</summary>
public sealed class SkyBoundsTests : IDisposable
{
    private readonly GameplayStage stage = new();
    private readonly CameraControl control;
    private readonly Camera camera;

    public SkyBoundsTests()
    {
        camera = Camera.Main!;
        control = camera.Object.AddComponent<CameraControl>();
        control.top = SceneParts.Point("Top", new Vector2(0f, 2f));
        control.bottom = SceneParts.Point("Bottom", new Vector2(0f, -2f));
        control.left = SceneParts.Point("Left", new Vector2(-4f, 0f));
        control.right = SceneParts.Point("Right", new Vector2(4f, 0f));
        stage.Step();
    }

    /// <summary>
    /// One event of each row of the bound rules, from a place 0.2 past a marker (or inside): the camera moves by the
    /// drag over 200 pixels a unit, against the finger, only when drags were let through before the event, and the
    /// rules then set what the next event may do. A begin-drag knows only its rule for a sideways drag past the left.
    /// </summary>
    [Theory]
    [InlineData(false, -4.2f, 0f, 30f, 0f, true, false)]
    [InlineData(false, 4.2f, 0f, 30f, 0f, false, true)]
    [InlineData(false, -4.2f, 0f, -30f, 0f, false, true)]
    [InlineData(false, 4.2f, 0f, -30f, 0f, true, false)]
    [InlineData(false, 0f, 0f, 30f, 0f, false, false)]
    [InlineData(false, 0f, 0f, -30f, 0f, true, true)]
    [InlineData(false, 0f, 2.2f, 30f, 0f, false, true)]
    [InlineData(false, -4.2f, -2.2f, 30f, 0f, true, true)]
    [InlineData(false, 0f, -2.2f, 0f, 30f, true, false)]
    [InlineData(false, 0f, 2.2f, 0f, 30f, false, true)]
    [InlineData(false, 0f, -2.2f, 0f, -30f, false, true)]
    [InlineData(false, 0f, 2.2f, 0f, -30f, true, false)]
    [InlineData(false, 4.2f, 2.2f, 0f, -30f, true, false)]
    [InlineData(false, -4.2f, 0f, 0f, 30f, false, true)]
    [InlineData(false, 0f, 0f, 0f, 30f, false, false)]
    [InlineData(false, 0f, 0f, 0f, -30f, true, true)]
    [InlineData(true, -4.2f, 0f, 30f, 0f, true, false)]
    [InlineData(true, -4.2f, 0f, -30f, 0f, false, true)]
    [InlineData(true, 4.2f, 0f, -30f, 0f, true, true)]
    [InlineData(true, 4.2f, 0f, 30f, 0f, false, false)]
    [InlineData(true, 0f, -2.2f, 0f, 30f, true, true)]
    public void EachRuleMovesByTheValueBeforeAndSetsTheValueAfter(bool begin, float x, float y, float dx, float dy, bool before, bool after)
    {
        var start = new Vector3(x, y, -10f);
        camera.Transform.Position = start;
        control.isInteractible = before;

        var drag = new PointerEventData(null) { Delta = new Vector2(dx, dy) };
        if (begin)
        {
            control.OnBeginDrag(drag);
        }
        else
        {
            control.OnDrag(drag);
        }

        var moved = before ? new Vector3(-dx, -dy, 0f) / CameraControl.PixelsPerUnit : Vector3.Zero;
        AssertNear(start + moved, camera.Transform.Position);
        Assert.Equal(after, control.isInteractible);
    }

    /// <summary>
    /// A drag out past the left marker still moves the camera that event, the next one is held, a drag back inward is
    /// held too but lets the one after it move.
    /// </summary>
    [Fact]
    public void ANewValueTakesEffectFromTheNextEvent()
    {
        camera.Transform.Position = new Vector3(-3.9f, 0f, -10f);
        control.isInteractible = true;

        Drag(60f);
        AssertNear(new Vector3(-4.2f, 0f, -10f), camera.Transform.Position);
        Drag(60f);
        Drag(-60f);
        AssertNear(new Vector3(-4.2f, 0f, -10f), camera.Transform.Position);
        Drag(-60f);
        AssertNear(new Vector3(-3.9f, 0f, -10f), camera.Transform.Position);
    }

    /// <summary>Above the sky sideways drags are always let through, yet the view stops half a unit past the side marker.</summary>
    [Fact]
    public void SidewaysDragsAboveTheSkyNeverTakeTheViewOffIt()
    {
        camera.Transform.Position = new Vector3(0f, 2.3f, -10f);
        control.isInteractible = true;

        for (var i = 0; i < 10; i++)
        {
            Drag(-400f);
        }

        Assert.True(control.isInteractible);
        AssertNear(new Vector3(4f + CameraControl.EdgeMargin, 2.3f, -10f), camera.Transform.Position);
    }

    public void Dispose() => stage.Dispose();

    private void Drag(float dx) => control.OnDrag(new PointerEventData(null) { Delta = new Vector2(dx, 0f) });

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
