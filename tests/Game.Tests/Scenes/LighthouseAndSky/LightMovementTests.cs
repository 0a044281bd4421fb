using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Gameplay;
using Storyhouses;
using Xunit;

namespace Game.Tests.LighthouseAndSky;

/// <summary>
/// The finger-steered light on a plain stage whose camera looks 2 units lower, so the floor line at y -3 is on the
/// screen: a lamp at (4, -1) with its circle and beam as children, under an area that takes the drags.
/// </summary>
public sealed class LightMovementTests : IDisposable
{
    private static readonly Vector3 LampPlace = new(4f, -1f, 0f);
    private static readonly Vector3 CircleStart = new(1.5f, 1.5f, 1f);

    private readonly GameplayStage stage = new();
    private readonly LightMovement light;
    private readonly Camera camera;

    public LightMovementTests()
    {
        camera = Camera.Main!;
        camera.Transform.Position = new Vector3(0f, -2f, -10f);
        var lamp = SceneParts.Point("TorchLamp", new Vector2(LampPlace.X, LampPlace.Y));
        var circle = SceneParts.Point("LightCircle", new Vector2(-2f, 0f), lamp);
        circle.LocalScale = CircleStart;
        var beam = SceneParts.Point("Beam", Vector2.Zero, lamp);
        beam.LocalScale = new Vector3(0.1f, 0.8f, 1f);
        var area = new SceneObject("TorchArea");
        area.AddComponent<BoxCollider2D>().Size = new Vector2(40f, 20f);
        light = area.AddComponent<LightMovement>();
        light.lightGO = lamp;
        light.lightCircle = circle;
        light.triangle = beam;
        light.startRotate = 150f;
        stage.Step();
    }

    [Fact]
    public void BeforeTheSceneLetsItMoveADragMovesNothing()
    {
        Assert.Equal(150f, light.lightGO!.EulerAngles.Z, 3);
        var circle = light.lightCircle!.Position;

        Drag(new Vector2(300f, 500f));

        Assert.Equal(circle, light.lightCircle.Position);
        Assert.Equal(150f, light.lightGO.EulerAngles.Z, 3);
        Assert.Equal(CircleStart, light.lightCircle.LocalScale);
    }

    /// <summary>
    /// Wherever the finger ends and whatever the window's size, the circle is drawn 70 pixels left of and above it at
    /// depth 0, the lamp's negative x points at it, the circle is large above y -3 and at its starting size at or below
    /// it (z 0), and the beam's length follows the circle's local x.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 300f, 500f)]
    [InlineData(1280, 720, 900f, 600f)]
    [InlineData(1280, 720, 500f, 200f)]
    [InlineData(1280, 720, 400f, 40f)]
    [InlineData(640, 360, 150f, 250f)]
    [InlineData(640, 360, 200f, 40f)]
    public void ADragPutsTheCircleAFixedPixelOffsetFromTheFingerAndAimsAndStretchesTheBeam(int width, int height, float fingerX, float fingerY)
    {
        ScreenInfo.Width = width;
        ScreenInfo.Height = height;
        stage.Step();
        light.isMoving = true;

        Drag(new Vector2(fingerX, fingerY));

        var circle = light.lightCircle!;
        var drawn = camera.WorldToScreenPoint(circle.Position);
        Assert.Equal(fingerX - LightMovement.FingerOffset, drawn.X, 1);
        Assert.Equal(fingerY + LightMovement.FingerOffset, drawn.Y, 1);
        Assert.Equal(0f, circle.Position.Z, 4);

        var towards = circle.Position - LampPlace;
        var angle = (MathF.Atan2(towards.Y, towards.X) * 180f / MathF.PI) - 180f;
        Assert.Equal((angle + 720f) % 360f, light.lightGO!.EulerAngles.Z, 2);
        Assert.Equal(-towards.Length(), circle.LocalPosition.X, 3);
        Assert.Equal(0f, circle.LocalPosition.Y, 3);

        var high = circle.Position.Y > TorchBeam.LowCircleY;
        Assert.Equal(high ? light.circleScale : new Vector3(CircleStart.X, CircleStart.Y, 0f), circle.LocalScale);
        Assert.Equal(towards.Length() * light.triangleKonst, light.triangle!.LocalScale.X, 4);
        Assert.Equal(0.8f, light.triangle.LocalScale.Y);
    }

    public void Dispose() => stage.Dispose();

    /// <summary>A press to the right of the end point and a drag over to it, then the release.</summary>
    private void Drag(Vector2 to)
    {
        stage.Input.Press(to + new Vector2(60f, 0f));
        stage.Play();
        stage.Input.MoveMouse(to + new Vector2(30f, 0f));
        stage.Play();
        stage.Input.MoveMouse(to);
        stage.Play();
        stage.Input.Release(to);
        stage.Play();
    }
}
