using Storyhouses.Desktop;
using Xunit;

namespace Engine.Tests.Automation;

public class QuitRequestTests
{
    /// <summary>
    /// The first request comes at 0 ms; the shutdown for it began at the time given (none: the frame loop never got to
    /// it, and the exit saves for it; before 0: the window had already closed); a repeat comes later.
    /// </summary>
    [Theory]
    [InlineData(null, 0.4, QuitAnswer.Same)]
    [InlineData(null, 2900, QuitAnswer.Same)]
    [InlineData(null, 60000, QuitAnswer.Same)]
    [InlineData(16.0, 0.4, QuitAnswer.Same)]
    [InlineData(16.0, 900, QuitAnswer.Same)]
    [InlineData(16.0, 1016, QuitAnswer.AtOnce)]
    [InlineData(-5000.0, 0.4, QuitAnswer.Same)]
    [InlineData(-5000.0, 1000, QuitAnswer.AtOnce)]
    public void ARepeatEndsTheGameAtOnceOnlyOnceTheFirstHadTimeToAct(double? shutdownBeganMs, double repeatMs, QuitAnswer answer)
    {
        var request = new QuitRequest();
        var first = TimeSpan.FromSeconds(10);
        if (shutdownBeganMs is { } began)
        {
            request.BeginShutdown(first + TimeSpan.FromMilliseconds(began));
        }

        Assert.Equal(QuitAnswer.First, request.Ask(first));
        Assert.Equal(answer, request.Ask(first + TimeSpan.FromMilliseconds(repeatMs)));
    }
}
