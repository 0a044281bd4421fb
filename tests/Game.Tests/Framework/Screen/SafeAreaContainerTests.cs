/*
 * Checks that SafeAreaContainer turns the screen's safe area from pixels into anchors, as
 * fractions of the screen size, on the RectTransform of its object. Most tests set ScreenInfo
 * first, build the object through the Container helper, whose activation does the first fit, and
 * read the anchors; later changes are picked up by stepping a frame. The last test reads the
 * static world-space edges instead, which need a camera.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Screen;

public class SafeAreaContainerTests
{
    [Fact]
    public void WhileTheScreenSizeReadsZeroTheFitWaitsForTheNextFrames()
    {
        using var game = new GameTestHost();
        ScreenInfo.SafeArea = new Rect(100f, 0f, 1000f, 720f);
        var rect = Container(out _);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
        game.Step();
        // The anchors stay at the full stretch from the helper, even after a frame, until a screen
        // size is set below.
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));

        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
        game.Step();

        // The safe area runs from pixel 100 to 1100 of 1280, and its full height of 720 gives 0 to
        // 1 on Y.
        Assert.Equal(new Vector2(100f / 1280f, 0f), rect.AnchorMin);
        Assert.Equal(new Vector2(1100f / 1280f, 1f), rect.AnchorMax);
    }

    /// <summary>
    /// The area spans 100 to 900 of 1000 pixels across and 40 to 760 of 800 up, hence 0.1 to 0.9
    /// and 0.05 to 0.95. An ignored axis keeps the full 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.1f, 0.05f, 0.9f, 0.95f)]
    [InlineData(true, false, 0f, 0.05f, 1f, 0.95f)]
    [InlineData(false, true, 0.1f, 0f, 0.9f, 1f)]
    public void TheRectSpansTheSafeAreaExceptOnIgnoredAxes(bool ignoreX, bool ignoreY, float minX, float minY, float maxX, float maxY)
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1000;
        ScreenInfo.Height = 800;
        ScreenInfo.SafeArea = new Rect(100f, 40f, 800f, 720f);

        var rect = Container(out _, c => (c.ignoreX, c.ignoreY) = (ignoreX, ignoreY));

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void ALaterChangeOfTheSafeAreaIsFollowedAtTheNextFrame()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1000;
        ScreenInfo.Height = 500;
        var rect = Container(out _);

        // Changed after the container was activated, so only the following step can bring the new
        // width of 900 / 1000 into the anchors.
        ScreenInfo.SafeArea = new Rect(0f, 0f, 900f, 500f);
        game.Step();

        Assert.Equal(new Vector2(0.9f, 1f), rect.AnchorMax);
    }

    [Fact]
    public void OnTheDesktopTheSafeAreaIsTheWholeWindow()
    {
        using var game = new GameTestHost();
        // Set before the container is built, so its first fit already runs as a desktop player and
        // passes over the narrower area given below.
        AppInfo.Platform = AppPlatform.LinuxPlayer;
        ScreenInfo.Width = 1000;
        ScreenInfo.Height = 500;
        ScreenInfo.SafeArea = new Rect(100f, 0f, 800f, 500f);

        var rect = Container(out _);

        Assert.Equal(new Rect(0f, 0f, 1000f, 500f), SafeAreaContainer.SafeArea);
        Assert.Equal((Vector2.Zero, Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void WithoutARectTheContainerSaysSoAndDoesNothing()
    {
        using var game = new GameTestHost();
        ScreenInfo.Width = 1000;
        ScreenInfo.Height = 500;

        new SceneObject("Plain").AddComponent<SafeAreaContainer>();
        // Two frames pass, yet the error may be counted only once: it must not repeat every frame.
        game.Step(2);

        Assert.Equal(1, game.CountLogged(SafeAreaContainer.NoRectError + "Plain"));
    }

    [Fact]
    public void TheSafeAreaInWorldUnitsFollowsTheCamera()
    {
        using var game = new GameTestHost();
        ScreenRig.Camera(1280, 720);
        // The view is 10 units high for 720 pixels, so the inset of 72 pixels is 1 unit and that
        // of 128 is 1.7778. The insets match on opposite sides, which keeps the centre at the
        // origin.
        ScreenInfo.SafeArea = new Rect(128f, 72f, 1024f, 576f);

        Assert.Equal(-8.8889f + 1.7778f, SafeAreaContainer.left, 3);
        Assert.Equal(8.8889f - 1.7778f, SafeAreaContainer.right, 3);
        Assert.Equal((-4f, 4f), (SafeAreaContainer.bottom, SafeAreaContainer.top), new Near());
        Assert.Equal(Vector2.Zero, new Vector2(SafeAreaContainer.CenterSafeAreaWorld.X, SafeAreaContainer.CenterSafeAreaWorld.Y), new Near());
    }

    /// <summary>
    /// Builds a stretched rect under an overlay canvas. The object stays inactive until configure
    /// has run, so settings such as ignoreX are in place for the fit made on activation.
    /// </summary>
    private static RectTransform Container(out SafeAreaContainer container, Action<SafeAreaContainer>? configure = null)
    {
        var canvas = CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
        var target = new SceneObject("SafeArea");
        target.SetActive(false);
        target.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Ensure(target);
        rect.Stretch();
        container = target.AddComponent<SafeAreaContainer>();
        configure?.Invoke(container);
        target.SetActive(true);
        return rect;
    }

    private sealed class Near : IEqualityComparer<(float, float)>, IEqualityComparer<Vector2>
    {
        public bool Equals((float, float) a, (float, float) b) => Close(a.Item1, b.Item1) && Close(a.Item2, b.Item2);

        public bool Equals(Vector2 a, Vector2 b) => Close(a.X, b.X) && Close(a.Y, b.Y);

        /// <summary>
        /// Constant, because values equal within the tolerance must not differ in hash code.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;

        public int GetHashCode(Vector2 obj) => 0;

        private static bool Close(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    }
}
