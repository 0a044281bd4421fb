using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A stretch of one line of text at a pixel size, drawn as one texture. The texture (white, tinted when drawn) is
/// rasterised the first time the stretch is drawn, with the font the text measures with; headless, never. A run drawn
/// on the workers has its texture at once and its texels when they are done: a window on the real clock draws it
/// from then on, one on a fixed frame time waits for them.
/// </summary>
public sealed class TextRun
{
    private Texture? texture;

    private readonly bool onWorkers;

    internal TextRun(string text, float pixelSize, Font font, bool onWorkers = false)
    {
        Text = text;
        PixelSize = pixelSize;
        Font = font;
        this.onWorkers = onWorkers;
        PixelWidth = Math.Max(1f, MathF.Ceiling(font.MeasureWidth(text, pixelSize)));
        PixelHeight = Math.Max(1f, MathF.Ceiling(font.LineHeight(pixelSize)));
    }

    public string Text { get; }

    public float PixelSize { get; }

    public Font Font { get; }

    /// <summary>The texture's size in pixels, known without rasterising.</summary>
    public float PixelWidth { get; }

    public float PixelHeight { get; }

    public Texture Texture => texture ??= onWorkers
        ? TextRasterizer.RenderOnWorkers(Text, PixelSize, Rgba32.White, Font, (int)PixelWidth, (int)PixelHeight)
        : TextRasterizer.Render(Text, PixelSize, Rgba32.White, Font);
}
