using BenchmarkDotNet.Attributes;
using Engine.Content;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// One cached 1024x1024 picture read back, as a scene's load does for each of its pictures. Goal: the bytes a read
/// allocates stay far below the file's size (no array of the file's size, nothing on the large-object heap), the
/// texels coming from the texel pool.
/// </summary>
[MemoryDiagnoser]
public class RasterCacheBenchmarks
{
    private const int Side = 1024;

    private readonly ContentHash128 hash = ContentHash128.Compute("benchmark picture"u8);
    private string folder = null!;
    private RasterCache cache = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("raster-bench-").FullName;
        cache = new RasterCache(folder);
        // Soft gradients with grain, so the file compresses about as much as a drawn picture's does.
        var random = new Random(7);
        var texels = new Rgba32[Side * Side];
        for (var i = 0; i < texels.Length; i++)
        {
            var (x, y) = (i % Side, i / Side);
            texels[i] = new Rgba32((byte)(x / 4 + random.Next(4)), (byte)(y / 4 + random.Next(4)), (byte)((x + y) / 8), 255);
        }

        cache.Write(hash, Side, Side, texels, "benchmark");
        Console.WriteLine($"// cached file: {new FileInfo(cache.PathFor(hash, Side, Side)).Length:N0} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public void ReadCachedPicture() => TexelPool.Return(cache.Read(hash, Side, Side, "benchmark")!);
}
