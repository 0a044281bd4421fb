using Xunit;

namespace Engine.Tests.Storage;

public sealed class DiskFileSystemTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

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
