/*
 * Checks which pages AutoScroll visits, where it settles and how it reacts to being switched off
 * and on. Each test sets the widget up while the view is inactive and subscribes before activating
 * it, because page 0 is reported as soon as the widget is enabled. Frames last 0.05 seconds, so
 * time is counted in frames.
 */
using Engine;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class AutoScrollTests
{
    [Theory]
    [InlineData(false, false, 4, "0 1 2 3 0 1", "0 0.333 0.667 1 0 0.333", 1f)]
    [InlineData(true, false, 5, "0 1 2 3 4 1 2", "0 0.25 0.5 0.75 0 0.25 0.5", 1f)]
    [InlineData(true, true, 8, "0 1 2 3 4 1 2", "0 0.143 0.286 0.429 0 0.143 0.286", 0.571f)]
    public void PagesFollowEachOtherAndOneWayJumpsBackAfterTheCopy(bool oneWay, bool showMultiple, int children, string pages, string positions, float highest)
    {
        using var game = new GameTestHost(0.05f);
        var view = WidgetRig.PagedView(4, out var content);
        var scroll = view.Object.AddComponent<UI.AutoScroll>();
        scroll.interval = 2f;
        scroll.oneWay = oneWay;
        scroll.showMultiple = showMultiple;
        var seen = new List<int>();
        var settled = new List<float>();
        scroll.onScroll.AddListener(seen.Add);
        view.Object.SetActive(true);

        var reached = 0f;
        var count = pages.Split(' ').Length;
        // Forty frames make the 2 second interval, and frame 30 of each forty falls after the move
        // has settled. Six pages give 230 frames, ending on the sixth sample before a seventh page
        // starts.
        for (var frame = 1; frame <= count * 40 - 10; frame++)
        {
            game.Step();
            // In one-way mode the view jumps from the copied page back to 0 before the sample, so
            // only this running peak shows that the copy was reached.
            reached = MathF.Max(reached, view.HorizontalNormalizedPosition);
            if (frame % 40 == 30)
            {
                settled.Add(view.HorizontalNormalizedPosition);
            }
        }

        Assert.Equal(children, content.Transform.ChildCount);
        // Added copies raise the child count to 5 or 8, but the item amount stays at 4.
        Assert.Equal(4, scroll.itemAmount);
        Assert.Equal(pages, string.Join(' ', seen));
        Assert.Equal(positions, string.Join(' ', settled.Select(p => MathF.Round(p, 3).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // With 8 children there are 7 page widths to travel, so the copy at index 4 lies at 4 / 7
        // = 0.571.
        Assert.Equal(highest, reached, 2);
    }

    [Fact]
    public void SwitchingOffStopsThePagesAndSwitchingOnStartsAgainFromTheFirst()
    {
        using var game = new GameTestHost(0.05f);
        var view = WidgetRig.PagedView(3, out _);
        var scroll = view.Object.AddComponent<UI.AutoScroll>();
        scroll.interval = 1f;
        var seen = new List<int>();
        scroll.onScroll.AddListener(seen.Add);
        view.Object.SetActive(true);
        game.StepSeconds(1.5f);

        scroll.Enabled = false;
        game.StepSeconds(3f);
        Assert.Equal([0, 1], seen);

        scroll.Enabled = true;
        // No frame has run since the switch, so enabling itself reports page 0.
        Assert.Equal([0, 1, 0], seen);
    }
}
