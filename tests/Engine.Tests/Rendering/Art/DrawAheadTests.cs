/*
 * Checks that DrawAhead fills the on-disk raster cache for a later library, and that art loaded
 * during or after boot is complete when read. The constructor writes four small SVG pictures into
 * a temporary art folder, three under Scene and one elsewhere. A new library from the fixture
 * starts with empty memory but the same cache folder, so it acts as the next run of the game.
 */
using Engine.Content;
using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering.Art;

/// <summary>Art drawn ahead of the scene that needs it, and art asked for while the runtime boots.</summary>
public sealed class DrawAheadTests : IDisposable
{
    private static readonly Rgba32 Red = new(255, 0, 0);

    private readonly ArtFolderFixture art = new();

    public DrawAheadTests()
    {
        art.Write("Scene/sky", ArtFolderFixture.Picture(40, 30, "#ff0000"));
        art.Write("Scene/hill", ArtFolderFixture.Picture(20, 50, "#00ff00"));
        art.Write("Scene/Deeper/stone", ArtFolderFixture.Picture(10, 10, "#0000ff"));
        art.Write("Other/cloud", ArtFolderFixture.Picture(10, 10, "#ffffff"));
    }

    public void Dispose() => art.Dispose();

    [Fact]
    public async Task AFolderDrawnAheadLeavesItsPicturesInTheRasterCacheForTheSceneThatLoadsThem()
    {
        await art.NewLibrary().DrawAhead("Scene");

        // Only the pictures directly in the folder are drawn: stone in the subfolder and cloud in
        // the other folder must leave no cache file.
        Assert.Equal(
            new[] { CacheFileOf("Scene/hill", 20, 50), CacheFileOf("Scene/sky", 40, 30) }.Order(),
            art.CacheFiles().Select(Path.GetFileName).Order());

        // What the cache holds is what the scene shows, so a cache that was really read shows blue.
        var sky = File.ReadAllBytes(Path.Combine(art.ArtRoot, "Scene/sky.svg"));
        // Replaces the red raster under the same content hash and size with a blue one. If the
        // library drew the SVG again, the pixel would be red.
        new RasterCache(art.CacheFolder).Write(ContentHash128.Compute(sky), 40, 30, Enumerable.Repeat(new Rgba32(0, 0, 255), 40 * 30).ToArray(), "sky");
        // The navy disc spans columns 14 to 26 of this 40-pixel picture, so column 1 always shows
        // the plain colour.
        Assert.Equal(new Rgba32(0, 0, 255), art.NewLibrary().Load("Scene/sky")!.Texture.GetPixel(1, 28));
    }

    [Theory]
    [InlineData("Nowhere")]
    [InlineData("../outside")]
    public async Task NothingIsDrawnForAMissingFolderOrOneOutsideTheArtRoot(string folder)
    {
        File.WriteAllText(Path.Combine(art.ArtRoot, "..", "outside.svg"), ArtFolderFixture.Picture(10, 10, "#ff0000"));

        // Awaiting the task also shows that a bad folder name completes quietly instead of
        // throwing.
        await art.NewLibrary().DrawAhead(folder);

        Assert.Empty(art.CacheFiles());
    }

    [Fact]
    public void ArtAskedForWhileTheRuntimeBootsIsMadeOnTheWorkersAndReadsWhole()
    {
        var host = new HeadlessHost();
        var library = art.NewLibrary();
        Texture? loadedAtBoot = null;
        host.Runtime.Scenes.Register("InitScene", 0, _ => { });
        // The callback runs inside Boot, so loadedAtBoot stays null until then. The texture is
        // only stored here; its size and pixels are read after Boot.
        host.Runtime.Startup.AddBeforeFirstScene("art", () => loadedAtBoot = library.Load("Scene/sky")!.Texture);

        host.Runtime.Boot();
        var loadedAfterBoot = library.Load("Scene/hill")!.Texture;

        Assert.Equal((40, 30), (loadedAtBoot!.Width, loadedAtBoot.Height));
        Assert.Equal(Red, loadedAtBoot.GetPixel(1, 28));
        Assert.True(loadedAfterBoot.IsReady);
    }

    /// <summary>
    /// The name is built from a hash of the SVG's bytes and the raster size, so sky ends in
    /// -40x30.texels and an edited picture gets a different file.
    /// </summary>
    private string CacheFileOf(string artPath, int width, int height) =>
        $"{ContentHash128.Compute(File.ReadAllBytes(Path.Combine(art.ArtRoot, artPath + ".svg")))}-{width}x{height}.texels";
}
