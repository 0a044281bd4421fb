namespace Storyhouses.Desktop;

/// <summary>
/// One request to quit, however many signals carry it. Signals that come together are one request: a closed
/// terminal's shell passes its hang-up on to the game and the kernel sends the old foreground group another under a
/// millisecond later, and the runtime may hand the two over later still, and apart. A repeat ends the game at once
/// only once the first has had time to act: <see cref="AfterShutdownBegan"/> after the game began its shutdown (the
/// exit save) for it. Until then it is the same request: where the frame loop never gets to it (stuck), the exit
/// makes the save for it (<see cref="OrderlyExit.Unanswered"/>).
/// </summary>
public sealed class QuitRequest
{
    /// <summary>Longer than an exit save takes on a slow disk, shorter than a person waits before asking again.</summary>
    public static readonly TimeSpan AfterShutdownBegan = TimeSpan.FromSeconds(1);

    private readonly Lock gate = new();
    private TimeSpan? asked;
    private TimeSpan? shutdownBegan;

    /// <summary>What a request that comes at <paramref name="now"/> is.</summary>
    public QuitAnswer Ask(TimeSpan now)
    {
        lock (gate)
        {
            if (asked is not { } first)
            {
                asked = now;
                return QuitAnswer.First;
            }

            // A shutdown that began before the request (the window closed) counts from the request.
            var answered = shutdownBegan is { } began && now - Max(began, first) >= AfterShutdownBegan;
            return answered ? QuitAnswer.AtOnce : QuitAnswer.Same;
        }
    }

    /// <summary>The game began its shutdown (the exit save) at <paramref name="now"/>.</summary>
    public void BeginShutdown(TimeSpan now)
    {
        lock (gate)
        {
            shutdownBegan ??= now;
        }
    }

    private static TimeSpan Max(TimeSpan one, TimeSpan other) => one > other ? one : other;
}
