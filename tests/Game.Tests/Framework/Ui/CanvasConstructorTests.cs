/*
 * Checks the canvases themselves: their render mode, scaling, sorting order and the scene they
 * belong to. Sorting orders place them in a stack, from the simple canvas at -500, through those
 * whose order the caller chooses, to the service canvas at 32766. Every test creates its host
 * first, because the objects are then looked up in that host's scenes.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class CanvasConstructorTests
{
    [Fact]
    public void ACanvasIsAnOverlayScaledWithTheScreenAndMakesOneEventSystem()
    {
        using var game = new GameTestHost();

        // Two overloads are used: one returns the canvas and hands out its rectangle, the other
        // takes a sorting order and returns the rectangle.
        var canvas = CanvasConstructor.CreateCanvas("First", CanvasRenderMode.ScreenSpaceOverlay, out var rect);
        var second = CanvasConstructor.CreateCanvas("Second", CanvasRenderMode.ScreenSpaceOverlay, 7);

        Assert.Same(canvas.Object, rect.Object);
        Assert.Equal("First", canvas.Object.Name);
        Assert.Equal(CanvasRenderMode.ScreenSpaceOverlay, canvas.RenderMode);
        var scaler = canvas.Object.GetComponent<CanvasScaler>()!;
        Assert.Equal((CanvasScaleMode.ScaleWithScreenSize, new Vector2(800f, 600f)), (scaler.ScaleMode, scaler.ReferenceResolution));
        Assert.NotNull(canvas.Object.GetComponent<GraphicRaycaster>());
        Assert.Equal(7, second.Object.GetComponent<Canvas>()!.SortingOrder);
        // Two canvases exist by now, so a single result shows that the second creation kept the
        // event system of the first instead of adding another.
        Assert.Single(game.Runtime.Scenes.FindAll<EventSystem>());
        Assert.Equal(EventSystem.DefaultObjectName, EventSystem.Current!.Object.Name);
    }

    [Fact]
    public void TheSimpleCanvasSitsBelowWithASquareReference()
    {
        using var game = new GameTestHost();

        var rect = CanvasConstructor.CreateSimpleCanvas();

        Assert.Equal(CanvasConstructor.SimpleCanvasName, rect.Object.Name);
        Assert.Equal(-500, rect.Object.GetComponent<Canvas>()!.SortingOrder);
        Assert.Equal(new Vector2(700f, 700f), rect.Object.GetComponent<CanvasScaler>()!.ReferenceResolution);
    }

    [Fact]
    public void TheServiceCanvasIsTheTopOverlayOfTheKeptContainer()
    {
        using var game = new GameTestHost();

        var canvas = ServiceContainer.canvas.Object.GetComponent<Canvas>()!;

        Assert.Equal((CanvasRenderMode.ScreenSpaceOverlay, 32766), (canvas.RenderMode, canvas.SortingOrder));
        // The service canvas belongs to the kept scene, not to whichever scene is active.
        Assert.Same(game.Runtime.Scenes.KeptScene, canvas.Object.Scene);
    }

    [Fact]
    public void ACopyUnderTheServiceCanvasKeepsTheTemplatesAnchoredPosition()
    {
        using var game = new GameTestHost();
        SceneObject template;
        // Objects made inside this block go to the template scene. The block ends before the copy
        // is made, so the copy is not created under that scope.
        using (game.Runtime.Scenes.CreateIn(game.Runtime.Scenes.TemplateScene))
        {
            template = new SceneObject("Panel");
            var half = new Vector2(0.5f, 0.5f);
            RectTransform.Ensure(template).Set(half, half, half, new Vector2(30f, -40f), new Vector2(100f, 50f));
        }

        var copy = ServiceContainer.InstantiateUI(template, false);

        // Both coordinates are non-zero and differ, so a copy put back to the origin or with
        // swapped axes would be noticed.
        Assert.Equal(new Vector2(30f, -40f), RectTransform.Of(copy)!.AnchoredPosition);
    }
}
