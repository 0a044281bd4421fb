/*
 * Checks how the static Log treats its file when the disk or the folder misbehaves. The tests open
 * a log file in a temporary folder through a FaultyFileSystem that can refuse writes, fail renames
 * or run short of space, then compare the file's text with the entries held by Log.Capture. The
 * point shared by most of them is that trouble with the file is reported once while logging itself
 * goes on. A capture sees only what is logged after it starts, so its place in a test matters.
 */
using Mono.Unix.Native;
using TestSupport;
using Xunit;
using Fault = TestSupport.FaultyFileSystem.Fault;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string LogFile => folder["log.txt"];

    /// <summary>
    /// The file is closed first because Log is static: it would otherwise keep a file open in a
    /// folder that is being removed, and carry it into the next test.
    /// </summary>
    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void ALogFileThatCannotBeMadeIsSaidOnceAndLoggingGoesOn()
    {
        // The capture starts before the opening, since the message about the file is logged by
        // OpenFile itself.
        using var log = Log.Capture();

        Log.OpenFile(LogFile, new FaultyFileSystem { Writes = Fault.ReadOnly });
        Log.Info("one");
        Log.Error("two");

        Assert.Single(log.Entries, e => e.Message.StartsWith("Log: cannot write " + LogFile, StringComparison.Ordinal));
        Assert.Contains("two", log.Messages);
        Assert.False(File.Exists(LogFile));
    }

    [Fact]
    public void ALogFileThatFillsUpIsDroppedWithOneWarningAndLoggingGoesOn()
    {
        var files = new FaultyFileSystem();
        Log.OpenFile(LogFile, files);
        Log.Info("kept");
        files.Writes = Fault.Full;
        // "kept" was logged before the capture, so the four entries expected below are the three
        // messages that follow and the one warning about the file.
        using var log = Log.Capture();

        Log.Info("lost");
        Log.Warning("lost too");
        // Writing works again from here, yet the third message must not reach the file: once
        // dropped, it is not taken up again.
        files.Writes = Fault.None;
        Log.Info("not written, the file is gone");

        Assert.Single(log.Entries, e => e.Message.StartsWith("Log: could not write to " + LogFile, StringComparison.Ordinal));
        Assert.Equal(4, log.Entries.Count);
        Assert.Equal("[Info] kept\n", File.ReadAllText(LogFile));
    }

    [Fact]
    public void EachOpeningKeepsTheLogOfTheRunBeforeBesideTheNewOne()
    {
        var files = new FaultyFileSystem();
        foreach (var run in new[] { "first", "second", "killed" })
        {
            // There is no closing between the runs, as when a process is killed. Each opening
            // moves log.txt to log.1.txt, so after three runs "second" and "killed" remain and
            // "first" is gone.
            Log.OpenFile(LogFile, files);
            Log.Info(run);
        }

        Log.CloseFile();

        Assert.Equal(["log.1.txt", "log.txt"], folder.Files());
        Assert.Equal("[Info] second\n", File.ReadAllText(folder["log.1.txt"]));
        Assert.Equal("[Info] killed\n", File.ReadAllText(LogFile));
    }

    [Fact]
    public void ARunBeforeWhoseLogCannotBeKeptIsSaidInTheNewLog()
    {
        File.WriteAllText(LogFile, "[Info] before\n");

        // Only the rename onto log.1.txt fails. The new log still opens, and the warning about it
        // is its first line.
        Log.OpenFile(LogFile, new FaultyFileSystem { RenamesFailOnto = folder["log.1.txt"] });
        Log.CloseFile();

        Assert.StartsWith("[Warning] Log: could not keep the log of the run before", File.ReadAllText(LogFile));
    }

    [Theory]
    [InlineData("log.txt", "folder")]
    [InlineData("log.txt", "fifo")]
    [InlineData("log.1.txt", "folder")]
    [InlineData("log.1.txt", "fifo")]
    [InlineData("log.txt", "fifo", "log.1.txt", "folder")]
    public void AFolderOrFifoAtEitherLogNameIsMovedAsideOnceAndEveryOpeningAfterKeepsThePreviousLog(params string[] oddEntries)
    {
        // The entries come in pairs of name and kind, which is why the index moves by two and the
        // number of moves expected below is half the length.
        for (var i = 0; i < oddEntries.Length; i += 2)
        {
            Make(oddEntries[i], oddEntries[i + 1]);
        }

        using var log = Log.Capture();
        // The first opening meets the odd entries. The two after it show that both names are free
        // again and that the usual keeping of the previous log works.
        foreach (var run in new[] { "first", "second", "third" })
        {
            Log.OpenFile(LogFile, new FaultyFileSystem());
            Log.Info(run);
        }

        Log.CloseFile();

        Assert.Equal(oddEntries.Length / 2, log.Entries.Count(e => e.Message.Contains(", so it was moved to ", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Messages, m => m.Contains("could not keep", StringComparison.Ordinal));
        Assert.Equal("[Info] second\n", File.ReadAllText(folder["log.1.txt"]));
        Assert.Equal("[Info] third\n", File.ReadAllText(LogFile));
        Assert.All(Directory.GetDirectories(folder.Path), aside => Assert.Equal("a child's drawing", File.ReadAllText(Path.Combine(aside, "drawing.txt"))));
    }

    [Fact]
    public void TheLogOfARunStopsAtItsCapWithOneLineSayingSo()
    {
        Log.OpenFile(LogFile, new FaultyFileSystem());
        using var log = Log.Capture();

        var line = new string('x', 100_000);
        // The loop logs twice the cap, which would flood the test output. The setting is static,
        // so it is put back in a finally block.
        Log.EchoToStandardError = false;
        try
        {
            for (var written = 0L; written < 2 * Log.FileCapBytes; written += line.Length)
            {
                Log.Info(line);
            }
        }
        finally
        {
            Log.EchoToStandardError = true;
        }

        Log.Info("after the cap");

        var text = File.ReadAllText(LogFile);
        // A line that no longer fits is left out whole, so the file may end short of the cap; two
        // lines of 100,000 characters are allowed for that. It must not pass the cap even with the
        // closing warning in it.
        Assert.InRange(text.Length, Log.FileCapBytes - 2 * line.Length, Log.FileCapBytes);
        Assert.EndsWith("[Warning] Log: this run's log reached its cap of 2 MB; the log goes on to standard error only.\n", text);
        Assert.Single(log.Entries, e => e.Message.Contains("reached its cap", StringComparison.Ordinal));
        Assert.Contains("after the cap", log.Messages);
    }

    [Fact]
    public void TheLogStopsBeforeTheDiskIsDownToTheReserveTheCachesKeep()
    {
        const long room = 20_000;
        var files = new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes + room };
        Log.OpenFile(LogFile, files);
        using var log = Log.Capture();

        // A hundred lines of 500 characters come to at least 50,000 bytes, well over the 20,000 of
        // room, so the log has to stop on its own.
        for (var i = 0; i < 100; i++)
        {
            Log.Info(new string('x', 500));
        }

        Assert.InRange(files.FreeBytes!.Value, CacheSpace.ReserveBytes, CacheSpace.ReserveBytes + 1000);
        Assert.StartsWith("[Warning] Log: the disk is nearly full", File.ReadAllLines(LogFile)[^1]);
        Assert.Single(log.Entries, e => e.Message.StartsWith("Log: the disk is nearly full", StringComparison.Ordinal));
    }

    private void Make(string name, string kind)
    {
        if (kind == "fifo")
        {
            Assert.Equal(0, Syscall.mkfifo(folder[name], FilePermissions.DEFFILEMODE));
        }
        else
        {
            // The folder holds a file so that a test can check that its content came through the
            // move.
            folder.Write(Path.Combine(name, "drawing.txt"), "a child's drawing");
        }
    }
}
