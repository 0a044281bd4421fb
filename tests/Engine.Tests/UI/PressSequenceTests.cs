/*
 * Checks the exact order of pointer events for taps, drags, cancelled presses and releases
 * elsewhere. PointerLog, DragLog and DropLog components all write to one list, so each expected
 * array is a single timeline across objects and event kinds. Input goes in through rig.Tap and
 * rig.Drag, or through rig.Injected followed by rig.Step when a test needs to stop halfway. The
 * 800 by 600 rig puts the canvas centre at (400, 300), where most presses land.
 */
using System.Numerics;
using Engine.UI;
using Xunit;

namespace Engine.Tests.UI;

public class PressSequenceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the rig exists before the canvas is created;
    /// keep it declared first.
    /// </summary>
    private readonly UIRig rig = new(800, 600);
    private readonly List<string> lines = new();
    private readonly Canvas canvas = UIRig.Canvas();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void ATapEntersPressesReleasesClicksAndExits()
    {
        var panel = Logged(UIRig.Image("Panel", canvas, Vector2.Zero, new Vector2(400f, 400f)));
        Logged(UIRig.Image("Button", panel, Vector2.Zero, new Vector2(100f, 50f)));

        rig.Tap(new Vector2(400f, 300f));

        // Enter and exit reach the button and then its parent, but down, up and click stop at the
        // button, which handles them itself.
        Assert.Equal(new[] { "Button enter", "Panel enter", "Button down", "Button up", "Button click", "Button exit", "Panel exit" }, lines);
    }

    [Fact]
    public void ADragByThePressedObjectStillClicksBeforeEndDrag()
    {
        var item = Logged(UIRig.Image("Item", canvas, Vector2.Zero, new Vector2(100f, 100f)));
        item.Object.AddComponent<DragLog>().Lines = lines;
        item.Object.AddComponent<DropLog>().Lines = lines;

        // Four moves of 5 pixels: the first stays under the ten-pixel threshold, the second
        // reaches it and gives begin-drag plus a drag, and the last two give a drag each. The
        // release at 420 is still over the item, so it clicks and is also its own drop target.
        rig.Drag(new Vector2(400f, 300f), new Vector2(420f, 300f), steps: 4);

        Assert.Equal(
            new[]
            {
                "Item enter", "Item down",
                "Item begin-drag", "Item drag 5", "Item drag 5", "Item drag 5",
                "Item up", "Item click", "Item drop", "Item end-drag", "Item exit",
            },
            lines);
    }

    /// <summary>A press the window ended (the touch called off) ends the drag where it is, and clicks nothing.</summary>
    [Fact]
    public void ACanceledPressEndsItsDragWhereItIsWithoutAClick()
    {
        var item = Logged(UIRig.Image("Item", canvas, Vector2.Zero, new Vector2(100f, 100f)));
        item.Object.AddComponent<DragLog>().Lines = lines;
        item.Object.AddComponent<DropLog>().Lines = lines;

        rig.Injected.Press(new Vector2(400f, 300f));
        // A single 20-pixel move crosses the threshold at once, hence one drag line with the whole
        // delta.
        rig.Injected.MoveMouse(new Vector2(420f, 300f));
        rig.Step(2);
        // Unlike a normal release, cancelling leaves out the click, but up, drop and end-drag
        // still arrive.
        rig.Injected.Cancel();
        rig.Step(2);

        Assert.Equal(new[] { "Item enter", "Item down", "Item begin-drag", "Item drag 20", "Item up", "Item drop", "Item end-drag", "Item exit" }, lines);
    }

    [Fact]
    public void ADragHandedToAnotherObjectTakesThePressAndTheClick()
    {
        var list = UIRig.Image("List", canvas, Vector2.Zero, new Vector2(300f, 300f));
        list.Object.AddComponent<DragLog>().Lines = lines;
        var row = Logged(UIRig.Image("Row", list, Vector2.Zero, new Vector2(300f, 50f)));

        // Row has no drag handler, so the drag goes to its parent List, and Row gets its up early
        // and no click. Each step moves 15 pixels: y = 315 is still within the 50-high row, y =
        // 330 is outside, so Row exits on the second. The logged deltas are 0 because only X is
        // written.
        rig.Drag(new Vector2(400f, 300f), new Vector2(400f, 330f), steps: 2);

        Assert.Equal(
            new[] { "Row enter", "Row down", "List begin-drag", "Row up", "List drag 0", "Row exit", "List drag 0", "List end-drag" },
            lines);
    }

    [Fact]
    public void AReleaseOffThePressedObjectGoesToItWithoutAClick()
    {
        var left = Logged(UIRig.Image("Left", canvas, new Vector2(-100f, 0f), new Vector2(100f, 100f)));
        Logged(UIRig.Image("Right", canvas, new Vector2(100f, 0f), new Vector2(100f, 100f)));

        // Left covers x 250 to 350 and Right 450 to 550. The first step stops at 400, in the gap,
        // so Left exits before Right is entered; the up still goes to Left, which took the press.
        rig.Drag(new Vector2(300f, 300f), new Vector2(500f, 300f), steps: 2);

        Assert.Equal(new[] { "Left enter", "Left down", "Left exit", "Right enter", "Left up", "Right exit" }, lines);
    }

    [Theory]
    [InlineData(9f, false)]
    [InlineData(10f, true)]
    public void DraggingBeginsTenPixelsFromThePressPoint(float distance, bool begins)
    {
        var item = UIRig.Image("Item", canvas, Vector2.Zero, new Vector2(100f, 100f));
        item.Object.AddComponent<DragLog>().Lines = lines;

        rig.Injected.Press(new Vector2(400f, 300f));
        rig.Injected.MoveMouse(new Vector2(400f, 300f + distance));
        rig.Step(2);

        Assert.Equal(begins, lines.Contains("Item begin-drag"));
    }

    [Fact]
    public void WithoutADownHandlerTheClickHandlerTakesThePress()
    {
        var card = UIRig.Image("Card", canvas, Vector2.Zero, new Vector2(100f, 100f));
        card.Object.AddComponent<ClickLog>().Lines = lines;
        // Label lies on top and handles nothing, so the press has to climb to Card, which has only
        // a click handler.
        var label = UIRig.Image("Label", card, Vector2.Zero, new Vector2(50f, 20f));

        rig.Tap(new Vector2(400f, 300f));

        Assert.Equal(new[] { "Card click" }, lines);
    }

    [Fact]
    public void ASwitchedOffEventSystemDeliversNothing()
    {
        Logged(UIRig.Image("Button", canvas, Vector2.Zero, new Vector2(100f, 50f)));
        rig.EventSystem.Enabled = false;

        rig.Tap(new Vector2(400f, 300f));
        Assert.Empty(lines);
        // Switching the component off also clears the static Current, not just event delivery.
        Assert.Null(EventSystem.Current);

        rig.EventSystem.Enabled = true;
        rig.Tap(new Vector2(400f, 300f));
        Assert.Contains("Button click", lines);
    }

    [Fact]
    public void EnsureExistsMakesOneEventSystemAndKeepsASwitchedOffOne()
    {
        Assert.Same(rig.EventSystem, EventSystem.EnsureExists());
        rig.EventSystem.Enabled = false;

        Assert.Same(rig.EventSystem, EventSystem.EnsureExists());
        // EnsureExists must find the disabled system too; otherwise a second one would be created
        // beside it.
        Assert.Single(SceneObject.FindAll<EventSystem>());
    }

    /// <summary>
    /// Returns the component it was given, so a call can wrap element creation and the result can
    /// serve as a parent.
    /// </summary>
    private T Logged<T>(T component) where T : Component
    {
        component.Object.AddComponent<PointerLog>().Lines = lines;
        return component;
    }
}
