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
        Directory.CreateDirectory(folder["taken"]);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(folder["taken"], "x"));

        Assert.Empty(folder.Files());
    }
}
