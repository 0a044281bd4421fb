/*
 * Checks how AtomicFile replaces whole files and clears up after itself, each test working in its
 * own TemporaryFolder, which Dispose deletes. A write goes by way of a temporary file beside the
 * target and a rename. The tests therefore look at what the folder holds after a replacement,
 * after a failure, and while a rename is held halfway.
 */
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ReplacingAFileLeavesOnlyTheNewContent()
    {
        AtomicFile.WriteAllText(folder["cache/a.txt"], "old");
        AtomicFile.WriteAllBytes(folder["cache/a.txt"], [1, 2, 3]);

        Assert.Equal(["cache/a.txt"], folder.Files());
        Assert.Equal([1, 2, 3], File.ReadAllBytes(folder["cache/a.txt"]));
    }

    [Fact]
    public void TextIsUtf8WithoutAByteOrderMark()
    {
        AtomicFile.WriteAllText(folder["t.txt"], "Ё");

        Assert.Equal([0xD0, 0x81], File.ReadAllBytes(folder["t.txt"]));
    }

    [Fact]
    public void AFailedWriteLeavesNoTemporaryFileBehind()
    {
        // A folder already standing at the target's name makes the write fail. It isn't counted by
        // Files(), so any entry found afterwards would be a leftover temporary.
        Directory.CreateDirectory(folder["taken"]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(folder["taken"], "x"));

        Assert.Empty(folder.Files());
    }

    [Fact]
    public void TheTemporaryFilesOfInterruptedWritesAreRemovedButNotThoseOfWritesUnderWay()
    {
        const string Guid = "0123456789abcdef0123456789abcdef";
        // A leftover is known by its whole shape: a leading dot, the target's name, 32 hex digits
        // and .tmp. Each name in others lacks some part of that and has to survive.
        string[] interrupted = [$".prefs.json.{Guid}.tmp", $"RasterCache/.4f2a-64x64.texels.{Guid}.tmp", $"cache/lang/.en.json.{Guid}.tmp"];
        string[] others = ["prefs.json", "notes.tmp", ".prefs.json.tmp", $".prefs.json.{Guid}.tmp.bak"];
        foreach (var name in interrupted.Concat(others))
        {
            folder.Write(name, "x");
        }

        var files = new FaultyFileSystem();
        Task underWay;
        using (var renames = files.HoldRenames())
        {
            underWay = Task.Run(() => AtomicFile.WriteAllText(folder["cache/table.json"], "whole", files));
            // The sweep must not start before the write has reached its rename, or there might be
            // no temporary to spare yet.
            renames.WaitUntilReached();

            AtomicFile.RemoveStaleTemporaries(folder.Path, files);

            var left = Assert.Single(folder.Files().Except(others));
            Assert.StartsWith("cache/.table.json.", left, StringComparison.Ordinal);
        }

        // The held rename can finish only once the using block has ended, so waiting inside it
        // would hang.
        underWay.Wait();
        Assert.Equal(others.Append("cache/table.json").Order(StringComparer.Ordinal), folder.Files());
        Assert.Equal("whole", File.ReadAllText(folder["cache/table.json"]));
    }
}
