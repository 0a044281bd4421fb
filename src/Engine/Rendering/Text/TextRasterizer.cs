using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Renders text (one line, or several split at line breaks) into a texture just large enough for it.</summary>
public static class TextRasterizer
{
    public static Texture Render(string text, float size, Rgba32 colour, Font? font = null)
    {
        font ??= Font.Default;
        var lines = text.Replace("\r\n", "\n").Split('\n');
        using var skFont = font.CreateSkiaFont(size);
        var lineHeight = skFont.Spacing;
        var ascent = -skFont.Metrics.Ascent;
        var width = Math.Max(1, (int)MathF.Ceiling(lines.Max(line => skFont.MeasureText(line))));
        var height = Math.Max(1, (int)MathF.Ceiling(lineHeight * lines.Length));
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul))
            ?? throw new InvalidOperationException($"Skia could not make a {width}x{height} surface for text.");
        using var paint = new SKPaint { Color = new SKColor(colour.R, colour.G, colour.B, colour.A), IsAntialias = true };
        surface.Canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < lines.Length; i++)
        {
            surface.Canvas.DrawText(lines[i], 0, ascent + (i * lineHeight), SKTextAlign.Left, skFont, paint);
        }

        surface.Canvas.Flush();
        return SkiaPixels.ToTexture(surface.PeekPixels(), text);
    }
}
