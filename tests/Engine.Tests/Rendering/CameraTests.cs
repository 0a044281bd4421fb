/*
 * Checks the camera's conversions between screen, viewport and world, how the main camera is
 * chosen, the order cameras draw in, and drawing into a texture. Most tests build a RenderFixture,
 * which brings a host and a camera already tagged as main, then compare results with values worked
 * out by hand. Tests that must control which cameras exist start from a bare HeadlessHost and add
 * their own. Screen and viewport points start at the bottom left with y going up, and z is the
 * distance in front of the camera.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// In world units; pixel comparisons pass a wider tolerance of their own.
    /// </summary>
    private const float Tolerance = 1e-3f;

    /// <summary>Screen sizes of 16:9, 16:10, 19.5:9, 21:9 and square, with several sizes and camera places.</summary>
    public static TheoryData<int, int, float, float, float> Screens => new()
    {
        { 1280, 720, 5f, 0f, 0f },
        { 1280, 800, 5f, 2f, -1f },
        { 2340, 1080, 3f, -4f, 7f },
        { 2560, 1080, 5f, 0.5f, 0.25f },
        { 700, 700, 2.5f, 10f, 10f },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void ScreenCornersMapToTheViewEdgesAtTheGivenDepth(int width, int height, float size, float x, float y)
    {
        var fixture = new RenderFixture(width, height, size);
        fixture.Camera.Transform.Position = new Vector3(x, y, -10f);
        // Size is half the view's height in world units. At 1280x720 and size 5 the half width is
        // 5 * 1280 / 720, about 8.89. Multiplying by the float first avoids whole-number division.
        var halfWidth = size * width / height;

        // Depth counts from the camera's plane at z = -10, so 0 stays on that plane and 10 lands
        // on z = 0.
        foreach (var depth in new[] { 0f, 10f })
        {
            AssertClose(new Vector3(x - halfWidth, y - size, -10f + depth), fixture.Camera.ScreenToWorldPoint(new Vector3(0f, 0f, depth)));
            AssertClose(new Vector3(x + halfWidth, y + size, -10f + depth), fixture.Camera.ScreenToWorldPoint(new Vector3(width, height, depth)));
            AssertClose(new Vector3(x, y, -10f + depth), fixture.Camera.ScreenToWorldPoint(new Vector3(width / 2f, height / 2f, depth)));
        }

        Assert.Equal((float)width / height, fixture.Camera.Aspect, 4);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void WorldToScreenInvertsScreenToWorldWithZAsTheDistance(int width, int height, float size, float x, float y)
    {
        var fixture = new RenderFixture(width, height, size);
        fixture.Camera.Transform.Position = new Vector3(x, y, -10f);
        // An off-centre point, 30% across and 80% up, so that a swapped or mirrored axis would
        // show. Its distance of 10 puts the world point on z = 0.
        var screen = new Vector3(width * 0.3f, height * 0.8f, 10f);

        var world = fixture.Camera.ScreenToWorldPoint(screen);

        Assert.Equal(0f, world.Z, 4);
        // The result is in pixels, up to thousands, where float rounding is coarser than in world
        // units.
        AssertClose(screen, fixture.Camera.WorldToScreenPoint(world), 0.01f);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void ViewportCornersAndScreenToViewport(int width, int height, float size, float x, float y)
    {
        var fixture = new RenderFixture(width, height, size);
        fixture.Camera.Transform.Position = new Vector3(x, y, -10f);
        var halfWidth = size * width / height;

        AssertClose(new Vector3(x - halfWidth, y - size, -10f), fixture.Camera.ViewportToWorldPoint(Vector3.Zero));
        AssertClose(new Vector3(x + halfWidth, y - size, -10f), fixture.Camera.ViewportToWorldPoint(new Vector3(1f, 0f, 0f)));
        AssertClose(new Vector3(x - halfWidth, y + size, -10f), fixture.Camera.ViewportToWorldPoint(new Vector3(0f, 1f, 0f)));
        // A quarter across and half way up gives (0.25, 0.5); the distance of 3 passes through
        // unchanged.
        AssertClose(new Vector3(0.25f, 0.5f, 3f), fixture.Camera.ScreenToViewportPoint(new Vector3(width / 4f, height / 2f, 3f)));
    }

    [Fact]
    public void ScreenPointRayStartsOnTheCameraPlaneAndLooksAlongZ()
    {
        var fixture = new RenderFixture(1000, 500);
        fixture.Camera.Transform.Position = new Vector3(1f, 2f, -10f);

        var ray = fixture.Camera.ScreenPointToRay(new Vector2(1000f, 250f));

        // The point is on the right edge at half height. The view is 10 units wide to each side,
        // so x is 1 + 10 = 11 and y stays at the camera's 2.
        AssertClose(new Vector3(11f, 2f, -10f), ray.Origin);
        AssertClose(Vector3.UnitZ, ray.Direction);
    }

    [Fact]
    public void TheCameraObjectsScaleDoesNotChangeTheProjection()
    {
        var fixture = new RenderFixture(1280, 720);
        var before = fixture.Camera.ScreenToWorldPoint(new Vector3(100f, 600f, 10f));

        fixture.Camera.Transform.LocalScale = new Vector3(4f, 4f, 4f);

        AssertClose(before, fixture.Camera.ScreenToWorldPoint(new Vector3(100f, 600f, 10f)));
    }

    [Fact]
    public void AViewportMeasuresItsPixelsAndAspectFromItsPartOfTheScreen()
    {
        var fixture = new RenderFixture(1000, 500);
        // The right half of a 1000x500 screen is 500x500 pixels, hence an aspect of 1. Screen
        // point (750, 250) is the middle of that part and so maps to the camera's own position.
        fixture.Camera.Viewport = new Rect(0.5f, 0f, 0.5f, 1f);

        Assert.Equal(new Rect(500f, 0f, 500f, 500f), fixture.Camera.PixelRect);
        Assert.Equal(500, fixture.Camera.PixelWidth);
        Assert.Equal(1f, fixture.Camera.Aspect);
        AssertClose(new Vector3(0f, 0f, -10f), fixture.Camera.ScreenToWorldPoint(new Vector3(750f, 250f, 0f)));
    }

    [Fact]
    public void ASetAspectHoldsUntilReset()
    {
        var fixture = new RenderFixture(1000, 500);
        fixture.Camera.Aspect = 1.5f;
        // The screen is now 1000x1000. The set 1.5 must survive the change, and only the reset
        // brings back the screen's own ratio of 1.
        ScreenInfo.Height = 1000;
        Assert.Equal(1.5f, fixture.Camera.Aspect);

        fixture.Camera.ResetAspect();

        Assert.Equal(1f, fixture.Camera.Aspect);
    }

    [Fact]
    public void TheMainCameraIsTheFirstEnabledOneTaggedMainCamera()
    {
        // Creating the host sets up the runtime the cameras register with. RenderFixture would
        // bring a main camera of its own and spoil the first check.
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);

        var untagged = RenderFixture.AddCamera("Other", Vector3.Zero);
        var disabled = RenderFixture.AddCamera("Disabled", Vector3.Zero);
        disabled.Tag = Camera.MainCameraTag;
        // Tagged and added before the real main camera, so it would be picked first if disabled
        // cameras were not skipped.
        disabled.Enabled = false;
        Assert.Null(Camera.Main);

        var main = RenderFixture.AddCamera("Main", Vector3.Zero);
        main.Tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main);

        main.Object.SetActive(false);
        Assert.Null(Camera.Main);
        // An untagged camera is never the main one but still counts among all cameras.
        Assert.Contains(untagged, Camera.AllCameras);
    }

    [Fact]
    public void InputConvertsThroughTheMainCameraAndFindsNoneWithoutOne()
    {
        var fixture = new RenderFixture(1000, 500);
        fixture.Camera.Transform.Position = new Vector3(1f, 2f, -10f);
        var input = fixture.Host.Runtime.GetSystem<InputSystem>();

        // The right edge at half height is x = 1 + 10. The way back takes the camera's own x and y
        // to the screen's middle, (500, 250).
        AssertClose(new Vector3(11f, 2f, -10f), input.ScreenToWorld!(new Vector2(1000f, 250f))!.Value);
        Assert.Equal(new Vector2(500f, 250f), input.WorldToScreen!(new Vector3(1f, 2f, 0f)));

        // Without the tag there is no main camera, and both conversions must answer null instead
        // of throwing.
        fixture.Camera.Tag = SceneObject.DefaultTag;

        Assert.Null(input.ScreenToWorld(Vector2.Zero));
        Assert.Null(input.WorldToScreen(Vector3.Zero));
    }

    [Fact]
    public void CamerasComeInDepthOrderWithTiesInEnablingOrder()
    {
        _ = new HeadlessHost();
        var photo = RenderFixture.AddCamera("Photo", Vector3.Zero);
        var main = RenderFixture.AddCamera("Main", Vector3.Zero);
        var below = RenderFixture.AddCamera("Below", Vector3.Zero);
        var tie = RenderFixture.AddCamera("Tie", Vector3.Zero);
        photo.Depth = 0f;
        main.Depth = -1f;
        below.Depth = -2f;
        tie.Depth = 0f;

        // Depths -2, -1, 0, 0: the lowest comes first, and photo precedes tie because it was
        // enabled earlier.
        Assert.Equal(new[] { below, main, photo, tie }, RenderSystem.Current.CamerasByDepth());
    }

    [Fact]
    public void RenderingATargetHeadlessLeavesItClearedToTheBackground()
    {
        var fixture = new RenderFixture();
        var target = new RenderTexture(4, 4);
        // Starting from white makes the clear visible; an untouched target would fail the check.
        target.Fill(Rgba32.White);
        fixture.Camera.TargetTexture = target;
        fixture.Camera.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        var drawn = 0;
        fixture.Camera.Drawn += _ => drawn++;

        fixture.Camera.Render();

        Assert.Equal(Rgba32.Transparent, target.GetPixel(2, 2));
        // Drawn is raised once even though a headless host has no painter to fill the picture.
        Assert.Equal(1, drawn);
    }

    /// <summary>
    /// Compares the straight-line distance, not each axis. A NaN in either vector fails too,
    /// because comparing NaN gives false.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
    }
}
