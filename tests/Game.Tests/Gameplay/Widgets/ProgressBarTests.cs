/*
 * Checks that ProgressBar keeps its slider within the limits and raises OnComplete on reaching the
 * maximum. Bar builds both components on an inactive object and then activates it, and the tests
 * count completions through a handler.
 */
using Engine;
using Engine.UI;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class ProgressBarTests
{
    [Theory]
    [InlineData(8f, 3f, 10f, true)]
    [InlineData(8f, 2f, 10f, true)]
    [InlineData(8f, 1.99f, 9.99f, false)]
    [InlineData(0f, 0f, 0f, false)]
    public void AddingClampsToTheMaximumAndCompletesOnlyThere(float start, float added, float shown, bool completes)
    {
        using var game = new GameTestHost();
        var (bar, slider) = Bar(start);
        var completed = 0;
        bar.OnComplete += () => completed++;

        // 8 + 3 is cut to 10 and completes, 8 + 2 lands on 10 exactly and completes too, and 9.99
        // does not.
        bar.AddValue(added);

        Assert.Equal(shown, slider.Value, 4);
        Assert.Equal(completes ? 1 : 0, completed);
        Assert.Same(bar, ProgressBar.instance);
    }

    [Fact]
    public void WithdrawingClampsToTheMinimumAndRaisesNothing()
    {
        using var game = new GameTestHost();
        var (bar, slider) = Bar(3f);
        var completed = 0;
        bar.OnComplete += () => completed++;

        bar.WithdrawValue(5f);

        Assert.Equal(0f, slider.Value);
        Assert.Equal(0, completed);
        // Nothing here gives the bar a range; it matches the slider's.
        Assert.Equal((0f, 10f), (bar.minValue, bar.maxValue));
    }

    private static (ProgressBar Bar, Slider Slider) Bar(float start)
    {
        var target = WidgetRig.Element("Progress", WidgetRig.Canvas(), new System.Numerics.Vector2(300f, 30f)).Object;
        target.SetActive(false);
        var slider = target.AddComponent<Slider>();
        // The maximum is raised first, so that a start such as 8 is within range when it is set.
        slider.MaxValue = 10f;
        slider.Value = start;
        var bar = target.AddComponent<ProgressBar>();
        target.SetActive(true);
        return (bar, slider);
    }
}
