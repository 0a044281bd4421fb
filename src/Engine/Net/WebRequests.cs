using System.Diagnostics;

namespace Engine.Net;

/// <summary>
/// The live web requests and the content operations that wait on background work. The frame loop calls
/// <see cref="Poll"/> once a frame, so completions and time-outs are seen on the main thread only.
/// </summary>
public static class WebRequests
{
    private static readonly List<IPolledWork?> Live = new();

    /// <summary>The clock every time-out is counted on; the frame loop hands in its real clock.</summary>
    public static IRealClock Clock { get; set; } = new StopwatchClock();

    static WebRequests()
    {
        Runtime.Replaced += AbandonAll;
    }

    internal static int LiveCount => Live.Count;

    /// <summary>Takes over finished background work and times out overdue requests. Main thread only.</summary>
    public static void Poll()
    {
        // Work added while polling waits for the next poll.
        var count = Live.Count;
        for (var i = 0; i < count; i++)
        {
            var work = Live[i]!;
            bool finished;
            try
            {
                finished = work.PollWork();
            }
            catch (Exception exception)
            {
                // The work ends failed (and logs why), so nothing waits on it for ever.
                EndFailed(work, exception);
                finished = true;
            }

            if (finished)
            {
                Live[i] = null;
            }
        }

        Live.RemoveAll(static work => work is null);
    }

    internal static void Track(IPolledWork work) => Live.Add(work);

    /// <summary>The background activity of all live work and of stopped transfers still ending, read on the main thread.</summary>
    internal static BackgroundActivity Activity()
    {
        var total = new BackgroundActivity(WebTransfer.Stopping, 0, 0, 0);
        foreach (var work in Live)
        {
            total += work?.Activity ?? default;
        }

        return total;
    }

    /// <summary>
    /// Stops and forgets all live work, as when its runtime is replaced, so none of it completes in the next one.
    /// Main thread only.
    /// </summary>
    internal static void AbandonAll()
    {
        foreach (var work in Live)
        {
            work?.Abandon();
        }

        Live.Clear();
    }

    private static void EndFailed(IPolledWork work, Exception exception)
    {
        try
        {
            work.Fail(exception);
        }
        catch (Exception failure)
        {
            Log.Exception(failure);
        }
    }

    private sealed class StopwatchClock : IRealClock
    {
        private readonly Stopwatch stopwatch = Stopwatch.StartNew();

        public double RealTime => stopwatch.Elapsed.TotalSeconds;
    }
}
