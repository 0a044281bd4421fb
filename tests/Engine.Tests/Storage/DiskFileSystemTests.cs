using Mono.Unix.Native;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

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
}
