/*
 * Checks that ScrollController locks its panel's buttons for a while after a placement and
 * switches only the scroll axes it guards. Guard builds a view of three pages with a button on
 * each and returns the controller with the buttons it found. The placement signal is a static
 * call, so the tests raise it without naming a controller.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class ScrollGuardTests
{
    [Fact]
    public void APlacementMakesThePanelsButtonsUntappableForItsDelayInRealTime()
    {
        using var game = new GameTestHost(0.05f);
        var (guard, buttons) = Guard();
        // Game time stands still at scale 0, so the buttons can come back only if the delay runs
        // in real time.
        Time.TimeScale = 0f;

        DragFromPanelController.RaiseDelay();
        Assert.All(buttons, b => Assert.False(b.Interactable));
        game.StepSeconds(1.4f);
        Assert.All(buttons, b => Assert.False(b.Interactable));
        // The panel is switched off during the wait; its buttons must still be usable by 1.6
        // seconds and not stay locked.
        guard.Object.SetActive(false);
        game.StepSeconds(0.2f);

        Assert.All(buttons, b => Assert.True(b.Interactable));
    }

    [Fact]
    public void ASwitchedOffGuardDoesNotListen()
    {
        using var game = new GameTestHost();
        var (guard, buttons) = Guard();
        guard.Enabled = false;

        DragFromPanelController.RaiseDelay();

        Assert.All(buttons, b => Assert.True(b.Interactable));
    }

    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(false, true, true, false)]
    [InlineData(true, true, false, false)]
    public void SetScrollSwitchesOnlyTheAxesItGuards(bool horizontal, bool vertical, bool horizontalAfter, bool verticalAfter)
    {
        using var game = new GameTestHost();
        var (guard, _) = Guard();
        guard.horizontal = horizontal;
        guard.vertical = vertical;
        // PagedView turns the vertical axis off, so it is turned on here to make a change visible.
        guard.scrollRect!.Vertical = true;

        guard.SetScroll(false);

        Assert.Equal((horizontalAfter, verticalAfter), (guard.scrollRect!.Horizontal, guard.scrollRect.Vertical));
    }

    private static (ScrollController Guard, Button[] Buttons) Guard()
    {
        var view = WidgetRig.PagedView(3, out var content);
        view.Object.AddComponent<ScrollController>();
        foreach (var page in Enumerable.Range(0, content.Transform.ChildCount).Select(content.Transform.GetChild))
        {
            page.Object.AddComponent<Image>();
            page.Object.AddComponent<Button>();
        }

        // Activation waits until the buttons exist, so that the controller can find them. It also
        // finds the scroll view itself, as the check below shows.
        view.Object.SetActive(true);
        var guard = view.GetComponent<ScrollController>()!;
        Assert.Same(view, guard.scrollRect);
        return (guard, guard.allButtons);
    }
}
