/*
 * Checks that anchors, pivot, offsets, scale and rotation put an element at the expected rectangle
 * in screen, canvas or world space. Elements are built through UIRig, stepped once so that the
 * canvas takes its size from the screen, and then compared with AssertRect. Several tests change a
 * property after that step and read the result straight away, so they also require the new value
 * to show without another frame. Expected numbers follow from a canvas scaled against 800 by 600.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Public because a public theory method takes it as a parameter.
    /// </summary>
    public enum Placement
    {
        Centred,
        PinnedTopLeft,
        StretchedWithMargins,
        BottomStrip,
    }

    /// <summary>Screen rectangles (x, y, width, height) on a canvas of reference 800 by 600 matched by expansion.</summary>
    public static TheoryData<int, int, Placement, Rect> Cases => new()
    {
        { 800, 600, Placement.Centred, new Rect(350f, 275f, 100f, 50f) },
        { 800, 600, Placement.PinnedTopLeft, new Rect(10f, 540f, 100f, 40f) },
        { 800, 600, Placement.StretchedWithMargins, new Rect(10f, 10f, 780f, 580f) },
        { 800, 600, Placement.BottomStrip, new Rect(0f, 5f, 800f, 50f) },
        { 1280, 720, Placement.Centred, new Rect(580f, 330f, 120f, 60f) },
        { 1280, 720, Placement.PinnedTopLeft, new Rect(12f, 648f, 120f, 48f) },
        { 1280, 720, Placement.StretchedWithMargins, new Rect(12f, 12f, 1256f, 696f) },
        { 1280, 720, Placement.BottomStrip, new Rect(0f, 6f, 1280f, 60f) },
        { 2340, 1080, Placement.Centred, new Rect(1080f, 495f, 180f, 90f) },
        { 2340, 1080, Placement.PinnedTopLeft, new Rect(18f, 972f, 180f, 72f) },
        { 2340, 1080, Placement.StretchedWithMargins, new Rect(18f, 18f, 2304f, 1044f) },
        { 1080, 1920, Placement.Centred, new Rect(472.5f, 926.25f, 135f, 67.5f) },
        { 1080, 1920, Placement.PinnedTopLeft, new Rect(13.5f, 1839f, 135f, 54f) },
        { 1080, 1920, Placement.BottomStrip, new Rect(0f, 6.75f, 1080f, 67.5f) },
    };

    /// <summary>
    /// The canvas scale is the smaller of width / 800 and height / 600. For 1280 by 720 it is
    /// min(1.6, 1.2) = 1.2, so the 100 by 50 box becomes 120 by 60 and starts at ((1280 - 120) / 2,
    /// (720 - 60) / 2) = (580, 330). The pinned box hangs from the top: 720 - 1.2 × (20 + 40) =
    /// 648.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void AnchorsAndPivotPlaceTheElementOnEveryScreen(int width, int height, Placement placement, Rect expected)
    {
        using var rig = new UIRig(width, height);
        var canvas = UIRig.Canvas();
        // The longer Element call takes minimum anchor, maximum anchor, pivot, anchored position
        // and size. BottomStrip is handled by the discard arm, so a newly added placement would
        // silently be laid out as a strip unless it gets its own arm.
        var element = placement switch
        {
            Placement.Centred => UIRig.Element("Box", canvas, Vector2.Zero, new Vector2(100f, 50f)),
            Placement.PinnedTopLeft => UIRig.Element("Box", canvas, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -20f), new Vector2(100f, 40f)),
            Placement.StretchedWithMargins => Stretched(canvas, 10f),
            _ => UIRig.Element("Box", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 5f), new Vector2(0f, 50f)),
        };
        rig.Step();

        AssertRect(expected, element.GetScreenRect());
    }

    [Fact]
    public void AStretchedChildFollowsWhenTheScreenChanges()
    {
        using var rig = new UIRig(800, 600);
        var element = Stretched(UIRig.Canvas(), 10f);
        rig.Step();
        // The scale stays min(1600 / 800, 600 / 600) = 1, so only the canvas width grows and the
        // element becomes 1600 - 2 × 10 = 1580 wide, with its offsets unchanged.
        ScreenInfo.Width = 1600;
        ScreenInfo.Height = 600;
        rig.Step();

        AssertRect(new Rect(10f, 10f, 1580f, 580f), element.GetScreenRect());
        Assert.Equal(new Vector2(10f, 10f), element.OffsetMin);
        Assert.Equal(new Vector2(-10f, -10f), element.OffsetMax);
    }

    [Fact]
    public void CanvasRectCountsFromTheCanvasCornerInCanvasUnits()
    {
        // Twice the reference size gives a scale of 2, which makes canvas units and screen pixels
        // differ by that factor.
        using var rig = new UIRig(1600, 1200);
        var canvas = UIRig.Canvas();
        var element = UIRig.Element("Box", canvas, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(30f, 40f), new Vector2(100f, 50f));
        rig.Step();

        AssertRect(new Rect(30f, 40f, 100f, 50f), element.GetCanvasRect());
        AssertRect(new Rect(60f, 80f, 200f, 100f), element.GetScreenRect());
    }

    [Fact]
    public void ANewPivotKeepsTheAnchoredPositionAndMovesTheRectangle()
    {
        using var rig = new UIRig(800, 600);
        var element = UIRig.Element("Box", UIRig.Canvas(), Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(100f, 40f));
        rig.Step();

        // The pivot point stays at (100, 100) while its place in the box moves from the corner to
        // the middle, so the box shifts by half its size to (100 - 50, 100 - 20) = (50, 80).
        element.Pivot = new Vector2(0.5f, 0.5f);

        Assert.Equal(new Vector2(100f, 100f), element.AnchoredPosition);
        AssertRect(new Rect(50f, 80f, 100f, 40f), element.GetScreenRect());
    }

    [Fact]
    public void MovingTheTransformMovesTheAnchoredPosition()
    {
        using var rig = new UIRig(800, 600);
        var element = UIRig.Element("Box", UIRig.Canvas(), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), Vector2.Zero, new Vector2(50f, 50f));
        rig.Step();

        // Position places the pivot, here the top right corner. Measured from the anchor at (800,
        // 600), that is (-400, -300), and the 50-unit box extends left and down from it.
        element.Transform.Position = new Vector3(400f, 300f, 0f);

        Assert.Equal(new Vector2(-400f, -300f), element.AnchoredPosition);
        AssertRect(new Rect(350f, 250f, 50f, 50f), element.GetScreenRect());
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPlaceKeepsTheAnchoredValues()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var left = UIRig.Element("Left", canvas, new Vector2(-200f, 0f), new Vector2(200f, 200f));
        var right = UIRig.Element("Right", canvas, new Vector2(200f, 0f), new Vector2(200f, 200f));
        var item = UIRig.Element("Item", left, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(20f, 20f));
        rig.Step();

        // Right spans 500 to 700 by 200 to 400. Keeping the offset of -10 from its top right
        // corner puts the item's own corner at (690, 390), so its rectangle starts at (670, 370).
        item.Transform.SetParent(right.Transform, worldPositionStays: false);

        Assert.Equal(new Vector2(-10f, -10f), item.AnchoredPosition);
        AssertRect(new Rect(670f, 370f, 20f, 20f), item.GetScreenRect());
    }

    [Fact]
    public void NegativeXScaleMirrorsTheCornersAndTheChildren()
    {
        using var rig = new UIRig(800, 600);
        var canvas = UIRig.Canvas();
        var panel = UIRig.Element("Panel", canvas, Vector2.Zero, new Vector2(200f, 100f));
        var badge = UIRig.Element("Badge", panel, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(20f, 20f));
        panel.LocalScale = new Vector3(-1f, 1f, 1f);
        rig.Step();

        var corners = panel.GetWorldCorners();
        // Unscaled, corner 0 is the lower left (300, 250) and corner 2 the upper right (500, 350).
        // Mirroring about the centre at x = 400 swaps their x values but keeps the corner order.
        Assert.Equal(new Vector3(500f, 250f, 0f), corners[0]);
        Assert.Equal(new Vector3(300f, 350f, 0f), corners[2]);
        // The badge sits inside the panel's right edge, x 480 to 500, and mirrors to 300 to 320.
        AssertRect(new Rect(300f, 290f, 20f, 20f), badge.GetScreenRect());
    }

    [Fact]
    public void AQuarterTurnSwapsTheScreenWidthAndHeight()
    {
        using var rig = new UIRig(800, 600);
        var element = UIRig.Element("Bar", UIRig.Canvas(), Vector2.Zero, new Vector2(200f, 20f));
        element.LocalRotationZ = 90f;
        rig.Step();

        // The turn is about the centre (400, 300), so the bar reaches 10 to each side and 100 up
        // and down.
        AssertRect(new Rect(390f, 200f, 20f, 200f), element.GetScreenRect());
    }

    /// <summary>
    /// Fills the parent less a margin on each side. OffsetMax counts from the parent's upper right
    /// corner, so an inset there is negative.
    /// </summary>
    private static RectTransform Stretched(Component parent, float margin)
    {
        var element = UIRig.Element("Box", parent, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        element.OffsetMin = new Vector2(margin, margin);
        element.OffsetMax = new Vector2(-margin, -margin);
        return element;
    }

    /// <summary>
    /// Compares each component within a tolerance, as scaled layouts give rounded floats. A NaN in
    /// either rectangle fails, because comparisons with NaN are false.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance
            && MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
