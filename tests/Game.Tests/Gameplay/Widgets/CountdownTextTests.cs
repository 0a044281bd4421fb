/*
 * Checks the text of CountdownText against a replaced clock, which the test moves forward by hand
 * instead of waiting.
 */
using Engine;
using Engine.UI;
using TestSupport;
using Xunit;

namespace Game.Tests.Gameplay.Widgets;

public class CountdownTextTests
{
    [Theory]
    [InlineData(5f, 0, "00:05:00")]
    [InlineData(5f, 61.5, "00:03:58")]
    [InlineData(90f, 1, "01:29:59")]
    [InlineData(0.5f, 29.25, "00:00:00")]
    [InlineData(1f, 75, "00:00:00")]
    public void TheTextShowsTheTimeLeftAsHoursMinutesAndSeconds(float minutes, double elapsedSeconds, string shown)
    {
        using var game = new GameTestHost();
        var now = new DateTime(2026, 5, 1, 12, 0, 0);
        // The lambda captures the variable, so assigning now later changes the time the widget
        // reads.
        UI.CountdownText.Now = () => now;
        var target = new SceneObject("Countdown");
        target.SetActive(false);
        var text = target.AddComponent<Text>();
        target.AddComponent<UI.CountdownText>().timeSpanMinutes = minutes;
        target.SetActive(true);

        // Five minutes less 61.5 seconds leaves 238.5, shown as 00:03:58 with the fraction
        // dropped. Past the end the text stays at zero.
        now = now.AddSeconds(elapsedSeconds);
        game.Step();

        Assert.Equal(shown, text.Content);
    }
}
