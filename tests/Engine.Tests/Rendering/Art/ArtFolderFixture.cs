using Engine.Rendering;
using TestSupport;

namespace Engine.Tests.Rendering.Art;

/// <summary>A temporary art folder of plain SVG pictures, a raster cache beside it, and libraries over both.</summary>
internal sealed class ArtFolderFixture : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public string ArtRoot => Path.Combine(folder.Path, "art");

    public string CacheFolder => Path.Combine(folder.Path, "cache");

    /// <summary>A picture of one colour with a navy disc in its lower half, so drawing it takes some work.</summary>
    public static string Picture(int width, int height, string colour) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{width}\" height=\"{height}\">" +
        $"<rect width=\"{width}\" height=\"{height}\" fill=\"{colour}\"/>" +
        $"<circle cx=\"{width / 2}\" cy=\"{height * 3 / 4}\" r=\"{height / 5}\" fill=\"#000080\"/></svg>";

    public void Write(string artPath, string svg) => folder.Write(Path.Combine("art", artPath + ".svg"), svg);

    /// <summary>A library as a new run would have it: nothing in memory, the same cache on disk.</summary>
    public SpriteLibrary NewLibrary() => new(ArtRoot, CacheFolder);

    public string[] CacheFiles() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder).Where(f => !Path.GetFileName(f).StartsWith('.')).ToArray() : [];

    public void Dispose() => folder.Dispose();
}
