/*
 * Loads one solid red 40x30 picture through the art library, tampers with the art, the cache file
 * or the file system, and looks at what comes next. Each NewLibrary call stands for a new run of
 * the program: it starts with no art in memory but shares the fixture's cache folder, so only the
 * disk carries anything over. The tests judge by three signs: a texel's colour, the messages
 * logged, and the files left in the cache folder. Two of them bypass the library and drive
 * RasterCache directly, to hand it a file system that fails on purpose.
 */
using Engine.Content;
using Engine.Rendering;
using Engine.Tests.Storage;
using TestSupport;
using Xunit;

namespace Engine.Tests.Rendering.Art;

public sealed class RasterCacheTests : IDisposable
{
    private const int Width = 40;
    private const int Height = 30;
    /// <summary>
    /// Must stay the colour the constructor writes as #ff0000, since a texel equal to it is the
    /// proof that the picture was really drawn.
    /// </summary>
    private static readonly Rgba32 Red = new(255, 0, 0);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own folders and Dispose removes them.
    /// </summary>
    private readonly ArtFolderFixture art = new();

    public RasterCacheTests() => art.Write("pic", ArtFolderFixture.Picture(Width, Height, "#ff0000"));

    [Fact]
    public void TheSecondRunReadsTheCachedPictureInsteadOfDrawingIt()
    {
        art.NewLibrary().Load("pic");
        var file = Assert.Single(art.CacheFiles());
        // The file name joins the hash of the SVG's bytes with the size in pixels, so the test can
        // work out the key and plant its own blue texels under it.
        var hash = ContentHash128.Compute(File.ReadAllBytes(Path.Combine(art.ArtRoot, "pic.svg")));
        Assert.Equal($"{hash}-{Width}x{Height}.texels", Path.GetFileName(file));

        // What the cache holds is what the next run shows, so a cache that was really read shows blue.
        new RasterCache(art.CacheFolder).Write(hash, Width, Height, Enumerable.Repeat(new Rgba32(0, 0, 255), Width * Height).ToArray(), "pic");

        Assert.Equal(new Rgba32(0, 0, 255), art.NewLibrary().Load("pic")!.Texture.GetPixel(1, Height - 2));
    }

    [Fact]
    public void ChangedArtIsDrawnAgainRatherThanServedFromTheCache()
    {
        art.NewLibrary().Load("pic");
        art.Write("pic", ArtFolderFixture.Picture(Width, Height, "#00ff00"));

        Assert.Equal(new Rgba32(0, 255, 0), art.NewLibrary().Load("pic")!.Texture.GetPixel(1, Height - 2));
        // New bytes give a new hash and so a new name: the red picture's file stays beside the
        // green one's.
        Assert.Equal(2, art.CacheFiles().Length);
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("cut short")]
    [InlineData("a flipped byte in the texels")]
    [InlineData("another size in the header")]
    [InlineData("not a cache file")]
    public void ADamagedCacheFileIsDeletedAndThePictureDrawnAgain(string damage)
    {
        art.NewLibrary().Load("pic");
        var file = Assert.Single(art.CacheFiles());
        Damage(file, damage);
        using var log = Log.Capture();

        var texture = art.NewLibrary().Load("pic")!.Texture;
        // Counted before the third load. One warning here and still one at the end means the
        // second load met the damage and the third found a good file in its place.
        var warnings = log.Messages.Count(m => m.Contains("is damaged", StringComparison.Ordinal));
        art.NewLibrary().Load("pic");

        Assert.Equal(Red, texture.GetPixel(1, Height - 2));
        Assert.Equal(1, warnings);
        Assert.Equal(1, log.Messages.Count(m => m.Contains("is damaged", StringComparison.Ordinal)));
        Assert.Single(art.CacheFiles());
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public void AFolderOrFifoInThePlaceOfACacheFileIsMovedAsideOnceAndThePictureDrawnAndKept(string kind)
    {
        art.NewLibrary().Load("pic");
        var file = Assert.Single(art.CacheFiles());
        // The path has to be free first: mkfifo fails on an existing name, and CreateDirectory
        // throws where a file has it.
        File.Delete(file);
        if (kind == "fifo")
        {
            Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(file, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        }
        else
        {
            Directory.CreateDirectory(file);
        }

        using var log = Log.Capture();

        var texture = art.NewLibrary().Load("pic")!.Texture;
        art.NewLibrary().Load("pic");

        Assert.Equal(Red, texture.GetPixel(1, Height - 2));
        // One entry for two loads: the first moves the obstacle and writes a real file, so the
        // second has nothing to report.
        Assert.Single(log.Entries, e => e.Message.StartsWith($"RasterCache: {file} was ", StringComparison.Ordinal));
        Assert.Equal(FileKind.File, DiskFileSystem.Instance.KindOf(file));
    }

    // Where the C library can't name what is in the cache, the FIFO is read only as the file system reads (without
    // waiting, refused or found empty), so it is damage: deleted, and the picture drawn and kept in its place.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AFifoOfAKindTheCLibraryCannotNameIsNeverWaitedOnButDrawnAgainAndKept(bool openFileOverflows)
    {
        art.NewLibrary().Load("pic");
        var file = Assert.Single(art.CacheFiles());
        File.Delete(file);
        Assert.Equal(0, Mono.Unix.Native.Syscall.mkfifo(file, Mono.Unix.Native.FilePermissions.DEFFILEMODE));
        // Turns the named error into the number this platform uses for it.
        var overflow = Mono.Unix.Native.NativeConvert.FromErrno(Mono.Unix.Native.Errno.EOVERFLOW);
        // Asking by path fails in both cases; asking about the already opened file fails only when
        // openFileOverflows is true.
        var files = new DiskFileSystem(new CLibraryStandIn { StatFails = overflow, FStatFails = openFileOverflows ? overflow : null });
        var svg = File.ReadAllBytes(Path.Combine(art.ArtRoot, "pic.svg"));
        using var log = Log.Capture();

        // Opening a FIFO that has no writer can block for good. On a pool thread such a block
        // becomes a timeout that fails the test instead of hanging the run.
        var texels = await Task.Run(() => new RasterCache(art.CacheFolder, files).ReadOrDraw(svg, ContentHash128.Compute(svg), Width, Height, "pic"))
            .WaitAsync(HangGuard.Limit);

        // Texels lie row by row: row 28, column 1 is index 28 * 40 + 1 = 1121.
        Assert.Equal(Red, texels![((Height - 2) * Width) + 1]);
        Assert.Single(log.Entries, e => e.Message.StartsWith("RasterCache: the cached picture of 'pic' is damaged", StringComparison.Ordinal));
        Assert.Equal(FileKind.File, DiskFileSystem.Instance.KindOf(file));
        Assert.Equal(Red, art.NewLibrary().Load("pic")!.Texture.GetPixel(1, Height - 2));
    }

    [Theory]
    [InlineData("read-only")]
    [InlineData("full")]
    [InlineData("free no further than the reserve for progress")]
    public void PicturesThatCannotBeKeptAreDroppedWithOneWarningAndNoLeftovers(string disk)
    {
        // The last case leaves exactly the reserve free, which pins the boundary: free space equal
        // to the reserve already counts as no room.
        var files = disk switch
        {
            "read-only" => new FaultyFileSystem { Writes = FaultyFileSystem.Fault.ReadOnly },
            "full" => new FaultyFileSystem { Writes = FaultyFileSystem.Fault.Full },
            _ => new FaultyFileSystem { FreeBytes = CacheSpace.ReserveBytes },
        };
        var cache = new RasterCache(art.CacheFolder, files);
        var texels = new Rgba32[Width * Height];
        using var log = Log.Capture();

        cache.Write(ContentHash128.Compute([1]), Width, Height, texels, "one");
        // Another hash makes this a different picture, so its silence shows the warning is given
        // once per cache and not once per picture.
        cache.Write(ContentHash128.Compute([2]), Width, Height, texels, "two");

        Assert.Single(log.Entries, e => e.Message.StartsWith("RasterCache: could not keep 'one'", StringComparison.Ordinal));
        Assert.Single(log.Entries);
        // The cache folder may never have been created, and GetFiles would throw on a missing one.
        Assert.Empty(Directory.Exists(art.CacheFolder) ? Directory.GetFiles(art.CacheFolder) : []);
    }

    public void Dispose() => art.Dispose();

    /// <summary>
    /// Rewrites the file under its old name, so the next load still finds it by hash and size and
    /// has to notice the damage from the content.
    /// </summary>
    private static void Damage(string file, string damage)
    {
        var bytes = File.ReadAllBytes(file);
        switch (damage)
        {
            case "empty":
                bytes = [];
                break;
            case "cut short":
                // Keeps the first two thirds: 900 bytes would become 600.
                bytes = bytes[..(bytes.Length * 2 / 3)];
                break;
            case "a flipped byte in the texels":
                // XOR with a value other than zero always changes the byte, whatever it held.
                bytes[bytes.Length / 2] ^= 0x5A;
                break;
            case "another size in the header":
                bytes[8]++;
                break;
            default:
                bytes = "<svg/>"u8.ToArray();
                break;
        }

        File.WriteAllBytes(file, bytes);
    }
}
