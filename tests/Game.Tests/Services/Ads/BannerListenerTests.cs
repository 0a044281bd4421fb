/*
 * Checks the components that react to the banner's size and place: the base listener, the collider
 * laid over the banner and the room that lifts an element above it. Apart from the first test,
 * which only enables a listener, the tests call BannerUpdated by hand with a size in pixels and an
 * anchor, so no ads manager is needed. The expected world and canvas values are then worked out
 * from the fixed screen size.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Services.Ads;

public sealed class BannerListenerTests : IDisposable
{
    private readonly GameTestHost game = new();

    public BannerListenerTests()
    {
        // The expected positions and the canvas factor depend on the screen size, so it is fixed
        // before each test.
        ScreenInfo.Width = 1280;
        ScreenInfo.Height = 720;
    }

    public void Dispose() => game.Dispose();

    public static TheoryData<BannerPosition> Positions => new()
    {
        BannerPosition.TopCenter, BannerPosition.TopLeft, BannerPosition.TopRight,
        BannerPosition.BottomCenter, BannerPosition.BottomLeft, BannerPosition.BottomRight,
    };

    [Fact]
    public void AListenerEnabledWithoutABannerHearsNoSizeAtTheBottomCentre()
    {
        var listener = new SceneObject("listener").AddComponent<ProbeListener>();

        // Enabling alone reports once: a zero size stands for no banner, and the anchor is that of
        // the bottom centre.
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 0f)), Assert.Single(listener.Heard));
    }

    [Theory]
    [MemberData(nameof(Positions))]
    public void TheBannerBoxCoversTheBannerWithItsMarginAtEveryAnchor(BannerPosition position)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        var target = new SceneObject("bannerBox");
        var box = target.AddComponent<BoxCollider2D>();
        var panel = target.AddComponent<BannerPannelCollider>();
        var pixels = new Vector2(480f, 75f);
        var anchor = BannerAnchor.For(position);

        panel.BannerUpdated(pixels, anchor);
        game.Step();

        var screen = new Vector2(ScreenInfo.Width, ScreenInfo.Height);
        // The anchor spreads the free space: at the bottom centre, (0.5, 0) times (800, 645) gives
        // (400, 0), so the banner reaches from there to (880, 75).
        var corner = anchor * (screen - pixels);
        var low = camera.ScreenToWorldPoint(new Vector3(corner, 0f));
        var high = camera.ScreenToWorldPoint(new Vector3(corner + pixels, 0f));
        var banner = new Vector2(high.X - low.X, high.Y - low.Y);
        var bounds = box.Bounds;
        AssertNear(new Vector2(low.X + high.X, low.Y + high.Y) / 2f, bounds.Center);
        // The margin is a tenth of the banner's height on each side, which adds 0.2 heights to
        // both width and height and leaves the centre in place.
        AssertNear(new Vector2(banner.X + (0.2f * banner.Y), 1.2f * banner.Y), new Vector2(bounds.Width, bounds.Height));
    }

    [Theory]
    [InlineData(BannerPosition.BottomCenter, 70.5f)]
    [InlineData(BannerPosition.BottomLeft, 70.5f)]
    [InlineData(BannerPosition.TopLeft, 14f)]
    public void ABannerRoomLiftsItsElementOnlyAboveABottomBanner(BannerPosition position, float y)
    {
        // 75 px at the canvas's factor 1.2 on 1280 x 720 is 62.5 units, plus the gap of 8.
        var canvas = CanvasConstructor.CreateCanvas("captions", Engine.UI.CanvasRenderMode.ScreenSpaceOverlay, 0);
        var element = TemplateParts.Child(canvas.Object, "Caption", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(600f, 78f));
        var room = element.AddComponent<BannerRoom>();

        // The lifted height replaces the element's own 14 rather than adding to it: 62.5 + 8 =
        // 70.5. A top banner leaves the 14 as it is.
        room.BannerUpdated(new Vector2(480f, 75f), BannerAnchor.For(position));
        Assert.Equal(y, Engine.UI.RectTransform.Of(element)!.AnchoredPosition.Y, 0.01f);

        // A zero size means that the banner has gone, so the element must return to its starting
        // height.
        room.BannerUpdated(Vector2.Zero, BannerAnchor.For(BannerPosition.BottomCenter));
        Assert.Equal(14f, Engine.UI.RectTransform.Of(element)!.AnchoredPosition.Y, 0.01f);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(actual.X, expected.X - 0.01f, expected.X + 0.01f);
        Assert.InRange(actual.Y, expected.Y - 0.01f, expected.Y + 0.01f);
    }

    private sealed class ProbeListener : BannerListener
    {
        public List<(Vector2, Vector2)> Heard { get; } = new();

        /// <summary>
        /// Keeps each call, so that a test can also see a repeated report.
        /// </summary>
        public override void BannerUpdated(Vector2 sz, Vector2 anchor) => Heard.Add((sz, anchor));
    }
}
