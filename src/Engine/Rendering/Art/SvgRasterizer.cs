using SkiaSharp;
using Svg.Skia;

namespace Engine.Rendering;

/// <summary>
/// Turns SVG art into textures through Svg.Skia, at the SVG's own size times a scale, or into texels of a given size.
/// Files are cached per path and scale, so each picture is rasterised once per size.
/// </summary>
public sealed class SvgRasterizer
{
    private readonly Dictionary<(string Path, float Scale), Texture> cache = new();
    private readonly object gate = new();

    public int CachedCount
    {
        get
        {
            lock (gate)
            {
                return cache.Count;
            }
        }
    }

    /// <summary>The file's picture at its size times <paramref name="scale"/>; a missing or broken file logs an error and gives null.</summary>
    public Texture? RasterizeFile(string path, float scale = 1f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        var fullPath = Path.GetFullPath(path);
        lock (gate)
        {
            if (cache.TryGetValue((fullPath, scale), out var cached))
            {
                return cached;
            }

            if (!File.Exists(fullPath))
            {
                Log.Error($"SvgRasterizer: no SVG file at '{fullPath}'.");
                return null;
            }

            var texture = Rasterize(svg => svg.Load(fullPath), scale, Path.GetFileNameWithoutExtension(fullPath));
            if (texture is not null)
            {
                cache[(fullPath, scale)] = texture;
            }

            return texture;
        }
    }

    /// <summary>Rasterises SVG text, uncached; broken SVG logs an error and gives null.</summary>
    public static Texture? RasterizeString(string svgText, float scale = 1f, string name = "svg")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(scale);
        return Rasterize(svg => svg.FromSvg(svgText), scale, name);
    }

    /// <summary>Rasterises SVG file contents at their size times a scale; broken SVG logs an error and gives null.</summary>
    internal static Texture? RasterizeBytes(byte[] svgBytes, float scale, string name) =>
        Rasterize(svg => svg.Load(new MemoryStream(svgBytes, writable: false)), scale, name);

    /// <summary>
    /// The SVG's picture stretched over exactly <paramref name="width"/> by <paramref name="height"/> texels, bottom row
    /// first; safe on any thread. Broken SVG logs an error and gives null.
    /// </summary>
    internal static Rgba32[]? RasterizeTexels(byte[] svgBytes, int width, int height, string name) =>
        Draw(svg => svg.Load(new MemoryStream(svgBytes, writable: false)), _ => (width, height), name)?.Texels;

    private static Texture? Rasterize(Func<SKSvg, SKPicture?> load, float scale, string name)
    {
        var drawn = Draw(
            load,
            bounds => (Math.Max(1, (int)MathF.Ceiling(bounds.Width * scale)), Math.Max(1, (int)MathF.Ceiling(bounds.Height * scale))),
            name);
        return drawn is var (width, height, texels) ? new Texture(width, height, name, texels) : null;
    }

    private static (int Width, int Height, Rgba32[] Texels)? Draw(Func<SKSvg, SKPicture?> load, Func<SKRect, (int Width, int Height)> sizeFor, string name)
    {
        try
        {
            using var svg = new SKSvg();
            var picture = load(svg);
            var bounds = picture?.CullRect ?? SKRect.Empty;
            if (picture is null || bounds.Width <= 0 || bounds.Height <= 0)
            {
                Log.Error($"SvgRasterizer: '{name}' has no picture to draw (missing size or broken SVG).");
                return null;
            }

            var (width, height) = sizeFor(bounds);
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
                ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface.");
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(width / bounds.Width, height / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
            return (width, height, SkiaPixels.ToTexels(surface.PeekPixels(), name));
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // The SVG parser throws many kinds for damaged files; each is bad input, not a fault here.
            Log.Error($"SvgRasterizer: '{name}' could not be read: {exception.GetType().Name}: {exception.Message}");
            return null;
        }
    }
}
