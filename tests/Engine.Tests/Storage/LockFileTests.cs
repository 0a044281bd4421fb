using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

/// <summary>Whatever stands at the lock file's name, the data folder ends locked, and nothing outside it is made or changed.</summary>
public sealed class LockFileTests : IDisposable
{
    private const int Player = 65534;

    private readonly TemporaryFolder folder = new();
    private readonly TemporaryFolder outside = new();

    private string LockFile => folder[DataFolderLock.FileName];

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
    }

    // What stands at game.lock, made by root in a folder of the player's, and what it is set aside as (none: kept).
    [Theory]
    [InlineData("the player's file, read-only", null)]
    [InlineData("the player's file, mode 000", "unopenable")]
    [InlineData("another user's file, mode 600", "unopenable")]
    [InlineData("a dangling link out of the folder", "link")]
    [InlineData("a link to a file out of the folder", "link")]
    [InlineData("a FIFO", "not-a-file")]
    public void TheLockHoldsWhateverTheLockFileIs(string what, string? setAsideAs)
    {
        outside.Write("file", "not the game's");
        Make(what);
        var outsideBefore = Snapshot(outside.Path);

        var outcome = AnotherUser.Run(() => DataFolderLock.Take(folder.Path));

        Assert.Null(outcome.NotLocked);
        var aside = Directory.GetFileSystemEntries(folder.Path).Where(entry => entry != LockFile).ToArray();
        if (setAsideAs is null)
        {
            Assert.Null(outcome.Note);
            Assert.Empty(aside);
            Assert.Equal("kept".Length, new FileInfo(LockFile).Length);
        }
        else
        {
            Assert.StartsWith($"{LockFile}.{setAsideAs}-", Assert.Single(aside), StringComparison.Ordinal);
            Assert.Contains($"so it was moved to {LockFile}.{setAsideAs}-", outcome.Note, StringComparison.Ordinal);
            Assert.Null(new FileInfo(LockFile).LinkTarget);
        }

        var refused = Assert.ThrowsAny<IOException>(() => new FileStream(LockFile, FileMode.Open, FileAccess.Read, FileShare.None));
        Assert.True(HeldLock.Is(refused.HResult));
        Assert.Equal(outsideBefore, Snapshot(outside.Path));
    }

    // The system's answer to the flock taken again on the open lock file, where the runtime took none or said nothing.
    [Theory]
    [InlineData(Errno.ENOLCK, false)]
    [InlineData(Errno.EOPNOTSUPP, false)]
    [InlineData(Errno.EWOULDBLOCK, true)]
    public void ALockTheSystemRefusesIsSaidAndOneAnotherHoldsRefusesTheStart(Errno answer, bool refused)
    {
        var library = new CLibraryStandIn { LockFails = NativeConvert.FromErrno(answer) };

        if (refused)
        {
            Assert.Throws<DataFolderInUseException>(() => DataFolderLock.Take(folder.Path, DiskFileSystem.Instance, library));
            return;
        }

        var notLocked = DataFolderLock.Take(folder.Path, DiskFileSystem.Instance, library).NotLocked;

        Assert.NotNull(notLocked);
        Assert.Equal((folder.Path, Stdlib.strerror(answer)), (notLocked.Folder, notLocked.Cause));
        Assert.Contains(notLocked.Cause, notLocked.Description, StringComparison.Ordinal);
    }

    private void Make(string what)
    {
        Assert.Equal(0, Syscall.chown(folder.Path, Player, Player));
        Assert.Equal(0, Syscall.chown(outside.Path, Player, Player));
        switch (what)
        {
            case "the player's file, read-only":
                Owned(folder.Write(DataFolderLock.FileName, "kept"), Player, FilePermissions.S_IRUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH);
                break;
            case "the player's file, mode 000":
                Owned(folder.Write(DataFolderLock.FileName, ""), Player, 0);
                break;
            case "another user's file, mode 600":
                Owned(folder.Write(DataFolderLock.FileName, ""), 0, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR);
                break;
            case "a dangling link out of the folder":
                File.CreateSymbolicLink(LockFile, outside["missing"]);
                break;
            case "a link to a file out of the folder":
                File.CreateSymbolicLink(LockFile, outside["file"]);
                break;
            default:
                Assert.Equal(0, Syscall.mkfifo(LockFile, FilePermissions.DEFFILEMODE));
                break;
        }
    }

    private static void Owned(string path, int user, FilePermissions mode)
    {
        Assert.Equal(0, Syscall.chown(path, user, user));
        Assert.Equal(0, Syscall.chmod(path, mode));
    }

    private static string[] Snapshot(string path) =>
        Directory.EnumerateFileSystemEntries(path, "*", SearchOption.AllDirectories)
            .Select(entry => $"{entry} {File.GetLastWriteTimeUtc(entry).Ticks} {File.ReadAllText(entry)}")
            .Order(StringComparer.Ordinal)
            .ToArray();
}
