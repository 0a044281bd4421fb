using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Renders text (one line, or several split at line breaks) into a texture just large enough for it.</summary>
public static class TextRasterizer
{
    public static Texture Render(string text, float size, Rgba32 colour, Font? font = null)
    {
        font ??= Font.Default;
        var lines = Lines(text);
        using var skFont = font.CreateSkiaFont(size);
        var width = Math.Max(1, (int)MathF.Ceiling(lines.Max(line => skFont.MeasureText(line))));
        var height = Math.Max(1, (int)MathF.Ceiling(skFont.Spacing * lines.Length));
        var texture = new Texture(width, height, text, Texels(lines, skFont, colour, width, height));
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// One line in a texture of the size given (its measured width and line height), its texels drawn on the raster
    /// workers; reading them before they are done waits.
    /// </summary>
    public static Texture RenderOnWorkers(string line, float size, Rgba32 colour, Font font, int width, int height) =>
        new(width, height, line, SpriteLibrary.OnWorkers(() =>
        {
            using var skFont = font.CreateSkiaFont(size);
            return Texels([line], skFont, colour, width, height);
        }));

    private static string[] Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    private static Rgba32[] Texels(string[] lines, SKFont skFont, Rgba32 colour, int width, int height)
    {
        var lineHeight = skFont.Spacing;
        var ascent = -skFont.Metrics.Ascent;
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface for text.");
        using var paint = new SKPaint { Color = new SKColor(colour.R, colour.G, colour.B, colour.A), IsAntialias = true };
        surface.Canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < lines.Length; i++)
        {
            surface.Canvas.DrawText(lines[i], 0, ascent + (i * lineHeight), SKTextAlign.Left, skFont, paint);
        }

        surface.Canvas.Flush();
        return SkiaPixels.ToTexels(surface.PeekPixels(), lines[0]);
    }
}
