/*
 * Checks scroll views and text fields by driving them with injected input and reading their state
 * after the rig steps. ScrollView builds a 200 by 200 masked viewport with top-pinned content, and
 * Field builds a text field; both sit at the canvas centre, so a press at (400, 300) reaches them.
 * Scroll tests compare the content's anchored position with the normalised position. Field tests
 * follow focus, selection, filtered text and the values that OnEndEdit reports.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class ScrollAndInputTests : IDisposable
{
    private readonly UIRig rig = new(800, 600);
    /// <summary>
    /// Created after the rig, because initialisers run in the order they are written.
    /// </summary>
    private readonly Canvas canvas = UIRig.Canvas();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void DraggingTheContentIsClampedAtBothEnds()
    {
        var (scroll, content) = ScrollView(contentHeight: 600f);
        rig.Step();
        // Normalised position 1 is the top of the content and 0 the bottom.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Content of 600 in a view of 200 leaves 400 to scroll. The pointer travels 1000 up, far
        // outside the view, yet the content stops at 400 and the drag keeps its target.
        rig.Drag(new Vector2(400f, 300f), new Vector2(400f, 1300f), steps: 4);
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);

        rig.Drag(new Vector2(400f, 300f), new Vector2(400f, -900f), steps: 4);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        // Horizontal scrolling is off in ScrollView, so x stays at 0.
        Assert.Equal(0f, content.AnchoredPosition.X, 3);
    }

    [Fact]
    public void NormalisedPositionsMoveTheContentAndTheWheelScrolls()
    {
        var (scroll, content) = ScrollView(contentHeight: 600f);
        rig.Step();

        scroll.VerticalNormalizedPosition = 0.25f;
        // Position 0.25 means (1 - 0.25) × 400 = 300 from the top, applied at once without a step.
        Assert.Equal(300f, content.AnchoredPosition.Y, 3);

        // The pointer has to be over the view for the wheel to reach it. One unit upwards then
        // moves the content back by 30.
        rig.Injected.MoveMouse(new Vector2(400f, 300f));
        rig.Injected.Scroll(new Vector2(0f, 1f));
        rig.Step();
        Assert.Equal(270f, content.AnchoredPosition.Y, 3);

        // An out-of-range value ends at the limit: -3 acts like 0, which is 400 from the top.
        scroll.VerticalNormalizedPosition = -3f;
        rig.Step();
        Assert.Equal(400f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ShortContentStaysAtTheTopAndTheScrollBarHidesItself()
    {
        var (scroll, content) = ScrollView(contentHeight: 600f);
        var bar = UIRig.Element("Scroll", scroll, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(25f, 0f));
        var scrollbar = bar.Object.AddComponent<Scrollbar>();
        scrollbar.HandleRect = UIRig.Element("Handle", bar, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        scroll.VerticalScrollbar = scrollbar;
        rig.Step();
        Assert.True(bar.Object.ActiveSelf);
        // The handle's share is view height over content height, 200 / 600.
        Assert.Equal(200f / 600f, scrollbar.Size, 3);
        Assert.Equal(1f, scrollbar.Value, 3);

        // Content of 100 is shorter than the view, so there is nothing to scroll: the drag must
        // leave it at the top, and the bar's object is deactivated.
        content.SizeDelta = new Vector2(0f, 100f);
        rig.Drag(new Vector2(400f, 300f), new Vector2(400f, 500f), steps: 2);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.False(bar.Object.ActiveSelf);
    }

    [Fact]
    public void APinFieldTakesDigitsOnlyAndShowsThemMasked()
    {
        var field = Field(InputContentType.Pin);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        rig.Tap(new Vector2(400f, 300f));
        Assert.True(field.IsFocused);
        // The letter and the space are dropped one by one, while the digits around them are kept.
        rig.Injected.Type("12a3 4");
        rig.Step();
        Assert.Equal("1234", field.Text);
        Assert.Equal("****", field.TextComponent!.Content);

        // A backspace can arrive as a typed character or as a key press; each removes one digit,
        // so 1234 becomes 12.
        rig.Injected.Type("\b");
        rig.Step();
        rig.Injected.TapKey(Key.Backspace);
        rig.Step(2);
        Assert.Equal("12", field.Text);
        Assert.Equal("**", field.TextComponent.Content);

        rig.Injected.TapKey(Key.Enter);
        rig.Step(2);
        Assert.Equal(new[] { "12" }, ended);
        Assert.False(field.IsFocused);

        // Enter has ended the edit, so later typing must not change the text.
        rig.Injected.Type("9");
        rig.Step();
        Assert.Equal("12", field.Text);
    }

    [Fact]
    public void ATapOnTheFieldStillSelectedAfterEnterEditsItAgain()
    {
        var field = Field(InputContentType.Pin);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        rig.Tap(new Vector2(400f, 300f));
        rig.Injected.Type("11\n");
        rig.Step();
        // A newline ends the edit but leaves the object selected, so the next tap cannot rely on a
        // selection change to start editing.
        Assert.Same(field.Object, rig.EventSystem.SelectedObject);
        Assert.False(field.IsFocused);

        rig.Tap(new Vector2(400f, 300f));
        // The old text is kept when editing resumes, so two backspaces are needed to clear 11
        // before 24 is typed.
        rig.Injected.Type("\b\b24\n");
        rig.Step();

        Assert.Equal(new[] { "11", "24" }, ended);
        Assert.Equal("24", field.Text);
    }

    [Fact]
    public void TappingElsewhereEndsTheEdit()
    {
        var field = Field(InputContentType.IntegerNumber);
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);
        rig.Tap(new Vector2(400f, 300f));
        // A minus is accepted only at the front, so the second one is dropped along with the x.
        rig.Injected.Type("-1-2x3");
        rig.Step();

        // The field covers x 300 to 500 and y 280 to 320, so this tap misses it, which ends the
        // edit and clears the selection.
        rig.Tap(new Vector2(50f, 50f));

        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", field.TextComponent!.Content);
        Assert.Equal(new[] { "-123" }, ended);
        Assert.Null(rig.EventSystem.SelectedObject);
    }

    [Fact]
    public void AReadOnlyFieldIsSelectedButNotTypedInto()
    {
        var field = Field(InputContentType.Standard);
        field.Text = "code 42";
        field.ReadOnly = true;

        rig.Tap(new Vector2(400f, 300f));
        // Tries an insertion and a deletion, as read-only has to refuse both.
        rig.Injected.Type("x\b");
        rig.Step();

        Assert.Same(field.Object, rig.EventSystem.SelectedObject);
        Assert.Equal("code 42", field.Text);
    }

    private (ScrollRect Scroll, RectTransform Content) ScrollView(float contentHeight)
    {
        var view = UIRig.Image("RectView", canvas, Vector2.Zero, new Vector2(200f, 200f));
        view.Object.AddComponent<RectMask>();
        var scroll = view.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        // Anchored along the view's top edge with a top pivot, the content has y = 0 at the top,
        // and y grows as it is scrolled down.
        var content = UIRig.Element("Content", view, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, contentHeight));
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>
    /// Builds a 200 by 40 field with a child text that fills it; the field shows its value, masked
    /// for a pin, through that text.
    /// </summary>
    private InputField Field(InputContentType type)
    {
        var field = UIRig.Image("InputField", canvas, Vector2.Zero, new Vector2(200f, 40f)).Object.AddComponent<InputField>();
        var text = UIRig.Element("Text", field, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).Object.AddComponent<Text>();
        text.SupportRichText = false;
        field.TextComponent = text;
        field.ContentType = type;
        return field;
    }
}
