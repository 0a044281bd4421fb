/*
 * Checks which objects lie under a screen point, in what order, and which one receives a tap.
 * Clickable builds images whose ClickLog components write to one shared list, so a test can
 * compare the click that arrived with the expected one. HitNames asks the event system for the
 * full ordered hit list without pressing, while rig.Tap sends a real press through it. The later
 * tests mix canvases with 2D colliders and sprites, where interface and world hits have to be
 * sorted together.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tests.Input;
using Engine.Tests.Physics;
using Engine.Tests.Rendering;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class HitOrderTests : IDisposable
{
    /// <summary>
    /// Elements placed with a zero offset on a canvas lie under this point, so stacked ones compete
    /// for it.
    /// </summary>
    private static readonly Vector2 Centre = new(640f, 360f);

    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so the
    /// rig and the recorded lines start fresh.
    /// </summary>
    private readonly UIRig rig = new();
    private readonly List<string> lines = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheHigherCanvasOrderIsHitFirstWhateverTheCreationOrder()
    {
        // The high canvas is created first, so an order based on creation alone would put Low on
        // top and fail.
        Clickable("High", UIRig.Canvas("Top", sortingOrder: 10));
        Clickable("Low", UIRig.Canvas("Bottom", sortingOrder: -500));

        Assert.Equal(new[] { "High", "Low" }, HitNames(Centre));
        rig.Tap(Centre);
        Assert.Equal(new[] { "High click" }, lines);
    }

    [Fact]
    public void TheLastSiblingIsOnTopAndChildrenOverTheirParent()
    {
        var canvas = UIRig.Canvas();
        var first = Clickable("First", canvas);
        Clickable("Second", canvas);
        Clickable("Child", first);

        // Hits come in reverse drawing order. First, Child, Second are drawn in that sequence;
        // once First is the last sibling it becomes Second, First, Child.
        Assert.Equal(new[] { "Second", "Child", "First" }, HitNames(Centre));

        first.Transform.SetAsLastSibling();
        rig.Step();
        Assert.Equal(new[] { "Child", "First", "Second" }, HitNames(Centre));
    }

    [Fact]
    public void OnlyRaycastTargetsAreHit()
    {
        var canvas = UIRig.Canvas();
        Clickable("Under", canvas);
        // Glass is the later sibling and would take the tap if it were still a raycast target.
        Clickable("Glass", canvas).RaycastTarget = false;

        rig.Tap(Centre);
        Assert.Equal(new[] { "Under click" }, lines);
    }

    [Fact]
    public void AGroupThatDoesNotBlockLetsTheTapThroughItsWholeSubtree()
    {
        var canvas = UIRig.Canvas();
        Clickable("Under", canvas);
        var popup = Clickable("Popup", canvas);
        Clickable("Inner", popup);
        var group = popup.Object.AddComponent<CanvasGroup>();
        // The flag sits on Popup only, yet Inner must let the tap through as well, as it would
        // otherwise be the topmost hit.
        group.BlocksRaycasts = false;

        rig.Tap(Centre);
        Assert.Equal(new[] { "Under click" }, lines);

        group.BlocksRaycasts = true;
        lines.Clear();
        rig.Tap(Centre);
        Assert.Equal(new[] { "Inner click" }, lines);
    }

    [Fact]
    public void AButtonInANonInteractableGroupIsHitButDoesNotClick()
    {
        var canvas = UIRig.Canvas();
        var panel = UIRig.Image("Panel", canvas, Vector2.Zero, new Vector2(300f, 300f));
        var outer = panel.Object.AddComponent<CanvasGroup>();
        var inner = UIRig.Image("Row", panel, Vector2.Zero, new Vector2(200f, 100f)).Object.AddComponent<CanvasGroup>();
        var button = UIRig.Image("Button", inner, Vector2.Zero, new Vector2(100f, 50f)).Object.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // The inner group keeps its default setting, so the button is blocked only if the outer
        // group's flag reaches through it.
        outer.Interactable = false;

        rig.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());

        outer.Interactable = true;
        rig.Tap(Centre);
        Assert.Equal(1, clicks);
        Assert.True(button.IsInteractable());
    }

    [Fact]
    public void AMaskedOutPartIsNotHit()
    {
        var canvas = UIRig.Canvas();
        var view = UIRig.Element("View", canvas, Vector2.Zero, new Vector2(100f, 100f));
        view.Object.AddComponent<RectMask>();
        Clickable("Long", view, new Vector2(300f, 50f));

        Assert.Equal(new[] { "Long" }, HitNames(Centre));
        // A point 120 pixels to the right is still over the 300-wide image but beyond the 100-wide
        // mask, so only the mask can explain the miss.
        Assert.Empty(HitNames(Centre + new Vector2(120f, 0f)));
    }

    [Fact]
    public void TheInterfaceOnTopBlocksWorldColliders()
    {
        new SceneObject("Main Camera").AddComponent<Physics2DRaycaster>();
        var crate = new SceneObject("Crate");
        // Centre 2 and width 4 make the crate reach from x = 0 to 4, so the later tap at x = 3 is
        // inside it and clear of the small panel.
        crate.Transform.Position = new Vector3(2f, 0f, 0f);
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 2f);
        crate.AddComponent<PointerLog>().Lines = lines;
        crate.AddComponent<CallLog>().Lines = lines;
        Clickable("Panel", UIRig.Canvas(), new Vector2(100f, 100f));

        rig.Tap(Centre);
        Assert.Equal(new[] { "Panel click" }, lines);
        Assert.True(rig.EventSystem.IsPointerOverInterface(0));
        Assert.True(rig.EventSystem.IsPointerOverInterface(-1));
        Assert.False(rig.EventSystem.IsPointerOverInterface(1));

        lines.Clear();
        var onCrate = FixedView.ToScreen(3f, 0f);
        rig.Tap(onCrate);
        // CallLog and PointerLog write to the same list, so this also fixes how the two kinds of
        // callback interleave: pressed comes before enter, and released and clicked before up.
        Assert.Equal(new[] { "Crate pressed", "Crate enter", "Crate down", "Crate released", "Crate clicked", "Crate up", "Crate click", "Crate exit" }, lines);
        // The crate was hit, but a collider does not count as interface.
        Assert.False(rig.EventSystem.IsPointerOverInterface(0));
        Assert.Equal(new[] { "Crate" }, HitNames(onCrate));
    }

    [Fact]
    public void CameraCanvasesAndCollidersAreHitInDrawingOrder()
    {
        var camera = RenderFixture.AddCamera("Main Camera", new Vector3(0f, 0f, -10f));
        camera.Tag = Camera.MainCameraTag;
        camera.Object.AddComponent<Physics2DRaycaster>();
        var canvas = UIRig.Canvas("Scene UI");
        canvas.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        canvas.WorldCamera = camera;
        Clickable("Panel", canvas);
        var sprite = RenderFixture.AddSprite("Lamp", RenderFixture.SolidSprite(100, 100, Rgba32.White), Vector3.Zero);
        sprite.SortingOrder = 5;
        sprite.Object.AddComponent<BoxCollider2D>().Size = Vector2.One;

        Assert.Equal(new[] { "Lamp", "Panel" }, HitNames(Centre));

        // With both at order 5 the tie goes to the canvas, so Panel moves ahead of Lamp.
        canvas.SortingOrder = 5;
        Assert.Equal(new[] { "Panel", "Lamp" }, HitNames(Centre));
    }

    /// <summary>
    /// Adds an image centred on its parent, 200 by 200 by default, that logs its clicks to the
    /// shared list.
    /// </summary>
    private Image Clickable(string name, Component parent, Vector2? size = null)
    {
        var image = UIRig.Image(name, parent, Vector2.Zero, size ?? new Vector2(200f, 200f));
        image.Object.AddComponent<ClickLog>().Lines = lines;
        return image;
    }

    /// <summary>
    /// Steps once so that pending changes to the scene take effect, then returns the hit names with
    /// the topmost first.
    /// </summary>
    private string[] HitNames(Vector2 screen)
    {
        rig.Step();
        var results = new List<RaycastResult>();
        rig.EventSystem.RaycastAll(new PointerEventData(rig.EventSystem) { Position = screen }, results);
        return results.Select(r => r.Object.Name).ToArray();
    }
}
