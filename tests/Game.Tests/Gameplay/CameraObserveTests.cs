/*
 * Checks a camera that the player drags and flicks across a bordered area and that scripts can
 * send after a target. Build loads the area and the camera; Flick and Drag then feed mouse input
 * and step frames, and the tests compare the camera's position with values worked out from screen
 * size, view and area. A flick is released quickly enough to glide on, while a drag is held still
 * first so that it stops dead.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Storyhouses;
using Xunit;

namespace Game.Tests.Gameplay;

/// <summary>A 1280 by 720 screen and an orthographic size of 5: 72 pixels a world unit, a view of 17.78 by 10, over a 100 by 40 area.</summary>
public sealed class CameraObserveTests : IDisposable
{
    /// <summary>
    /// Turns the distance moved in a frame into a speed, so it has to equal the frame length the
    /// stage runs at.
    /// </summary>
    private const float FrameTime = 1f / 60f;
    private static readonly Vector2 Centre = new(640f, 360f);

    private readonly GameplayStage stage = new();
    private CameraObserve observe = null!;

    /// <summary>
    /// The glide moves while its speed is above 0.2. From 3, the 13th frame runs at 3 × 0.8^12 =
    /// 0.206 and the next would be 0.165. A diagonal flick starts at 4.2426 and lasts 14 frames.
    /// With one axis locked it still lasts 14, though only 3 shows, so the length comes from the
    /// full speed before the locked part is dropped.
    /// </summary>
    [Theory]
    // A flick of 0.3 viewport widths in 0.2 s: 3 world units a second, losing a fifth a frame, 13 frames above 0.2.
    [InlineData(-0.3f, 0f, 11, true, false, false, 13, 3f)]
    [InlineData(-0.3f, 0f, 11, true, true, false, 13, 3f)]
    [InlineData(-0.3f, -0.3f, 11, true, false, false, 14, 4.2426f)]
    // A locked axis keeps only the other axis's part of the glide.
    [InlineData(-0.3f, -0.3f, 11, true, true, false, 14, 3f)]
    [InlineData(-0.3f, -0.3f, 11, true, false, true, 14, 3f)]
    // No glide: inertia off, a press longer than 0.25 s, a flick shorter than 0.1 viewport.
    [InlineData(-0.3f, 0f, 11, false, false, false, 0, 0f)]
    [InlineData(-0.3f, 0f, 16, true, false, false, 0, 0f)]
    [InlineData(-0.05f, 0f, 11, true, false, false, 0, 0f)]
    public void AFlickGlidesOnDecayingByAFifthEveryFrame(
        float viewportX, float viewportY, int heldFrames, bool inertia, bool onlyX, bool onlyY, int glideFrames, float firstSpeed)
    {
        Build(area => area.Transform.LocalScale = Vector3.One);
        (observe.UseInertia, observe.onlyXScroll, observe.onlyYScroll) = (inertia, onlyX, onlyY);
        Flick(new Vector2(viewportX * 1280f, viewportY * 720f), heldFrames);
        // Taken after the release frame, so the jump of the drag itself is not counted as glide.
        var released = observe.Transform.Position;

        var speeds = new List<Vector2>();
        var last = released;
        for (var frame = 0; frame < 30; frame++)
        {
            stage.Step();
            var now = observe.Transform.Position;
            // Only frames that moved the camera are kept, so the count of speeds is the length of
            // the glide.
            if (now != last)
            {
                speeds.Add(new Vector2(now.X - last.X, now.Y - last.Y) / FrameTime);
            }

            last = now;
        }

        Assert.Equal(glideFrames, speeds.Count);
        for (var i = 0; i < speeds.Count; i++)
        {
            Assert.Equal(firstSpeed * MathF.Pow(0.8f, i), speeds[i].Length(), 2);
            Assert.True(!onlyX || speeds[i].Y == 0f, "only x scrolls: y never glides");
            Assert.True(!onlyY || speeds[i].X == 0f, "only y scrolls: x never glides");
        }

        Assert.True(!inertia || observe._acceleration <= 0.2f);
        Assert.Equal(-10f, last.Z);
    }

    [Fact]
    public void DraggingKeepsTheWorldPointUnderTheFinger()
    {
        Build(area => area.Transform.LocalScale = Vector3.One);
        stage.Step();
        stage.Input.Press(Centre);
        stage.Input.MoveMouse(Centre + new Vector2(-144f, 72f));
        stage.Play();

        Assert.True(observe.IsScrollingNow);
        // At 72 pixels a unit, a finger going 144 left and 72 up pushes the camera 2 right and 1
        // down, leaving the world origin under the finger.
        AssertNear(new Vector2(2f, -1f), Flat(observe.Transform.Position));
        var under = observe._camera!.ScreenToWorldPoint(new Vector3(Centre + new Vector2(-144f, 72f), 0f));
        AssertNear(Vector2.Zero, new Vector2(under.X, under.Y));
    }

    [Fact]
    public void TheViewStaysInsideTheAreaLessItsOffsets()
    {
        Build(area => area.Transform.LocalScale = Vector3.One);
        stage.Step();
        // Half the view is 5 high and 5 × 1280 / 720 = 8.8889 wide. The camera's centre must stay
        // that far inside the area's edges at ±50 and ±20, plus an offset of 2 on each side.
        AssertNear(new Vector2(-50f + 8.8889f + 2f, -20f + 5f + 2f), observe._minBorders);
        AssertNear(new Vector2(50f - 8.8889f - 2f, 20f - 5f - 2f), observe._maxBorders);

        // 3000 pixels is 41.7 units and 1200 is 16.7, beyond the limits of 39.1 and 13, so both
        // axes end on their border.
        Drag(new Vector2(-3000f, 1200f));

        AssertNear(new Vector2(50f - 8.8889f - 2f, -13f), Flat(observe.Transform.Position));
    }

    [Fact]
    public void ALockedAxisIsNeverDraggedOnlyXStillClampsAlways()
    {
        Build(area => area.Transform.LocalScale = Vector3.One);
        // Both coordinates start outside the borders. With only x scrolling, y is neither dragged
        // nor clamped and stays at 30.
        observe.Transform.Position = new Vector3(60f, 30f, -10f);
        observe.onlyXScroll = true;
        stage.Step();
        Drag(new Vector2(-72f, -72f));
        Assert.Equal(30f, observe.Transform.Position.Y);

        observe.Transform.Position = new Vector3(60f, 0f, -10f);
        (observe.onlyXScroll, observe.onlyYScroll) = (false, true);
        Drag(new Vector2(-72f, -72f));

        // With only y scrolling, x is not dragged but is still pulled from 60 back to its border,
        // while y moves by 72 / 72 = 1.
        Assert.Equal(50f - 8.8889f - 2f, observe.Transform.Position.X, 3);
        Assert.Equal(1f, observe.Transform.Position.Y, 3);
    }

    [Fact]
    public void BordersFollowTheAreasScale()
    {
        SpriteRenderer area = null!;
        Build(a => area = a);
        stage.Step();

        area.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        stage.Step();

        // Doubling the scale moves the edges to 100 and 40, but the half view and the offsets keep
        // their size. defAreaScale must stay at the scale the area started with.
        AssertNear(new Vector2(100f - 8.8889f - 2f, 40f - 5f - 2f), observe._maxBorders);
        Assert.Equal(Vector3.One, observe.defAreaScale);
    }

    [Fact]
    public void AScriptedFollowGlidesToTheTargetUntilAPress()
    {
        Build(area => area.Transform.LocalScale = Vector3.One);
        var kite = new SceneObject("Kite");
        kite.Transform.Position = new Vector3(6f, 4f, 0f);
        observe.SetTarget(kite.Transform, 2f).SetScriptMoveDelta(1f, -1f);

        stage.Game.StepSeconds(5f);
        // The resting place is the kite plus the script offset: 6 + 1 and 4 - 1.
        AssertNear(new Vector2(7f, 3f), Flat(observe.Transform.Position));

        // The kite moves away just before the press, so a follow that was still running would
        // carry the camera off (7, 3).
        kite.Transform.Position = new Vector3(-6f, 0f, 0f);
        stage.Input.Press(Centre);
        stage.Play();
        stage.Game.StepSeconds(1f);

        Assert.False(observe.isCameraInMoveByScript);
        AssertNear(new Vector2(7f, 3f), Flat(observe.Transform.Position));
    }

    public void Dispose() => stage.Dispose();

    /// <summary>
    /// Runs shapeArea before the observing camera exists, so a scale set there is already in place
    /// when the camera first reads the area.
    /// </summary>
    private void Build(Action<SpriteRenderer> shapeArea)
    {
        stage.Load("Garden", () =>
        {
            var area = new SceneObject("Area").AddComponent<SpriteRenderer>();
            area.Sprite = new Sprite(new Texture(100, 40), new PixelRect(0, 0, 100, 40), pixelsPerUnit: 1f);
            shapeArea(area);
            var holder = new SceneObject("Observing Camera");
            holder.Transform.Position = new Vector3(0f, 0f, -10f);
            holder.AddComponent<Camera>();
            observe = holder.AddComponent<CameraObserve>();
            observe.Borders = area;
        });
    }

    /// <summary>A press at the centre held for some frames, then a release moved by <paramref name="travel"/> pixels.</summary>
    private void Flick(Vector2 travel, int heldFrames)
    {
        stage.Step();
        stage.Input.Press(Centre);
        stage.Step();
        // With the step that takes the press, 11 held frames make 12, or 0.2 s; 16 make 17, or
        // 0.283 s, past the 0.25 s limit for a glide.
        stage.Step(heldFrames);
        stage.Input.Release(Centre + travel);
        stage.Step();
    }

    /// <summary>A slow drag: press, move, hold still, release where it stopped.</summary>
    private void Drag(Vector2 travel)
    {
        stage.Input.Press(Centre);
        stage.Input.MoveMouse(Centre + travel);
        stage.Play();
        // Twenty frames are a third of a second, longer than the 0.25 s a flick may last, so the
        // release adds no glide.
        stage.Step(20);
        stage.Input.Release(Centre + travel);
        stage.Play();
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
