/*
 * Checks what the canvases hand to the renderer and where it lands on a 1280 by 720 screen. A test
 * builds canvases and elements through UIRig, steps the rig, and only then asks RenderSystem for a
 * list: PrepareOverlay for what is drawn over the cameras' pictures, Prepare for what one camera
 * draws. Entries come in drawing order, so the names of their sources show the sorting and their
 * vertices show the placement. The world scene comes from RenderFixture's cameras and sprites.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class CanvasDrawingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a rig serves one test and is
    /// disposed after it.
    /// </summary>
    private readonly UIRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void OverlayCanvasesDrawAfterEachOtherInSortingOrderInScreenPixels()
    {
        // Made first but drawn last: the sorting order decides, not the order of creation.
        var service = UIRig.Canvas("Service", sortingOrder: 32766);
        UIRig.Image("Fade", service, Vector2.Zero, new Vector2(100f, 100f));
        var simple = UIRig.Canvas("Simple", sortingOrder: -500);
        UIRig.Image("Menu", simple, new Vector2(-100f, 0f), new Vector2(50f, 50f));
        rig.Step();

        var overlay = RenderSystem.Current.PrepareOverlay(1280, 720);

        Assert.Equal(new[] { "Simple", "Service" }, Enumerable.Range(0, overlay.Count).Select(i => ((Canvas)overlay[i].Source).Name));
        var fade = overlay.VerticesOf(overlay[1]).ToArray().Select(v => v.Position).ToArray();
        // The 100-unit image covers 120 pixels, a canvas scale of 1.2, centred on (640, 360): 640
        // - 60 = 580 and 360 - 60 = 300.
        Assert.Equal(new Vector2(580f, 300f), new Vector2(fade.Min(p => p.X), fade.Min(p => p.Y)));
        Assert.Equal(new Vector2(700f, 420f), new Vector2(fade.Max(p => p.X), fade.Max(p => p.Y)));
    }

    [Fact]
    public void ACameraCanvasGivesElementsWorldPositionsConsistentWithTheCamera()
    {
        var camera = MainCamera();
        var canvas = UIRig.Canvas("Scene UI");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // The camera stands at z = -10, so a plane 10 in front of it lies at z = 0, where the
        // positions below are expected.
        canvas.PlaneDistance = 10f;
        var centre = UIRig.Element("Centre", canvas, Vector2.Zero, new Vector2(100f, 100f));
        // Anchors and pivot are all at the top right, so the element's position is the corner of
        // the view itself: 5 units up and 5 * 1280 / 720, about 8.89, to the right.
        var corner = UIRig.Element("Corner", canvas, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10f, 10f));
        rig.Step();

        AssertNear(new Vector3(0f, 0f, 0f), centre.Position);
        AssertNear(new Vector3(5f * 1280f / 720f, 5f, 0f), corner.Position);
        RectLayoutTests.AssertRect(new Rect(580f, 300f, 120f, 120f), centre.GetScreenRect());

        var hits = new List<RaycastResult>();
        rig.EventSystem.RaycastAll(new PointerEventData(rig.EventSystem) { Position = new Vector2(640f, 360f) }, hits);
        // An element without a graphic is no target for the pointer, although the point lies
        // inside its rectangle. Adding an Image makes the same ray hit it.
        Assert.Empty(hits);
        centre.Object.AddComponent<Image>();
        rig.Step();
        rig.EventSystem.RaycastAll(new PointerEventData(rig.EventSystem) { Position = new Vector2(640f, 360f) }, hits);
        Assert.Equal("Centre", Assert.Single(hits).Object.Name);
        AssertNear(Vector3.Zero, hits[0].WorldPosition);
    }

    [Fact]
    public void ACameraCanvasIsSortedWithTheWorldsRenderers()
    {
        var camera = MainCamera();
        var canvas = UIRig.Canvas("Scene UI");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        // This puts the canvas at z = -5, nearer to the camera than the sprites at z = 0. It still
        // has to be drawn between them, as its order of 10 lies between 5 and 20.
        canvas.PlaneDistance = 5f;
        canvas.SortingOrder = 10;
        UIRig.Image("Panel", canvas, Vector2.Zero, new Vector2(100f, 100f));
        var sprite = RenderFixture.SolidSprite(10, 10, Rgba32.White);
        RenderFixture.AddSprite("Below", sprite, Vector3.Zero).SortingOrder = 5;
        RenderFixture.AddSprite("Above", sprite, Vector3.Zero).SortingOrder = 20;
        rig.Step();

        var list = RenderSystem.Current.Prepare(camera);

        Assert.Equal(new[] { "Below", "Scene UI", "Above" }, Enumerable.Range(0, list.Count).Select(i => ((Component)list[i].Source).Name));
        Assert.Equal(0, RenderSystem.Current.PrepareOverlay(1280, 720).Count);
    }

    /// <summary>
    /// A renderer with an overlay order leaves the cameras' pictures for the overlay, between the canvases below and
    /// above its order, placed where the main camera shows it.
    /// </summary>
    [Fact]
    public void ARendererWithAnOverlayOrderIsDrawnAmongTheOverlayCanvasesWhereTheMainCameraShowsIt()
    {
        var camera = MainCamera();
        // Half the view's height is 5 units, so 720 pixels show 10 units, or 72 pixels a unit.
        camera.OrthographicSize = 5f;
        camera.Transform.Position = new Vector3(2f, 0f, -10f);
        UIRig.Image("Button", UIRig.Canvas("Frame", sortingOrder: 100), Vector2.Zero, new Vector2(100f, 100f));
        UIRig.Image("Band", UIRig.Canvas("Captions", sortingOrder: 32765), Vector2.Zero, new Vector2(100f, 100f));
        var sprite = RenderFixture.SolidSprite(100, 100, Rgba32.White);
        // A high sorting order alone doesn't take a sprite out of the camera's list; only the
        // overlay order set on the hint does that.
        RenderFixture.AddSprite("Scene", sprite, Vector3.Zero).SortingOrder = 1000;
        var hint = RenderFixture.AddSprite("Hint", sprite, new Vector3(3f, 1f, 0f));
        hint.OverlayOrder = 200;
        rig.Step();

        var world = RenderSystem.Current.Prepare(camera);
        var overlay = RenderSystem.Current.PrepareOverlay(1280, 720);

        Assert.Equal(new[] { "Scene" }, Enumerable.Range(0, world.Count).Select(i => ((Component)world[i].Source).Name));
        Assert.Equal(new[] { "Frame", "Hint", "Captions" }, Enumerable.Range(0, overlay.Count).Select(i => ((Component)overlay[i].Source).Name));
        var corners = overlay.VerticesOf(overlay[1]).ToArray().Select(v => v.Position).ToArray();
        var centre = new Vector2(corners.Average(p => p.X), corners.Average(p => p.Y));
        // The hint at (3, 1) is one unit right of and one above the camera at (2, 0), hence 72
        // pixels from the screen's centre on both axes. The mean of the corners gives the centre
        // whatever their order.
        Assert.True(Vector2.Distance(new Vector2(640f + 72f, 360f + 72f), centre) < 0.01f, $"the hint is drawn at {centre}");
    }

    [Fact]
    public void TextIsDrawnAsRasterisedLinesOnWholePixels()
    {
        var canvas = UIRig.Canvas();
        // The fractional offset would put the text between pixels if it were not rounded.
        var text = UIRig.Element("Label", canvas, new Vector2(0.3f, 0.1f), new Vector2(300f, 40f)).Object.AddComponent<Text>();
        text.Content = "Привет";
        text.FontSize = 20;
        rig.Step();

        var overlay = RenderSystem.Current.PrepareOverlay(1280, 720);

        var entry = Assert.Single(Enumerable.Range(0, overlay.Count).Select(i => overlay[i]));
        Assert.NotNull(entry.Texture);
        var corner = overlay.VerticesOf(entry)[0].Position;
        Assert.Equal(MathF.Round(corner.X), corner.X);
        Assert.Equal(MathF.Round(corner.Y), corner.Y);
        // The quad is as wide as its texture, so a texel covers one pixel and the letters are not
        // resampled.
        Assert.Equal(entry.Texture!.Width, overlay.VerticesOf(entry)[1].Position.X - corner.X, 2);
    }

    private static Camera MainCamera()
    {
        var camera = RenderFixture.AddCamera("Main Camera", new Vector3(0f, 0f, -10f));
        // The tag marks the camera as the main one, the one by which a renderer with an overlay
        // order is placed.
        camera.Tag = Camera.MainCameraTag;
        return camera;
    }

    /// <summary>
    /// Allows for float error in positions that pass through the camera and canvas transforms.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.001f, $"expected {expected}, got {actual}");
}
