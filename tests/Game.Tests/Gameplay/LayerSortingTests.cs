/*
 * Checks how LayerController turns the heights of LayerElements into sprite sorting orders. Scenes
 * are mostly built from Element, which gives a LayerElement a child sprite with an authored order,
 * and the first stepped frame does the initial sort. Ordinary elements are sorted from highest to
 * lowest and placed 100 apart, with authored orders added on top; groups, pins, exemptions and
 * child elements change that. Later moves count only after a refresh, which comes every half
 * second or through ManualLayerRefresh. OrderOf reads the result from an element's renderer.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Kelvorn;
using Xunit;

namespace Game.Tests.Gameplay;

public sealed class LayerSortingTests : IDisposable
{
    private readonly GameplayStage stage = new();

    [Fact]
    public void LowerOnScreenDrawsInFrontWithAuthoredOrdersAsOffsets()
    {
        LayerElement top = null!, bottom = null!, middle = null!;
        SpriteRenderer detail = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            top = Element("Top", 3f);
            bottom = Element("Bottom", 1f);
            middle = Element("Middle", 2f);
            detail = Sprite(middle, "Detail", order: 5);
        });
        stage.Step();

        // Heights 3, 2 and 1 give 0, 100 and 200; the detail's authored 5 is added to its
        // element's 100.
        Assert.Equal(0, OrderOf(top));
        Assert.Equal(200, OrderOf(bottom));
        Assert.Equal(100, OrderOf(middle));
        Assert.Equal(105, detail.SortingOrder);
        Assert.Equal([top, middle, bottom], LayerController.instance!.list_LayerElements);
    }

    [Fact]
    public void AHigherGroupComesAfterEveryElementOfTheLowerOne()
    {
        LayerElement lifted = null!, other = null!, low = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            lifted = Element("Lifted", -4f);
            other = Element("Other", 3f);
            low = Element("Low", -2f);
        });
        stage.Step();
        Assert.Equal(200, OrderOf(lifted));

        // Lifted goes from lowest to highest on screen, which alone would give it 0. In group 1 it
        // is numbered after Other and Low of the lower group, so it stays at 200.
        lifted.SetSortLayer(1);
        lifted.Transform.Position = new Vector3(0f, 9f, 0f);
        LayerController.instance!.ManualLayerRefresh();

        Assert.Equal(200, OrderOf(lifted));
        Assert.Equal(0, OrderOf(other));
        Assert.Equal(100, OrderOf(low));
    }

    [Fact]
    public void PinnedElementsGoBelowAndAboveAllOrdinaryOnes()
    {
        LayerElement lowered = null!, raised = null!, second = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            lowered = Element("Lowered", 5f);
            lowered.lower = true;
            raised = Element("Raised", -5f);
            raised.upper = true;
            second = Element("Second", -6f);
            (second.upper, second.lowerUpperPosition) = (true, 1);
            Element("Plain", 0f);
        });
        stage.Step();

        // By height alone these would be 0, 200 and 300, with Plain at 100. The pins move them
        // outside that range, and lowerUpperPosition 1 puts Second one step of 100 above Raised.
        Assert.Equal(-100, OrderOf(lowered));
        Assert.Equal(500, OrderOf(raised));
        Assert.Equal(600, OrderOf(second));
    }

    [Fact]
    public void AnElementNotAllowedToChangeKeepsItsOrdersThroughEveryRefresh()
    {
        LayerElement fixedElement = null!, ignored = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            Element("Plain", 9f);
            fixedElement = Element("Fixed", 0f, order: 7);
            (fixedElement.isAllowedChangeLayer, fixedElement.sortLayerName) = (false, SortingLayers.Interface);
            ignored = Element("Ignored", 1f, order: 3);
            (ignored.isAllowedChangeLayer, ignored.ignore) = (false, true);
        });
        stage.Step();
        // Set after the first sort: a refresh that wrote the authored 3 back, or a new order,
        // would overwrite it. The 1.2 s cover two half-second refreshes.
        RendererOf(ignored).SortingOrder = 42;
        stage.Game.StepSeconds(1.2f);

        Assert.Equal(7, OrderOf(fixedElement));
        // The layer name given in sortLayerName is not applied either while changes are not
        // allowed.
        Assert.Equal(SortingLayers.Default, RendererOf(fixedElement).SortingLayerName);
        Assert.Equal(42, OrderOf(ignored));
    }

    [Fact]
    public void ADestroyedElementIsDroppedAtTheNextRefresh()
    {
        LayerElement gone = null!, kept = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            gone = Element("Gone", 2f);
            kept = Element("Kept", 1f);
        });
        stage.Step();
        Assert.Equal(100, OrderOf(kept));

        EngineObject.Destroy(gone.Object);
        // The 0.6 s pass the next half-second refresh, which drops Gone and moves Kept into the
        // first place, from 100 to 0.
        stage.Game.StepSeconds(0.6f);

        Assert.Equal([kept], LayerController.instance!.list_LayerElements);
        Assert.Equal(0, OrderOf(kept));
    }

    [Fact]
    public void HeightsAreSortedAgainEveryHalfSecond()
    {
        LayerElement first = null!, second = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            first = Element("First", 2f);
            second = Element("Second", 1f);
        });
        stage.Step();
        first.Transform.Position = new Vector3(0f, -3f, 0f);
        stage.Game.StepSeconds(0.3f);
        // First is now the lowest, but 0.3 s is short of the refresh, so the old order stands; by
        // 0.6 s the two have swapped.
        Assert.Equal(0, OrderOf(first));

        stage.Game.StepSeconds(0.3f);

        Assert.Equal(100, OrderOf(first));
        Assert.Equal(0, OrderOf(second));
    }

    [Fact]
    public void AChildElementVisitedAfterItsParentFallsBackToItsAuthoredOrders()
    {
        LayerElement parent = null!, child = null!, between = null!;
        stage.Load("Room", () =>
        {
            new SceneObject("Layers").AddComponent<LayerController>();
            parent = Element("Parent", 3f);
            between = Element("Between", 2f);
            child = Element("Child", 1f, order: 4);
            child.Transform.SetParent(parent.Transform);
        });
        stage.Step();

        Assert.Equal([child], parent.list_MyChilds);
        Assert.True(child.iAmChild);
        Assert.Equal(0, RendererOf(parent).SortingOrder);
        // Second in height, yet at 200 and not 100. The child gets no offset and keeps its plain
        // 4, where an ordinary third element would have 204.
        Assert.Equal(200, OrderOf(between));
        Assert.Equal(4, OrderOf(child));
    }

    [Fact]
    public void ZeroResortRenumbersAuthoredOrdersDensely()
    {
        LayerElement element = null!;
        SpriteRenderer[] parts = null!;
        stage.Load("Room", () =>
        {
            // No LayerController in this scene: the element renumbers its parts without one.
            element = new SceneObject("Cabinet").AddComponent<LayerElement>();
            element.isNeedZeroResort = true;
            parts = [Sprite(element, "A", -5), Sprite(element, "B", 3), Sprite(element, "C", 3), Sprite(element, "D", 10)];
        });
        stage.Step();

        // Distinct values are numbered from 0 upwards: -5 becomes 0, both 3s share 1, and 10
        // becomes 2.
        Assert.Equal([0, 1, 1, 2], parts.Select(p => element.GetDefaultOrderOf(p.Transform)));
        Assert.Equal(2, element.GetDefaultOrderOf("D"));
        // An unknown name gives 0, the same as the real part A, so the log entry is what tells
        // them apart.
        Assert.Equal(0, element.GetDefaultOrderOf("Missing"));
        Assert.Equal(1, stage.Game.CountLogged("LayerWorker-->> Элемент по имени не найден"));
    }

    [Fact]
    public void RegisteringAnObjectWithoutAnElementLogsAndDoesNothing()
    {
        stage.Load("Room", () => new SceneObject("Layers").AddComponent<LayerController>());
        stage.Step();

        LayerController.instance!.AddNewJustInstWorker(new SceneObject("Bare"));

        Assert.Equal(1, stage.Game.CountLogged("НЕТ ВОРКЕРА"));
        Assert.Empty(LayerController.instance.list_LayerElements);
    }

    public void Dispose() => stage.Dispose();

    private static LayerElement Element(string name, float height, int order = 0)
    {
        var element = new SceneObject(name).AddComponent<LayerElement>();
        element.Transform.Position = new Vector3(0f, height, 0f);
        Sprite(element, name + " sprite", order);
        return element;
    }

    private static SpriteRenderer Sprite(LayerElement element, string name, int order)
    {
        var part = new SceneObject(name);
        // Without keeping its world position, the part sits on the element, wherever that already
        // stands.
        part.Transform.SetParent(element.Transform, worldPositionStays: false);
        var renderer = part.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Prefers the first renderer the element itself recorded; an element that recorded none is
    /// searched for a child sprite instead.
    /// </summary>
    private static SpriteRenderer RendererOf(LayerElement element) => element.list_defaultOrderParams.Count > 0
        ? (SpriteRenderer)element.list_defaultOrderParams[0].currentRenderer!
        : element.GetComponentInChildren<SpriteRenderer>()!;

    private static int OrderOf(LayerElement element) => RendererOf(element).SortingOrder;
}
