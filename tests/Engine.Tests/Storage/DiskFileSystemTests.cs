using Mono.Unix.Native;
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void KindOfTellsFilesFromFoldersAndEverythingElse()
    {
        var file = folder.Write("file", "text");
        Directory.CreateDirectory(folder["folder"]);
        Assert.Equal(0, Syscall.mkfifo(folder["fifo"], FilePermissions.DEFFILEMODE));
        File.CreateSymbolicLink(folder["link to file"], file);
        File.CreateSymbolicLink(folder["link to fifo"], folder["fifo"]);
        File.CreateSymbolicLink(folder["broken link"], folder["nothing"]);
        var files = DiskFileSystem.Instance;

        Assert.Equal(
            [FileKind.File, FileKind.Folder, FileKind.Other, FileKind.File, FileKind.Other, FileKind.Missing, FileKind.Missing, FileKind.Other],
            new[] { "file", "folder", "fifo", "link to file", "link to fifo", "broken link", "nothing", "/dev/null" }
                .Select(name => files.KindOf(Path.Combine(folder.Path, name))));
    }

    [Fact]
    public void FilesUnderAFolderIncludeHiddenAndNestedOnesAndAMissingFolderHasNone()
    {
        folder.Write(".prefs.json.0123.tmp", "a");
        folder.Write("RasterCache/.x.texels.4567.tmp", "b");
        folder.Write("cache/videos/clip", "c");
        var files = DiskFileSystem.Instance;

        var found = files.FilesUnder(folder.Path).Select(f => Path.GetRelativePath(folder.Path, f).Replace('\\', '/')).Order(StringComparer.Ordinal);

        Assert.Equal([".prefs.json.0123.tmp", "RasterCache/.x.texels.4567.tmp", "cache/videos/clip"], found);
        Assert.Empty(files.FilesUnder(folder["missing"]));
    }

    [Fact]
    public void FreeSpaceOfAPathNotYetMadeIsThatOfItsNearestFolder() =>
        Assert.Equal(DiskFileSystem.Instance.AvailableFreeSpace(folder.Path), DiskFileSystem.Instance.AvailableFreeSpace(folder["not/made/yet.json"]), tolerance: 16L << 20);
}
