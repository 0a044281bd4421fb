/*
 * Drives toggles, buttons, sliders and layout groups with injected taps and stepped frames, then
 * compares their values, recorded events and screen rectangles. The test framework makes a new
 * instance for each test, so the rig, the canvas and the list of events start afresh. Screen and
 * canvas are both 800 by 600, so an element's offset from the centre becomes a tap position by
 * adding (400, 300). Layout results are read after a step, and screen rectangles are given by
 * their lower left corner.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class WidgetTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the rig has set the screen size and the
    /// event system before the canvas is made.
    /// </summary>
    private readonly UIRig rig = new(800, 600);
    private readonly Canvas canvas = UIRig.Canvas();
    /// <summary>
    /// Listeners append here, so a test can check the order of events as well as their number.
    /// </summary>
    private readonly List<string> lines = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void AToggleGroupKeepsExactlyOneOn()
    {
        var group = new SceneObject("Group").AddComponent<ToggleGroup>();
        // The centres are at x = 200, 400 and 600 on the screen, and a tap at (600, 300) therefore
        // hits C.
        var toggles = new[] { "A", "B", "C" }.Select((name, i) => Toggle(name, new Vector2(-200f + (i * 200f), 0f), group)).ToArray();

        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.IsOn));
        rig.Tap(new Vector2(600f, 300f));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        // The toggle that loses its place reports before the one that takes it.
        Assert.Equal(new[] { "A False", "C True" }, lines);

        lines.Clear();
        // Tapping the toggle that is already on neither turns it off nor raises an event.
        rig.Tap(new Vector2(600f, 300f));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.IsOn));
        Assert.Empty(lines);

        toggles[1].IsOn = true;
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));

        // B is on and lies at the centre, so with switching off allowed this tap leaves the group
        // with none on.
        group.AllowSwitchOff = true;
        rig.Tap(new Vector2(400f, 300f));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void AToggleShowsItsCheckOnlyWhileOn()
    {
        var toggle = Toggle("T", Vector2.Zero, null);
        var check = UIRig.Image("Check", toggle, Vector2.Zero, new Vector2(20f, 20f));
        // The red of 0.7 is the value the probe is given to find the check in the canvas's mesh;
        // null means that it was not drawn.
        check.Color = new Color(0.7f, 0f, 0f);
        toggle.Graphic = check;
        rig.Step();
        Assert.Null(MeshProbe.AlphaOf(canvas, 0.7f));

        rig.Tap(new Vector2(400f, 300f));
        Assert.True(toggle.IsOn);
        Assert.Equal(1f, MeshProbe.AlphaOf(canvas, 0.7f));
    }

    [Fact]
    public void ButtonListenersAreAddedRemovedAndCleared()
    {
        var button = UIRig.Image("Button", canvas, Vector2.Zero, new Vector2(100f, 50f)).Object.AddComponent<Button>();
        // Kept in a variable because removing a listener takes the same delegate that was added.
        Action first = () => lines.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => lines.Add("second"));

        rig.Tap(new Vector2(400f, 300f));
        button.OnClick.RemoveListener(first);
        rig.Tap(new Vector2(400f, 300f));
        button.OnClick.RemoveAllListeners();
        rig.Tap(new Vector2(400f, 300f));
        button.Interactable = false;
        button.OnClick.AddListener(first);
        rig.Tap(new Vector2(400f, 300f));

        // The first tap gives both entries and the second just "second". The third finds no
        // listeners, and the fourth finds one but the button is not interactable.
        Assert.Equal(new[] { "first", "second", "second" }, lines);
    }

    [Fact]
    public void ASliderClampsAndRoundsItsValue()
    {
        var slider = UIRig.Image("Slider", canvas, Vector2.Zero, new Vector2(200f, 20f)).Object.AddComponent<Slider>();
        var fill = UIRig.Element("Fill", slider, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        slider.MinValue = 2f;
        slider.MaxValue = 6f;
        slider.OnValueChanged.AddListener(v => lines.Add($"{v}"));

        slider.Value = 9f;
        Assert.Equal(6f, slider.Value);
        slider.Value = 3f;
        // The value 3 lies (3 - 2) / (6 - 2) = 0.25 of the way along the range, which becomes the
        // fill's right anchor.
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        slider.WholeNumbers = true;
        slider.Value = 4.6f;
        Assert.Equal(5f, slider.Value);
        // Checked before the tap below, which changes the value again. The 9 was reported as the
        // clamped 6 and the 4.6 as the rounded 5.
        Assert.Equal(new[] { "6", "3", "5" }, lines);

        // The tap is at the middle of the slider, halfway from 2 to 6.
        rig.Tap(new Vector2(400f, 300f));
        Assert.Equal(4f, slider.Value);
    }

    [Fact]
    public void AVerticalLayoutSharesItsHeightInSiblingOrderSkippingInactiveChildren()
    {
        var column = UIRig.Element("Column", canvas, Vector2.Zero, new Vector2(200f, 330f));
        var layout = column.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10f;
        layout.Padding = RectPadding.All(5f);
        var rows = Enumerable.Range(0, 4).Select(i => UIRig.Element($"Row{i}", column, Vector2.Zero, new Vector2(10f, 10f))).ToArray();
        // An inactive row takes neither a share of the height nor a spacing.
        rows[2].Object.SetActive(false);
        rig.Step();

        // 330 - 2 x 5 padding - 2 x 10 spacing = 300, three rows of 100 from the top.
        RectLayoutTests.AssertRect(new Rect(305f, 360f, 190f, 100f), rows[0].GetScreenRect());
        RectLayoutTests.AssertRect(new Rect(305f, 250f, 190f, 100f), rows[1].GetScreenRect());
        RectLayoutTests.AssertRect(new Rect(305f, 140f, 190f, 100f), rows[3].GetScreenRect());

        // Sibling order decides the place, so after the next frame's layout this row is at the
        // top.
        rows[3].Transform.SetAsFirstSibling();
        rig.Step();
        RectLayoutTests.AssertRect(new Rect(305f, 360f, 190f, 100f), rows[3].GetScreenRect());
    }

    [Fact]
    public void AHorizontalLayoutKeepsUncontrolledWidthsAndAlignsThem()
    {
        var row = UIRig.Element("Row", canvas, Vector2.Zero, new Vector2(300f, 100f));
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        // With neither size controlled, the children keep their own 50 by 20 and 70 by 40 and are
        // just positioned, both centred on y = 300.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var a = UIRig.Element("A", row, Vector2.Zero, new Vector2(50f, 20f));
        var b = UIRig.Element("B", row, Vector2.Zero, new Vector2(70f, 40f));
        rig.Step();

        // 130 wide in all, centred in 300: from 85.
        RectLayoutTests.AssertRect(new Rect(335f, 290f, 50f, 20f), a.GetScreenRect());
        RectLayoutTests.AssertRect(new Rect(395f, 280f, 70f, 40f), b.GetScreenRect());
    }

    [Fact]
    public void ACopiedButtonKeepsItsLayoutUnderItsNewParentAndStartsWithoutListeners()
    {
        var template = UIRig.Image("Template", canvas, new Vector2(-300f, 0f), new Vector2(100f, 40f));
        var original = template.Object.AddComponent<Button>();
        original.OnClick.AddListener(() => lines.Add("original"));
        var panel = UIRig.Element("Panel", canvas, new Vector2(200f, 0f), new Vector2(300f, 300f));
        // Anchors and pivot go to the parent's upper left corner, so the place on the screen
        // depends on which parent the button has.
        template.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10f, -10f), new Vector2(100f, 40f));
        rig.Step();

        var copy = SceneObject.Instantiate(original, panel.Transform);
        copy.OnClick.AddListener(() => lines.Add("copy"));
        rig.Step();

        // The panel's upper left corner is at (450, 450). Ten units in and ten down give a left
        // edge of 460 and a top of 440, so the bottom is at 400.
        RectLayoutTests.AssertRect(new Rect(460f, 400f, 100f, 40f), copy.GetComponent<RectTransform>()!.GetScreenRect());
        rig.Tap(new Vector2(500f, 420f));
        Assert.Equal(new[] { "copy" }, lines);
    }

    /// <summary>
    /// The image gives the toggle an area to tap. The listener is added after the group is set, so
    /// whatever joining does to the value is not recorded.
    /// </summary>
    private Toggle Toggle(string name, Vector2 position, ToggleGroup? group)
    {
        var toggle = UIRig.Image(name, canvas, position, new Vector2(100f, 100f)).Object.AddComponent<Toggle>();
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(on => lines.Add($"{name} {on}"));
        return toggle;
    }
}
