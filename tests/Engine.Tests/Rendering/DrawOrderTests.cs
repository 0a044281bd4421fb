/*
 * Checks which renderers a camera draws and in what order. Each test builds a fixture, adds
 * sprites whose names describe their role, and reads the prepared draw list back, mostly as names
 * through DrawnNames. The order is settled by sorting layer, then order within the layer, then
 * distance with the farthest first, then creation. Later tests cover setting layers by name or
 * index and mixing other drawables in among the renderers.
 */
using System.Numerics;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// Shared by all the tests here, so they change renderers and never the sprite itself.
    /// </summary>
    private static readonly Sprite Square = RenderFixture.SolidSprite(100, 100, Rgba32.White);

    [Fact]
    public void EntriesSortByLayerThenOrderThenDistanceThenCreation()
    {
        SortingLayers.Add("Page1");
        var fixture = new RenderFixture();
        // Created first but expected last: its layer outranks everything the other keys say.
        var held = RenderFixture.AddSprite("held", Square, Vector3.Zero);
        held.SortingLayerName = SortingLayers.Interface;
        RenderFixture.AddSprite("order5", Square, Vector3.Zero).SortingOrder = 5;
        RenderFixture.AddSprite("near", Square, Vector3.Zero).SortingOrder = 1;
        // Its z of 2 puts it farther from the camera than "near", so it is drawn first although it
        // was created later.
        RenderFixture.AddSprite("far", Square, new Vector3(0f, 0f, 2f)).SortingOrder = 1;
        RenderFixture.AddSprite("nearLater", Square, Vector3.Zero).SortingOrder = 1;
        var page = RenderFixture.AddSprite("page", Square, Vector3.Zero);
        page.SortingLayerName = "Page1";
        // Even -100 can't pull the page below the default layer's sprites, because order only
        // counts within one layer.
        page.SortingOrder = -100;

        Assert.Equal(new[] { "far", "near", "nearLater", "order5", "page", "held" }, fixture.DrawnNames());
    }

    [Fact]
    public void OnlyEnabledRenderersOfActiveObjectsInTheViewAndTheCullingMaskAreDrawn()
    {
        var fixture = new RenderFixture();
        RenderFixture.AddSprite("seen", Square, Vector3.Zero);
        RenderFixture.AddSprite("beyondTheEdge", Square, new Vector3(6f, 0f, 0f));
        RenderFixture.AddSprite("behindTheCamera", Square, new Vector3(0f, 0f, -20f));
        RenderFixture.AddSprite("disabled", Square, Vector3.Zero).Enabled = false;
        RenderFixture.AddSprite("inactive", Square, Vector3.Zero).Object.SetActive(false);
        RenderFixture.AddSprite("masked", Square, Vector3.Zero).Object.Layer = 5;
        RenderFixture.AddSprite("noSprite", Square, Vector3.Zero).Sprite = null;
        // Every bit is set except bit 5, so only objects on layer 5 are left out.
        fixture.Camera.CullingMask = ~(1 << 5);

        Assert.Equal(new[] { "seen" }, fixture.DrawnNames());
    }

    [Fact]
    public void ARendererEnabledAgainOrItsObjectReactivatedIsDrawnAgain()
    {
        var fixture = new RenderFixture();
        var renderer = RenderFixture.AddSprite("toggled", Square, Vector3.Zero);
        renderer.Enabled = false;
        renderer.Object.SetActive(false);
        // Enabled again, but its object is still inactive: both must be on before it is drawn.
        renderer.Enabled = true;
        Assert.Empty(fixture.DrawnNames());

        renderer.Object.SetActive(true);
        Assert.Equal(new[] { "toggled" }, fixture.DrawnNames());

        EngineObject.Destroy(renderer.Object);
        // The step gives the destruction time to take effect before the list is read.
        fixture.Host.Step();
        Assert.Empty(fixture.DrawnNames());
    }

    [Fact]
    public void ACopyIsCreatedLaterThanItsOriginal()
    {
        var fixture = new RenderFixture();
        var original = RenderFixture.AddSprite("original", Square, Vector3.Zero);
        // The copy shares the original's layer, order and distance, so creation alone decides its
        // place between "original" and "last".
        var copy = SceneObject.Instantiate(original);
        copy.Name = "copy";
        RenderFixture.AddSprite("last", Square, Vector3.Zero);

        Assert.True(copy.CreationOrder > original.CreationOrder);
        Assert.Equal(new[] { "original", "copy", "last" }, fixture.DrawnNames());
    }

    [Fact]
    public void AnUnknownSortingLayerNameKeepsTheLayerAndWarnsOncePerName()
    {
        SortingLayers.Add("Page1");
        _ = new RenderFixture();
        var first = RenderFixture.AddSprite("first", Square, Vector3.Zero);
        var second = RenderFixture.AddSprite("second", Square, Vector3.Zero);
        // Moved off the default layer first, so the test can tell keeping the current layer from
        // falling back to the default.
        first.SortingLayerName = "Page1";
        using var log = Log.Capture();

        first.SortingLayerName = "Nowhere";
        second.SortingLayerName = "Nowhere";

        Assert.Equal("Page1", first.SortingLayerName);
        Assert.Equal(SortingLayers.Default, second.SortingLayerName);
        // The second renderer asks for the same unknown name and stays silent, so the one warning
        // is about "first".
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Equal("Sorting layer \"Nowhere\" does not exist; \"first\" stays on \"Page1\".", warning.Message);
    }

    [Fact]
    public void SortingLayersAreReadByRankAndSetByIndex()
    {
        SortingLayers.Add("Page1");
        _ = new RenderFixture();
        var renderer = RenderFixture.AddSprite("sprite", Square, Vector3.Zero);

        renderer.SortingLayerIndex = SortingLayers.IndexOf("Page1");

        Assert.Equal("Page1", renderer.SortingLayerName);
        // Layers compare by rank: an added layer sits above the default and below the interface.
        Assert.True(renderer.SortingLayerIndex > SortingLayers.IndexOf(SortingLayers.Default));
        Assert.True(renderer.SortingLayerIndex < SortingLayers.IndexOf(SortingLayers.Interface));
    }

    [Fact]
    public void WorldDrawablesAreSortedInWithTheRenderers()
    {
        var fixture = new RenderFixture();
        RenderFixture.AddSprite("below", Square, Vector3.Zero).SortingOrder = 1;
        RenderFixture.AddSprite("above", Square, Vector3.Zero).SortingOrder = 3;
        // Order 2 falls between the sprites at 1 and 3, so the canvas must be entry 1 of a list of
        // 3.
        var canvas = new CanvasStandIn(fixture.Camera, order: 2);
        RenderSystem.Current.AddWorldDrawable(canvas);

        var list = fixture.Prepare();

        Assert.Same(canvas, list[1].Source);
        Assert.Equal(3, list.Count);
    }

    /// <summary>
    /// Stands for a drawable that is not a renderer: it is asked whether the camera draws it and
    /// then adds its own entries to the list.
    /// </summary>
    private sealed class CanvasStandIn(Camera camera, int order) : IWorldDrawable
    {
        public bool IsDrawnBy(Camera drawer) => drawer == camera;

        public void Emit(DrawList list)
        {
            Span<Vector3> corners = [new(0f, 0f, 10f), new(10f, 0f, 10f), new(10f, 10f, 10f), new(0f, 10f, 10f)];
            // Emits a single quad, so it adds one entry. Passing itself as the last argument is
            // what lets the test recognise that entry by its Source.
            list.AddQuad(new DrawKey(0, order, 10f, 0), null, default, corners, Rgba32.White, this);
        }
    }
}
