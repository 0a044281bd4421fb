/*
 * Runs DiskFileSystem against real files, links, FIFOs and sockets in a temporary folder. The
 * tests cover how a path's kind is told, how reads behave when the kind can't be told, which files
 * a walk of a folder gives, and free space. CLibraryStandIn replaces the C library where a failing
 * stat is needed, and AnotherUser runs a walk under an account that permissions bind.
 */
using System.Net.Sockets;
using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KindOfTellsFilesFromFoldersAndEverythingElseFromTheCLibraryItself()
    {
        var file = folder.Write("file", "text");
        Directory.CreateDirectory(folder["folder"]);
        Assert.Equal(0, Syscall.mkfifo(folder["fifo"], FilePermissions.DEFFILEMODE));
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(folder["socket"]));

        File.CreateSymbolicLink(folder["link to file"], file);
        File.CreateSymbolicLink(folder["link to folder"], folder["folder"]);
        File.CreateSymbolicLink(folder["link to fifo"], folder["fifo"]);
        File.CreateSymbolicLink(folder["broken link"], folder["nothing"]);
        // A link to itself can't be resolved. That is a different error from a missing target, so
        // the kind is Unknown where the broken link's is Missing.
        File.CreateSymbolicLink(folder["loop"], folder["loop"]);
        folder.Write("héllo, мир 世界", "text");
        var files = DiskFileSystem.Instance;

        Assert.True(OperatingSystem.IsLinux());
        // Links are followed, so each takes its target's kind. Path.Combine drops the folder
        // before a rooted name, which is how /dev/zero is asked about as itself.
        Assert.Equal(
            [FileKind.File, FileKind.Folder, FileKind.Other, FileKind.Other, FileKind.File, FileKind.Folder, FileKind.Other, FileKind.Missing, FileKind.Unknown, FileKind.Missing, FileKind.Missing, FileKind.Other, FileKind.File],
            new[] { "file", "folder", "fifo", "socket", "link to file", "link to folder", "link to fifo", "broken link", "loop", "nothing", "file/below a file", "/dev/zero", "héllo, мир 世界" }
                .Select(name => files.KindOf(Path.Combine(folder.Path, name))));
    }

    // A stat that fails (EOVERFLOW, as a 32-bit system's on a disk with 64-bit inode numbers) names no kind; a read then
    // opens without waiting and asks the open file, or, where that can't answer either, finds a FIFO empty at once;
    // a file opened to be streamed the same.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public async Task AReadOfWhatTheCLibraryCannotNameNeverWaitsOnAFifo(bool openFileOverflows, bool streamed)
    {
        var file = folder.Write("file", "text");
        Assert.Equal(0, Syscall.mkfifo(folder["fifo"], FilePermissions.DEFFILEMODE));
        var overflow = NativeConvert.FromErrno(Errno.EOVERFLOW);
        // The path's stat fails in every case; the open file's fails only when openFileOverflows
        // is set, which takes away the last way of telling a FIFO from a file.
        var files = new DiskFileSystem(new CLibraryStandIn { StatFails = overflow, FStatFails = openFileOverflows ? overflow : null });

        Assert.Equal([FileKind.Unknown, FileKind.Unknown, FileKind.Missing], new[] { file, folder["fifo"], folder["nothing"] }.Select(files.KindOf));
        byte[] Read(string path)
        {
            if (!streamed)
            {
                return files.ReadAllBytes(path);
            }

            using var stream = files.OpenRead(path);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            return bytes.ToArray();
        }

        Assert.Equal("text", System.Text.Encoding.UTF8.GetString(Read(file)));
        // An ordinary open of a FIFO blocks until a writer comes, and none ever does here. The
        // read runs on a task so that the time limit below can fail the test.
        var fifoRead = Task.Run(() =>
        {
            try
            {
                return $"{Read(folder["fifo"]).Length} bytes";
            }
            catch (IOException exception)
            {
                return exception.Message;
            }
        });
        // If the open file can be asked, the FIFO is refused by name. If not, it is read, and
        // having no writer it ends at once with 0 bytes.
        Assert.Equal(openFileOverflows ? "0 bytes" : $"{folder["fifo"]} is no regular file.", await fifoRead.WaitAsync(HangGuard.Limit));
        // An Unknown kind is no proof that the path isn't a file, so nothing is reported to be set
        // aside.
        Assert.Null(SetAside.WhatIsNoFile(folder["fifo"], files));
    }

    [Fact]
    public void FilesUnderAFolderIncludeHiddenAndNestedOnesAndAMissingFolderHasNone()
    {
        folder.Write(".prefs.json.0123.tmp", "a");
        folder.Write("RasterCache/.x.texels.4567.tmp", "b");
        folder.Write("cache/videos/clip", "c");
        var files = DiskFileSystem.Instance;

        Assert.Equal([".prefs.json.0123.tmp", "RasterCache/.x.texels.4567.tmp", "cache/videos/clip"], Relative(files.FilesUnder(folder.Path)));
        Assert.Empty(files.FilesUnder(folder["missing"]));
    }

    [Fact]
    public void FilesUnderAFolderAndSoTheSweepOfTemporariesNeverFollowALinkOutOfIt()
    {
        using var outside = new TemporaryFolder();
        // The name has the full shape of a stale temporary, so a sweep that followed the link
        // would delete it.
        var outsideFile = outside.Write("sub/.report.doc.0123456789abcdef0123456789abcdef.tmp", "keep");
        folder.Write("inside/file", "a");
        File.CreateSymbolicLink(folder["inside/shared"], outside.Path);
        File.CreateSymbolicLink(folder["linked file"], outsideFile);
        // This link points back to the folder being walked; following it would visit the same
        // files again and again.
        File.CreateSymbolicLink(folder["inside/up"], folder.Path);

        // A link is listed as an entry itself, even when it leads to a folder, and nothing beneath
        // it appears.
        Assert.Equal(["inside/file", "inside/shared", "inside/up", "linked file"], Relative(DiskFileSystem.Instance.FilesUnder(folder.Path)));
        AtomicFile.RemoveStaleTemporaries(folder.Path);
        Assert.Equal("keep", File.ReadAllText(outsideFile));
    }

    [Fact]
    public void AFolderTheWalkCannotReadIsPassedOverWithAWarningAndTheWalkGoesOn()
    {
        folder.Write("a/file", "a");
        folder.Write("locked/file", "hidden");
        folder.Write("z/file", "z");
        // Mode 755 lets the other account list the folder itself, so that only "locked" stops it.
        File.SetUnixFileMode(folder.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        // Root can read a folder whatever its mode, which is why the walk below runs as another
        // user.
        File.SetUnixFileMode(folder["locked"], UnixFileMode.None);
        using var log = Log.Capture();
        try
        {
            var found = AnotherUser.Run(() => DiskFileSystem.Instance.FilesUnder(folder.Path));

            // "z/file" shows that the walk went on to the other folders after the refusal.
            Assert.Equal(["a/file", "z/file"], Relative(found));
            Assert.Single(log.Entries, e => e.Message.StartsWith($"Storage: the folder {folder["locked"]} could not be read", StringComparison.Ordinal));
        }
        finally
        {
            // Given back even when an assertion fails, so that the temporary folder can be emptied
            // and deleted.
            File.SetUnixFileMode(folder["locked"], UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>
    /// Other processes may write to the disk between the two readings, so they may differ by up to
    /// 16 MiB (16 &lt;&lt; 20 bytes).
    /// </summary>
    [Fact]
    public void FreeSpaceOfAPathNotYetMadeIsThatOfItsNearestFolder() =>
        Assert.Equal(DiskFileSystem.Instance.AvailableFreeSpace(folder.Path), DiskFileSystem.Instance.AvailableFreeSpace(folder["not/made/yet.json"]), tolerance: 16L << 20);

    /// <summary>
    /// Sorted because the order in which a disk lists its entries isn't fixed.
    /// </summary>
    private string[] Relative(IEnumerable<string> paths) =>
        paths.Select(f => Path.GetRelativePath(folder.Path, f).Replace('\\', '/')).Order(StringComparer.Ordinal).ToArray();
}
