using TestSupport;
using Xunit;
using Fault = TestSupport.FaultyFileSystem.Fault;

namespace Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string LogFile => folder["log.txt"];

    public void Dispose()
    {
        Log.CloseFile();
        folder.Dispose();
    }

    [Fact]
    public void ALogFileThatCannotBeMadeIsSaidOnceAndLoggingGoesOn()
    {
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
        using var log = Log.Capture();

        Log.Info("lost");
        Log.Warning("lost too");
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
        Directory.CreateDirectory(folder["log.1.txt"]);

        Log.OpenFile(LogFile, new FaultyFileSystem());
        Log.CloseFile();

        Assert.StartsWith("[Warning] Log: could not keep the log of the run before", File.ReadAllText(LogFile));
    }
}
