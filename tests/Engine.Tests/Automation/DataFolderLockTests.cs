using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Automation;

/// <summary>Two of the game's executables, each a process of its own, started on one data folder.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private const int AlreadyOpenExit = 75;

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    // Also where the runtime's own file locking is switched off: the game takes the lock itself.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASecondGameOnTheDataFolderTouchesNothingInItSaysTheGameIsOpenAndExitsWithItsOwnCode(bool runtimeLockingOff)
    {
        var environment = runtimeLockingOff ? new Dictionary<string, string?> { ["DOTNET_SYSTEM_IO_DISABLEFILELOCKING"] = "1" } : null;
        using var first = DesktopProcess.Start(folder.Path, environment: environment);
        first.WaitForLine("scene: MainMenu");

        // Held still, the first game writes nothing while the second starts.
        Assert.Equal(0, Syscall.kill(first.Id, Signum.SIGSTOP));
        var before = Snapshot();
        using var second = DesktopProcess.Start(folder.Path, environment: environment);
        var exit = second.WaitForExit();
        var after = Snapshot();
        Assert.Equal(0, Syscall.kill(first.Id, Signum.SIGCONT));

        Assert.Equal(AlreadyOpenExit, exit);
        Assert.Equal(
            [$"Storyhouses is already open. Close the other Storyhouses window, then start the game again. (Its data folder: {folder.Path})"],
            second.Errors().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal(before, after);
    }

    [Fact]
    public void AKilledGameLeavesTheDataFolderFreeForTheNext()
    {
        using (var killed = DesktopProcess.Start(folder.Path))
        {
            killed.WaitForLine("scene: MainMenu");
            Assert.Equal(0, Syscall.kill(killed.Id, Signum.SIGKILL));
            killed.WaitForExit();
        }

        using var next = DesktopProcess.Start(folder.Path);
        next.WaitForLine("scene: MainMenu");
    }

    /// <summary>Every entry of the data folder with its time and bytes (the lock file, which can't be opened, with its size).</summary>
    private string[] Snapshot() =>
        Directory.EnumerateFileSystemEntries(folder.Path, "*", SearchOption.AllDirectories)
            .Select(path => new FileInfo(path))
            .Select(entry => $"{entry.FullName} {entry.LastWriteTimeUtc.Ticks} {Contents(entry)}")
            .Order(StringComparer.Ordinal)
            .ToArray();

    private static string Contents(FileInfo entry) =>
        entry.Attributes.HasFlag(FileAttributes.Directory) ? "folder"
        : entry.Name == DataFolderLock.FileName ? $"{entry.Length} bytes"
        : Convert.ToHexString(File.ReadAllBytes(entry.FullName));
}
