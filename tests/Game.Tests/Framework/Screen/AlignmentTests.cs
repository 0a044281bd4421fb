/*
 * Checks where Alignment puts an object in the view of an orthographic camera, and the screen
 * helpers that rest on the same view. Each test opens its own GameTestHost, makes a camera through
 * ScreenRig, and only then aligns something, because the expected numbers come from that camera's
 * view. Some tests drive the component through activation and frames; others call the static
 * calculations directly and compare the returned position.
 */
using System.Numerics;
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using H = Storyhouses.Alignment.hAlignment;
using V = Storyhouses.Alignment.vAlignment;

namespace Game.Tests.Framework.Screen;

public class AlignmentTests
{
    // 1920 x 1080 at half height 5: the view spans ±8.8889 by ±5 around the origin.
    private const float HalfWidth = 8.8889f;

    /// <summary>
    /// With half extents 8.8889 by 5, right with -1 gives 7.8889 and top with -1 gives 4. The
    /// centerRelative offsets are fractions of the half extent: 0.5 gives 4.4444 across and -0.5
    /// gives -2.5 down. An axis set to none keeps its starting coordinate, so the offset of 9 in
    /// the last row is ignored and X stays 1.
    /// </summary>
    [Theory]
    [InlineData(H.right, -1f, V.none, 0f, HalfWidth - 1f, 3f)]
    [InlineData(H.left, 0.5f, V.top, -1f, -HalfWidth + 0.5f, 4f)]
    [InlineData(H.center, 2f, V.bottom, 1f, 2f, -4f)]
    [InlineData(H.centerRelative, 0.5f, V.centerRelative, -0.5f, HalfWidth / 2f, -2.5f)]
    [InlineData(H.none, 9f, V.center, 0.25f, 1f, 0.25f)]
    public void AnObjectIsPlacedAgainstTheEdgesOrTheCentreOfTheView(H h, float xOffset, V v, float yOffset, float x, float y)
    {
        using var game = new GameTestHost();
        ScreenRig.Camera(1920, 1080);
        var target = new SceneObject("Target");
        // Kept inactive while the component is added and its fields are set, so that activation
        // sees the finished settings.
        target.SetActive(false);
        target.Transform.Position = new Vector3(1f, 3f, 2f);
        var alignment = target.AddComponent<Alignment>();
        (alignment.hAlign, alignment.xOffset, alignment.vAlign, alignment.yOffset) = (h, xOffset, v, yOffset);

        target.SetActive(true);

        // No frame is stepped before these checks, so the placement must already have happened
        // during activation.
        Assert.Equal(x, target.Transform.Position.X, 3);
        Assert.Equal(y, target.Transform.Position.Y, 3);
        Assert.Equal(2f, target.Transform.Position.Z);
    }

    [Fact]
    public void WithoutAwakeApplyTheObjectMovesBeforeItsFirstFrame()
    {
        using var game = new GameTestHost();
        ScreenRig.Camera(1920, 1080);
        var target = new SceneObject("Target");
        target.SetActive(false);
        var alignment = target.AddComponent<Alignment>();
        (alignment.awakeApply, alignment.hAlign) = (false, H.left);
        target.SetActive(true);
        // With awakeApply off, activation alone leaves the object at 0; the first step then moves
        // it to the left edge.
        Assert.Equal(0f, target.Transform.Position.X);

        game.Step();

        Assert.Equal(-HalfWidth, target.Transform.Position.X, 3);
    }

    [Fact]
    public void TheRelativePositionOfAnObjectPlacesItBackWhereItWas()
    {
        using var game = new GameTestHost();
        ScreenRig.Camera(1920, 1080);
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(HalfWidth / 2f, 2.5f, 0f);
        var alignment = target.AddComponent<Alignment>();

        // Reads the current place as fractions of the half extents, 4.4444 / 8.8889 and 2.5 / 5,
        // both 0.5. The object is then moved to the origin so that SetAlignment has to bring it
        // back from those stored values.
        alignment.GetRelativePosition();
        target.Transform.Position = Vector3.Zero;
        alignment.SetAlignment();

        Assert.Equal((H.centerRelative, V.centerRelative), (alignment.hAlign, alignment.vAlign));
        Assert.Equal(0.5f, alignment.xOffset, 3);
        Assert.Equal(0.5f, alignment.yOffset, 3);
        Assert.Equal(HalfWidth / 2f, target.Transform.Position.X, 3);
    }

    [Fact]
    public void TheOffsetOfAPositionInvertsThePlacement()
    {
        using var game = new GameTestHost();
        var camera = ScreenRig.Camera(1920, 1080);
        var position = new Vector3(-7f, 4f, 0f);

        // The left edge is -8.8889, so X -7 lies 1.8889 inside it, and Y 4 lies 1 below the top
        // edge at 5. Feeding both offsets back must return the starting position.
        var offset = Alignment.CalculateOffsetForPosition(position, camera, H.left, V.top);
        var placed = Alignment.CalculatePosition(Vector3.Zero, camera, H.left, V.top, offset.X, offset.Y);

        Assert.Equal(HalfWidth - 7f, offset.X, 3);
        Assert.Equal(-1f, offset.Y, 3);
        Assert.Equal(position.X, placed.X, 3);
        Assert.Equal(position.Y, placed.Y, 3);
    }

    [Fact]
    public void TheCameraFoundIsTheMainOneElseTheOneNamedMainCameraElseTheFirst()
    {
        using var game = new GameTestHost();
        // The cameras pile up in one scene, each outranking those before it, so the order of
        // creation is what tests the priority.
        Assert.Null(GetScreen.FindCamera());
        var first = ScreenRig.Camera(1920, 1080, "First", tagged: false);
        Assert.Same(first, GetScreen.FindCamera());
        var named = ScreenRig.Camera(1920, 1080, "Main Camera", tagged: false);
        Assert.Same(named, GetScreen.FindCamera());
        var main = ScreenRig.Camera(1920, 1080, "Other", tagged: true);
        Assert.Same(main, GetScreen.FindCamera());

        // Moving the camera shifts all four edges by its position: 1 ± 8.8889 across and 2 ± 5 up
        // and down, while width and height stay the same.
        main.Transform.Position = new Vector3(1f, 2f, -10f);
        Assert.Equal((1f - HalfWidth, 1f + HalfWidth, -3f, 7f), (GetScreen.left, GetScreen.right, GetScreen.bottom, GetScreen.top), new ApproximateQuad());
        Assert.Equal(2f * HalfWidth, GetScreen.width, 3);
        Assert.Equal(10f, GetScreen.height);
    }

    [Fact]
    public void TheSafeAreaPlacesAnObjectInsideTheDisplaysCutOut()
    {
        using var game = new GameTestHost();
        var camera = ScreenRig.Camera(1280, 720);
        // The cut-out takes 128 of 1280 pixels, a tenth of the 17.7778 unit width, so the safe
        // left edge lies 1.7778 further in. With the offset of 0.5 that gives -6.6111, against
        // -8.3889 when the last argument is false and the whole view counts.
        ScreenInfo.SafeArea = new Rect(128f, 0f, 1152f, 720f);

        var inSafeArea = SafeAreaAlignment.CalculatePosition(Vector3.Zero, camera, SafeAreaAlignment.hAlignment.left, SafeAreaAlignment.vAlignment.none, 0.5f, 0f, true);
        var inView = SafeAreaAlignment.CalculatePosition(Vector3.Zero, camera, SafeAreaAlignment.hAlignment.left, SafeAreaAlignment.vAlignment.top, 0.5f, 0f, false);

        Assert.Equal(-HalfWidth + 1.7778f + 0.5f, inSafeArea.X, 3);
        Assert.Equal(0f, inSafeArea.Y);
        Assert.Equal((-HalfWidth + 0.5f, 5f), (inView.X, inView.Y), new ApproximateQuad());
    }

    /// <summary>
    /// Compares tuples of floats within 0.001, since plain tuple equality would demand exact
    /// values.
    /// </summary>
    private sealed class ApproximateQuad : IEqualityComparer<(float, float, float, float)>, IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float, float, float) a, (float, float, float, float) b) =>
            Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2) && Near(a.Item3, b.Item3) && Near(a.Item4, b.Item4);

        public bool Equals((float, float) a, (float, float) b) => Near(a.Item1, b.Item1) && Near(a.Item2, b.Item2);

        /// <summary>
        /// Values that count as equal must share a hash code, and a tolerance allows no finer hash
        /// than a constant.
        /// </summary>
        public int GetHashCode((float, float, float, float) obj) => 0;

        public int GetHashCode((float, float) obj) => 0;

        private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-3f;
    }
}
