/*
 * Drives the immediate-mode GUI with injected pointer input on an 800 by 600 rig and checks
 * clicks, slider values, scrolling and the draw commands produced. Tests register a Drawer, whose
 * delegate runs as the GUI callback, and keep control state such as the slider value or scroll
 * offset in captured locals that are passed in and reassigned on each call. Input goes through the
 * rig in screen points, so GUI positions are first flipped by Screen. What was drawn is read back
 * through Commands.
 */
using System.Numerics;
using Engine.ImmediateMode;
using Engine.Tests.UI;
using Engine.UI;
using Xunit;

namespace Engine.Tests.ImmediateMode;

public class GuiTests : IDisposable
{
    private static readonly Rect ButtonRect = new(100f, 100f, 200f, 50f);

    private readonly UIRig rig = new(800, 600);

    /// <summary>
    /// xUnit disposes the instance after each test case, which takes the rig down with it.
    /// </summary>
    public void Dispose() => rig.Dispose();

    /// <summary>A GUI rectangle's point (top-left origin) as a screen point (bottom-left origin).</summary>
    private static Vector2 Screen(float x, float y) => new(x, 600f - y);

    [Fact]
    public void AButtonClicksOnceAndTheInterfaceUnderItSeesNothing()
    {
        var canvas = UIRig.Canvas();
        // The image covers the whole 800 by 600 screen, so a tap the GUI does not take is logged
        // here.
        var under = UIRig.Image("Under", canvas, Vector2.Zero, new Vector2(800f, 600f)).Object.AddComponent<ClickLog>();
        var clicks = 0;
        var drawer = Drawer.Add(() => clicks += Gui.Button(ButtonRect, "Go") ? 1 : 0);
        rig.Step();

        rig.Tap(Screen(200f, 125f));
        // Two more frames would reveal a click reported again after the tap.
        rig.Step(2);
        Assert.Equal(1, clicks);
        Assert.Empty(under.Lines);

        rig.Tap(Screen(600f, 400f));
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "Under click" }, under.Lines);
        Gui.Remove(drawer);
    }

    /// <summary>
    /// The rows move 30 pixels within the button, come onto it from outside, and leave it. All
    /// three expect no click, even the one that never leaves the rectangle.
    /// </summary>
    [Theory]
    [InlineData(200f, 125f, 230f, 125f)]
    [InlineData(600f, 400f, 200f, 125f)]
    [InlineData(200f, 125f, 600f, 400f)]
    public void APressIsAClickOnlyWhenItStaysOnTheButton(float fromX, float fromY, float toX, float toY)
    {
        var clicks = 0;
        Drawer.Add(() => clicks += Gui.Button(ButtonRect, "Go") ? 1 : 0);
        rig.Step();

        rig.Drag(Screen(fromX, fromY), Screen(toX, toY), steps: 3);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ACanceledPressOnTheButtonIsNoClickAndTheNextTapIs()
    {
        var clicks = 0;
        Drawer.Add(() => clicks += Gui.Button(ButtonRect, "Go") ? 1 : 0);
        rig.Step();

        rig.Injected.Press(Screen(200f, 125f));
        rig.Injected.Cancel();
        rig.Step(3);
        Assert.Equal(0, clicks);

        // A plain tap afterwards has to count, which shows that the cancelled press left no state
        // behind.
        rig.Tap(Screen(200f, 125f));
        rig.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheSliderFollowsTheHeldPointerAndReportsTheChange()
    {
        var value = 1f;
        var changes = 0;
        Drawer.Add(() =>
        {
            // The slider spans x 100 to 500 for values 0 to 6. Dragging to x 700 passes the right
            // end and gives 6; dragging to x 50 passes the left end and gives 0.
            value = Gui.HorizontalSlider(new Rect(100f, 300f, 400f, 40f), value, 0f, 6f);
            changes += Gui.Changed ? 1 : 0;
        });
        rig.Step();

        rig.Drag(Screen(140f, 320f), Screen(700f, 320f), steps: 4);
        Assert.Equal(6f, value);
        Assert.True(changes > 0);

        rig.Drag(Screen(300f, 320f), Screen(50f, 320f), steps: 4);
        Assert.Equal(0f, value);

        changes = 0;
        // GUI row 200 lies above the slider's rows 300 to 340, so neither the value nor the change
        // count may move.
        rig.Tap(Screen(300f, 200f));
        Assert.Equal((0f, 0), (value, changes));
    }

    [Fact]
    public void ALabelWrapsItsRichTextAtItsWidthInItsColours()
    {
        var style = new GuiStyle(Gui.Skin.Label) { FontSize = 20, Outline = null };
        Drawer.Add(() => Gui.Label(new Rect(10f, 20f, 150f, 300f), "one two three four five six <color=red>seven</color>", style));

        rig.Step();

        var texts = Commands().Where(c => c.Kind == GuiCommandKind.Text).ToList();
        // Each wrapped line has its own top edge, so the distinct values count the lines, and the
        // gap between two is the line height.
        var tops = texts.Select(c => c.Rect.Y).Distinct().ToList();
        Assert.True(tops.Count > 1);
        Assert.Equal(style.LineHeight, tops[1] - tops[0], 3);
        Assert.All(texts, c => Assert.InRange(c.Rect.XMax, 10f, 160f));
        // The tagged word comes out as a text command of its own, without the tags and in the
        // tag's colour.
        Assert.Equal(Color.Red, texts.Single(c => c.Text == "seven").Colour);
    }

    [Fact]
    public void AScrollViewScrollsWithinItsContentAndCutsWhatItHolds()
    {
        var scroll = Vector2.Zero;
        var clicks = 0;
        Drawer.Add(() =>
        {
            scroll = Gui.BeginScrollView(new Rect(0f, 0f, 400f, 200f), scroll, new Rect(0f, 0f, 380f, 1000f));
            clicks += Gui.Button(new Rect(0f, 900f, 200f, 50f), "Deep") ? 1 : 0;
            Gui.EndScrollView();
        });
        rig.Step();

        // Before scrolling, the button sits at content row 900, far below the 200 visible rows, so
        // this tap finds nothing.
        rig.Tap(Screen(100f, 150f));
        Assert.Equal(0, clicks);

        rig.Injected.MoveMouse(Screen(100f, 100f));
        // Scrolls well past the end; the offset stops at content height minus view height, 1000 -
        // 200 = 800.
        rig.Injected.Scroll(new Vector2(0f, -100f));
        rig.Step(2);
        Assert.Equal(800f, scroll.Y);

        // With the offset at 800 the button's top moves from row 900 to row 100, so row 125 is
        // inside it.
        rig.Tap(Screen(100f, 125f));
        Assert.Equal(1, clicks);
        // Width 200 together with a clip picks out the button's fill. Its rectangle is already in
        // view position, not content position.
        var deep = Commands().Single(c => c.Kind == GuiCommandKind.Fill && c.Clip is not null && c.Rect.Width == 200f);
        Assert.Equal((0f, 100f), (deep.Rect.X, deep.Rect.Y));
    }

    [Fact]
    public void ADrawerThatThrowsIsLoggedAndTheOthersStillDraw()
    {
        using var log = Log.Capture();
        // Added first, so the label below is drawn only if the exception does not end the drawing
        // pass.
        Drawer.Add(() => throw new InvalidOperationException("broken"));
        Drawer.Add(() => Gui.Label(ButtonRect, "still here"));

        rig.Step();

        Assert.Contains(log.Entries, e => e.Level == LogLevel.Exception && e.Message.Contains("broken", StringComparison.Ordinal));
        Assert.Contains(Commands(), c => c.Text == "still here");
    }

    private static IReadOnlyList<GuiCommand> Commands() => Runtime.Current.GetSystem<GuiSystem>().Commands;

    private sealed class Drawer(Action draw) : IGuiDrawer
    {
        public static Drawer Add(Action draw)
        {
            var drawer = new Drawer(draw);
            Gui.Add(drawer);
            return drawer;
        }

        public void OnGui() => draw();
    }
}
