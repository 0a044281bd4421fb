/*
 * Checks the static helpers that assemble a user interface from code, by reading back the anchors,
 * pivots, sizes and components they set. Most tests make a host, build an 800 by 600 overlay
 * canvas with the Canvas helper, call one builder and inspect the result at once. The toggle test
 * also runs frames and taps the screen, because it follows a state change. The expected numbers
 * rest on one rule: anchors are fractions of the parent, and SizeDelta is added to the span
 * between them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Ui;

public class CanvasBuilderTests
{
    [Fact]
    public void AWindowIsStretchedOverItsCanvasAndTheServiceCanvasIsTheDefault()
    {
        using var game = new GameTestHost();
        var canvas = Canvas();

        var own = new CanvasConstructor("Own", canvas);
        var service = new CanvasConstructor("Service");

        Assert.Same(canvas.Transform, own.baseTran.Transform.Parent);
        // Anchors in opposite corners with a zero SizeDelta give the window exactly its canvas's
        // size, whatever that size is.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (own.baseTran.AnchorMin, own.baseTran.AnchorMax, own.baseTran.SizeDelta));
        Assert.Same(ServiceContainer.canvas, service.baseObject.Transform.Parent);
    }

    [Fact]
    public void AFullWidthTextLineHangsItsHeightBelowTheParentsTop()
    {
        using var game = new GameTestHost();
        // The parent is narrower than the 800 wide canvas, so a line that took its width from the
        // canvas would fail the width check.
        var parent = Panel(Canvas(), new Vector2(400f, 300f));

        // The 30 is the line's height and the 40 its distance from the parent's top: the upper
        // edge lies 40 below the top and the lower edge 40 + 30 = 70 below it.
        var text = CanvasConstructor.AddText("Hello", parent, 30f, 40f);

        // The corners run from bottom left through top left to top right, so index 0 gives the
        // lower edge, 1 the upper edge, and 2 minus 1 the width.
        var corners = text.RectTransform.GetWorldCorners();
        var top = parent.GetWorldCorners()[1].Y;
        // The last argument compares to three decimal places, which absorbs float rounding in the
        // transforms.
        Assert.Equal(top - 40f, corners[1].Y, 3);
        Assert.Equal(top - 70f, corners[0].Y, 3);
        Assert.Equal(400f, corners[2].X - corners[1].X, 3);
        Assert.Equal(("Hello", TextAnchor.MiddleCenter, true), (text.Content, text.Alignment, text.ResizeTextForBestFit));
        Assert.Equal((Color.Black, CanvasConstructor.defaultFont), (text.Color, text.Font));
        Assert.Equal("Text", text.Object.Name);
    }

    [Fact]
    public void AnObjectTakesItsAnchorsPositionSizeAndPivotFromTheGivenValues()
    {
        using var game = new GameTestHost();

        // The Vector4 holds the lower anchor and then the upper one, the Rect holds position and
        // size, and the last two numbers are the pivot. The values all differ within each group,
        // so swapped arguments would show.
        CanvasConstructor.AddObject("Box", Canvas(), out var rect, new Vector4(0.1f, 0.2f, 0.3f, 0.4f), new Rect(5f, 6f, 70f, 80f), 0f, 1f);

        Assert.Equal((new Vector2(0.1f, 0.2f), new Vector2(0.3f, 0.4f)), (rect.AnchorMin, rect.AnchorMax));
        Assert.Equal((new Vector2(5f, 6f), new Vector2(70f, 80f), new Vector2(0f, 1f)), (rect.AnchoredPosition, rect.SizeDelta, rect.Pivot));
    }

    [Fact]
    public void ATopRowIsFullWidthWithSpacingAndMargins()
    {
        using var game = new GameTestHost();

        var row = CanvasConstructor.AddHorizontal(Canvas(), 50f, 20f);

        Assert.Equal(("Horizontal", new Vector2(0f, 1f), Vector2.One), (row.Object.Name, row.AnchorMin, row.AnchorMax));
        // The pivot is on the row's top edge, so a y of -20 puts that edge 20 below the canvas's
        // top; the zero width delta keeps the row as wide as the canvas.
        Assert.Equal((new Vector2(0f, -20f), new Vector2(0f, 50f), new Vector2(0.5f, 1f)), (row.AnchoredPosition, row.SizeDelta, row.Pivot));
        var layout = row.Object.GetComponent<HorizontalLayoutGroup>()!;
        Assert.Equal((10f, RectPadding.All(5f)), (layout.Spacing, layout.Padding));
        Assert.NotNull(CanvasConstructor.AddVertical(row).Object.GetComponent<VerticalLayoutGroup>());
    }

    [Fact]
    public void AButtonIsGreyWithItsLabelAndCallsItsAction()
    {
        using var game = new GameTestHost();
        var clicks = 0;

        var button = CanvasConstructor.AddButton(Canvas(), "Go", () => clicks++);
        // Invoking the event directly needs no frame, layout or hit test, so only the wiring of
        // the action is checked.
        button.OnClick.Invoke();

        Assert.Equal(1, clicks);
        Assert.Equal(CanvasConstructor.ControlColor, button.Object.GetComponent<Image>()!.Color);
        Assert.Equal("Go", button.Object.GetComponentInChildren<Text>()!.Content);
    }

    [Fact]
    public void AToggleShowsItsStateWithoutCallingItsHandlerThenATapFlipsItAndCallsIt()
    {
        using var game = new GameTestHost();
        var calls = new List<(CanvasConstructor.ChangeToggle Connector, bool State)>();
        var row = CanvasConstructor.AddHorizontal(Canvas(), 100f, 0f);

        var toggle = CanvasConstructor.AddToggle(row, "X", true, (connector, state) => calls.Add((connector, state)));

        // The flag must stay the toggle's first child for this lookup. It marks the state by
        // position: the left half (upper anchor x 0.5) for on, the right half (lower anchor x 0.5)
        // for off.
        var flag = RectTransform.Of(toggle.Object.Transform.GetChild(0).Object)!;
        Assert.Equal(("Flag", new Vector2(0.5f, 1f)), (flag.Object.Name, flag.AnchorMax));
        Assert.Equal(CanvasConstructor.ChangeToggle.OnColor, flag.Object.GetComponent<Image>()!.Color);
        // Showing the initial state must not count as a change, or a handler would already run
        // while the interface is being built.
        Assert.Empty(calls);

        // A frame runs before the toggle's screen position is read, so that the row's layout can
        // place it; the tap goes to that position.
        game.Step();
        game.Input.Tap(toggle.GetComponent<RectTransform>()!.GetScreenRect().Center);
        game.Step(3);

        Assert.False(toggle.IsOn);
        // The same flag object is checked again, so the change must move and recolour it in place
        // rather than replace it.
        Assert.Equal((new Vector2(0.5f, 0f), Vector2.One), (flag.AnchorMin, flag.AnchorMax));
        Assert.Equal(CanvasConstructor.ChangeToggle.OffColor, flag.Object.GetComponent<Image>()!.Color);
        // Single fails both when the handler was not called and when one tap called it twice.
        var call = Assert.Single(calls);
        Assert.Same(toggle, call.Connector.toggle);
        Assert.False(call.State);
    }

    [Fact]
    public void AScrollingAreaScrollsVerticallyAndClipsToItself()
    {
        using var game = new GameTestHost();

        // The returned rectangle is the content, 1000 high and so taller than the screen; the out
        // parameter is the view it scrolls in.
        var content = CanvasConstructor.AddRectView(Canvas(), 1000f, out var view);

        var scroll = view.Object.GetComponent<ScrollRect>()!;
        Assert.Equal((false, true, content), (scroll.Horizontal, scroll.Vertical, scroll.Content));
        Assert.NotNull(view.Object.GetComponent<RectMask>());
        Assert.Equal(CanvasConstructor.RectViewColor, view.Object.GetComponent<Image>()!.Color);
        // Both pivots lie at the top centre, so content taller than the view hangs down from the
        // view's upper edge and overflows at the bottom.
        Assert.Equal((new Vector2(0.5f, 1f), new Vector2(0.5f, 1f)), (view.Pivot, content.Pivot));
        Assert.Equal((new Vector2(0f, 1f), Vector2.One, new Vector2(0f, 1000f)), (content.AnchorMin, content.AnchorMax, content.SizeDelta));
        Assert.Same(view.Transform, content.Transform.Parent);
    }

    [Fact]
    public void AnInputFieldShowsItsEntryAsPlainText()
    {
        using var game = new GameTestHost();

        var field = CanvasConstructor.AddInputField(Canvas());
        // The entry holds markup on purpose: with rich text off, the tags are shown as typed
        // instead of turning the 1 bold.
        field.Text = "<b>1</b>";

        Assert.False(field.TextComponent!.SupportRichText);
        Assert.Same(field.Transform, field.TextComponent.Transform.Parent);
        Assert.Equal("InputField", field.Object.Name);
    }

    /// <summary>
    /// Sets the screen size before creating the canvas, so geometry does not depend on the size in
    /// force earlier. Call it only after the host has been created.
    /// </summary>
    private static RectTransform Canvas()
    {
        ScreenInfo.Width = 800;
        ScreenInfo.Height = 600;
        return CanvasConstructor.CreateCanvas("Canvas", CanvasRenderMode.ScreenSpaceOverlay, 0);
    }

    /// <summary>
    /// Four equal anchors pin the panel to the canvas's centre point. The span between them is
    /// zero, so its size is exactly the one given.
    /// </summary>
    private static RectTransform Panel(RectTransform canvas, Vector2 size)
    {
        CanvasConstructor.AddObject("Panel", canvas, out var rect, new Vector4(0.5f, 0.5f, 0.5f, 0.5f), new Rect(0f, 0f, size.X, size.Y), 0.5f, 0.5f);
        return rect;
    }
}
