/*
 * Compares what CLibrary reports about the running process with a second source: /proc for the
 * limit on open files, a stopwatch for the thread's CPU clock. Spin and After read the clock of
 * whichever thread calls them, so a reading and its difference must be taken on the same thread.
 */
using System.Diagnostics;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>The C library's answers read as this system lays them out, checked against what the kernel says itself.</summary>
public class CLibraryCallsTests
{
    [Fact]
    public void TheOpenFilesLimitIsTheProcesssSoftLimit()
    {
        var line = File.ReadLines("/proc/self/limits").Single(text => text.StartsWith("Max open files", StringComparison.Ordinal));
        // The first column after the label is the soft limit and the next the hard one, so "Max
        // open files 1024 4096 files" gives 1024.
        var soft = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries)[0];

        Assert.Equal(ulong.Parse(soft, System.Globalization.CultureInfo.InvariantCulture), CLibrary.Instance.OpenFilesLimit());
    }

    [Fact]
    public void TheThreadClockCountsOnlyThisThreadsWork()
    {
        var work = TimeSpan.FromMilliseconds(30);
        // Started before the first clock reading and read after the last, so the CPU time between
        // them can't exceed it.
        var wall = Stopwatch.StartNew();
        Assert.True(CLibrary.Instance.ThreadCpuTime(out var before));
        var spun = Spin(work);
        var own = After(before);
        var wallElapsed = wall.Elapsed;

        var other = TimeSpan.Zero;
        // The worker burns at least 90 ms while this thread only waits in Join. A clock for the
        // whole process would show those 90 ms and break the 30 ms bound.
        var worker = new Thread(() => other = Spin(work * 3));
        Assert.True(CLibrary.Instance.ThreadCpuTime(out var beforeOther));
        worker.Start();
        worker.Join();
        var whileOtherWorked = After(beforeOther);

        Assert.True(spun >= work && own >= work && own <= wallElapsed, $"The clock read {own} for {spun} of work in {wallElapsed}.");
        Assert.True(other >= work * 3 && whileOtherWorked < work, $"The clock read {whileOtherWorked} while another thread worked {other}.");
    }

    private static TimeSpan After(TimeSpan before)
    {
        Assert.True(CLibrary.Instance.ThreadCpuTime(out var now));
        return now - before;
    }

    /// <summary>Works until the thread's own clock has gone on by at least that much; gives how far it went.</summary>
    private static TimeSpan Spin(TimeSpan work)
    {
        Assert.True(CLibrary.Instance.ThreadCpuTime(out var start));
        var now = start;
        var sum = 0d;
        // The cap on rounds ends the loop even if the clock stands still, so the caller's
        // assertion fails instead of the test hanging.
        for (var round = 0; round < 1_000_000_000 && now - start < work; round++)
        {
            sum += Math.Sqrt(round);
            Assert.True(CLibrary.Instance.ThreadCpuTime(out now));
        }

        // Using the sum keeps the square roots from being dropped as unneeded work.
        Assert.True(sum >= 0);
        return now - start;
    }
}
