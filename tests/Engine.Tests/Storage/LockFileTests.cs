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
    private readonly TemporaryFolder starts = new();

    // What stands at game.lock, made by root in a folder of the player's; what it is set aside as (none: it stays as it
    // was); whether the player can open it. Each where the folder itself is locked and where it can't be.
    public static TheoryData<string, string?, bool, bool> LockFiles
    {
        get
        {
            var cases = new TheoryData<string, string?, bool, bool>();
            foreach (var folderLocks in new[] { true, false })
            {
                cases.Add("no file", null, true, folderLocks);
                cases.Add("the player's file, read-only", null, true, folderLocks);
                cases.Add("the player's file, mode 000", null, false, folderLocks);
                cases.Add("another user's file, mode 600", null, false, folderLocks);
                cases.Add("a dangling link out of the folder", "link", true, folderLocks);
                cases.Add("a link to a file out of the folder", "link", true, folderLocks);
                cases.Add("a FIFO", "not-a-file", true, folderLocks);
            }

            return cases;
        }
    }

    private string LockFile => folder[DataFolderLock.FileName];

    public void Dispose()
    {
        folder.Dispose();
        outside.Dispose();
        starts.Dispose();
    }

    // The next copy is refused, and the lock file is held too where it opens; only where neither can be locked do both
    // play, each told so.
    [Theory]
    [MemberData(nameof(LockFiles))]
    public void TheLockHoldsWhateverTheLockFileIs(string what, string? setAsideAs, bool opens, bool folderLocks)
    {
        outside.Write("file", "not the game's");
        Make(what, folder.Path);
        var before = setAsideAs is null ? Snapshot(folder.Path) : [];
        var outsideBefore = Snapshot(outside.Path);

        var end = Start(folder.Path, Library(folderLocks));
        var next = Start(folder.Path, Library(folderLocks));
        var lockFileHeld = opens && HeldLock.Is(Assert.ThrowsAny<IOException>(() => new FileStream(LockFile, FileMode.Open, FileAccess.Read, FileShare.None)).HResult);
        end?.Lock?.Dispose();
        next?.Lock?.Dispose();

        Assert.Equal((opens, opens || folderLocks ? "plays, refused" : "plays unlocked, plays unlocked"), (lockFileHeld, $"{Came(end)}, {Came(next)}"));
        var aside = Directory.GetFileSystemEntries(folder.Path).Where(entry => entry != LockFile).ToArray();
        if (setAsideAs is null)
        {
            Assert.Empty(aside);
            if (what != "no file")
            {
                Assert.Equal(before, Snapshot(folder.Path));
            }
        }
        else
        {
            Assert.StartsWith($"{LockFile}.{setAsideAs}-", Assert.Single(aside), StringComparison.Ordinal);
            Assert.Contains($"so it was moved to {LockFile}.{setAsideAs}-", end!.Value.Outcome.Note, StringComparison.Ordinal);
            Assert.Null(new FileInfo(LockFile).LinkTarget);
        }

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

    // Two copies started at the same moment, each as the player: the first makes some of its calls into the file
    // system and the C library, then the second some, then the first goes on to its end, then the second; for every
    // count of each. Whatever stood at the lock file's name, one plays and the other is refused, as is the next copy,
    // and only what no copy can hold (a link, a FIFO) is set aside, once; only where neither the folder nor the lock
    // file can be locked do they all play, each told so.
    [Theory]
    [MemberData(nameof(LockFiles))]
    public void OfTwoCopiesStartedTogetherOnePlaysWhateverTheLockFileIs(string what, string? setAsideAs, bool opens, bool folderLocks)
    {
        outside.Write("file", "not the game's");
        Assert.Equal(0, Syscall.chown(starts.Path, Player, Player));
        var expected = opens || folderLocks ? ("plays, refused", "refused") : ("plays unlocked, plays unlocked", "plays unlocked");
        var firstEnded = false;
        for (var first = 0; !firstEnded; first++)
        {
            var secondEnded = false;
            for (var second = 0; !secondEnded; second++)
            {
                var data = starts[$"{first}-{second}"];
                Make(what, data);
                var copies = new[] { new SteppedStart(data, Library(folderLocks)), new SteppedStart(data, Library(folderLocks)) };
                copies[0].Go(first);
                firstEnded = copies[0].Ended;
                copies[1].Go(second);
                secondEnded = copies[1].Ended;
                var ends = copies.Select(copy => copy.Finish()).ToArray();
                var next = Start(data, Library(folderLocks));
                var aside = Directory.GetFileSystemEntries(data).Count(entry => Path.GetFileName(entry) != DataFolderLock.FileName);
                foreach (var end in ends.Append(next))
                {
                    end?.Lock?.Dispose();
                }

                Assert.Equal(
                    (first, second, expected.Item1, expected.Item2, setAsideAs is null ? 0 : 1),
                    (first, second, string.Join(", ", ends.Select(Came).Order(StringComparer.Ordinal)), Came(next), aside));
            }
        }
    }

    // Two accounts of one group on a folder of the group's (setgid, group-writable), each with a umask that keeps its
    // files its own: the second is refused while the first plays, then they play in turn, and nothing is ever set
    // aside or changed. Also where the folder itself can't be locked: the lock file takes the folder's mode.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoAccountsOnASharedFolderNeverPlayAtOnceAndTakeTurnsSettingNothingAside(bool folderLocks)
    {
        const uint First = 1000;
        const uint Group = 4242;
        Assert.Equal(0, Syscall.chown(folder.Path, 0, (int)Group));
        Assert.Equal(0, Syscall.chmod(folder.Path, FilePermissions.S_ISGID | FilePermissions.ACCESSPERMS & ~FilePermissions.S_IWOTH));
        var playing = Start(folder.Path, Library(folderLocks), First, Group, AnotherUser.PrivateUmask)!.Value.Lock!;

        var before = Snapshot(folder.Path);
        Assert.Equal("refused", Came(Start(folder.Path, Library(folderLocks), Player, Group, AnotherUser.PrivateUmask)));
        Assert.Equal(before, Snapshot(folder.Path));
        playing.Dispose();

        foreach (var account in new[] { (uint)Player, First })
        {
            var turn = Start(folder.Path, Library(folderLocks), account, Group, AnotherUser.PrivateUmask);
            turn?.Lock?.Dispose();
            Assert.Equal("plays", Came(turn));
        }

        Assert.Equal(before, Snapshot(folder.Path));
    }

    /// <summary>
    /// A copy's start on the data folder as the account (the player unless told, with the group and umask given): what
    /// it holds and came to, or null when it was refused.
    /// </summary>
    private static (DataFolderLock.Held? Lock, DataFolderLock.Outcome Outcome)? Start(
        string dataFolder, ICLibrary library, uint account = Player, uint? group = null, UnixFileMode? umask = null)
    {
        try
        {
            return AnotherUser.Run(() => DataFolderLock.Hold(dataFolder, DiskFileSystem.Instance, library), account, group, umask);
        }
        catch (AggregateException exception) when (exception.InnerException is DataFolderInUseException)
        {
            return null;
        }
    }

    /// <summary>The process's C library, or one whose disk locks no folder.</summary>
    private static ICLibrary Library(bool folderLocks) =>
        folderLocks ? CLibrary.Instance : new CLibraryStandIn { FolderLockFails = NativeConvert.FromErrno(Errno.EOPNOTSUPP) };

    private static string Came((DataFolderLock.Held? Lock, DataFolderLock.Outcome Outcome)? end) =>
        end is not { } played ? "refused"
        : played.Lock is not null && played.Outcome.NotLocked is null ? "plays"
        : "plays unlocked";

    /// <summary>Makes what the case names at the lock file's name in a data folder of the player's (nothing for "no file").</summary>
    private void Make(string what, string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        Assert.Equal(0, Syscall.chown(dataFolder, Player, Player));
        Assert.Equal(0, Syscall.chown(outside.Path, Player, Player));
        var lockFile = Path.Combine(dataFolder, DataFolderLock.FileName);
        switch (what)
        {
            case "no file":
                break;
            case "the player's file, read-only":
                File.WriteAllText(lockFile, "kept");
                Owned(lockFile, Player, FilePermissions.S_IRUSR | FilePermissions.S_IRGRP | FilePermissions.S_IROTH);
                break;
            case "the player's file, mode 000":
                File.WriteAllText(lockFile, "");
                Owned(lockFile, Player, 0);
                break;
            case "another user's file, mode 600":
                File.WriteAllText(lockFile, "");
                Owned(lockFile, 0, FilePermissions.S_IRUSR | FilePermissions.S_IWUSR);
                break;
            case "a dangling link out of the folder":
                File.CreateSymbolicLink(lockFile, outside["missing"]);
                break;
            case "a link to a file out of the folder":
                File.CreateSymbolicLink(lockFile, outside["file"]);
                break;
            default:
                Assert.Equal(0, Syscall.mkfifo(lockFile, FilePermissions.DEFFILEMODE));
                break;
        }
    }

    private static void Owned(string path, int user, FilePermissions mode)
    {
        Assert.Equal(0, Syscall.chown(path, user, user));
        Assert.Equal(0, Syscall.chmod(path, mode));
    }

    /// <summary>Every entry with its time and text (a lock file, which may be held, with its size).</summary>
    private static string[] Snapshot(string path) =>
        Directory.EnumerateFileSystemEntries(path, "*", SearchOption.AllDirectories)
            .Select(entry => $"{entry} {File.GetLastWriteTimeUtc(entry).Ticks} {(Path.GetFileName(entry) == DataFolderLock.FileName ? new FileInfo(entry).Length : File.ReadAllText(entry))}")
            .Order(StringComparer.Ordinal)
            .ToArray();
}
