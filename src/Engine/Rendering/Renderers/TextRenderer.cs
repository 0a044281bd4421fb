using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Text in the world, in the engine's font: a font size in sprite pixels (100 to a world unit, like sprites), a tint,
/// and lines aligned against the object's position and centred on it vertically. Lines are rasterised when the text
/// or size changes, not per frame.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public const float PixelsPerUnit = 100f;

    /// <summary>Texels rasterised per sprite pixel, so text stays sharp when the camera shows it larger.</summary>
    private const float RasterScale = 2f;

    [NoCopy]
    private readonly List<Texture?> lineTextures = new();

    [NoCopy]
    private string? rasterisedText;

    [NoCopy]
    private float rasterisedSize;

    [NoCopy]
    private Font? rasterisedFont;

    public string Text { get; set; } = string.Empty;

    /// <summary>The font's size in sprite pixels.</summary>
    public float FontSize { get; set; } = 32f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>The font drawn with; null is the engine's font.</summary>
    public Font? Font { get; set; }

    /// <summary>The widest line, in world units at scale 1.</summary>
    public float Width
    {
        get
        {
            var font = Font ?? Font.Default;
            var widest = 0f;
            foreach (var line in Lines(Text))
            {
                widest = MathF.Max(widest, font.MeasureWidth(line, FontSize));
            }

            return widest / PixelsPerUnit;
        }
    }

    /// <summary>All lines, in world units at scale 1.</summary>
    public float Height => Lines(Text).Length * LineHeight;

    public override Bounds Bounds
    {
        get
        {
            var width = Width;
            var left = Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -width, _ => -width / 2f };
            var half = Height / 2f;
            return SpriteGeometry.WorldBounds(new Vector2(left, -half), new Vector2(left + width, half), Transform.LocalToWorld);
        }
    }

    private float LineHeight => (Font ?? Font.Default).LineHeight(FontSize) / PixelsPerUnit;

    protected internal override void Emit(DrawList list)
    {
        if (Text.Length == 0 || FontSize <= 0f)
        {
            return;
        }

        Rasterise();
        var toScreen = Transform.LocalToWorld * list.WorldToScreen;
        var lineHeight = LineHeight;
        var top = lineTextures.Count * lineHeight / 2f;
        var tint = Color * (SharedMaterial?.Color ?? Color.White);
        var colour = Rgba32.FromFloats(tint.R, tint.G, tint.B, tint.A);
        Span<Vector3> corners = stackalloc Vector3[4];
        for (var i = 0; i < lineTextures.Count; i++)
        {
            if (lineTextures[i] is not { } texture)
            {
                continue;
            }

            var width = texture.Width / (PixelsPerUnit * RasterScale);
            var height = texture.Height / (PixelsPerUnit * RasterScale);
            var left = Alignment switch { TextAlignment.Left => 0f, TextAlignment.Right => -width, _ => -width / 2f };
            var lineTop = top - (i * lineHeight);
            SpriteGeometry.Corners(new Vector2(left, lineTop - height), new Vector2(left + width, lineTop), toScreen, corners);
            if (list.IsInView(corners))
            {
                list.AddQuad(KeyAt(DrawList.DistanceOf(corners), i), texture, new PixelRect(0, 0, texture.Width, texture.Height), corners, colour, this);
            }
        }
    }

    private static string[] Lines(string text) => text.Replace("\r\n", "\n").Split('\n');

    private void Rasterise()
    {
        var font = Font ?? Font.Default;
        if (rasterisedText == Text && rasterisedSize == FontSize && rasterisedFont == font)
        {
            return;
        }

        lineTextures.Clear();
        foreach (var line in Lines(Text))
        {
            lineTextures.Add(line.Length == 0 ? null : TextRasterizer.Render(line, FontSize * RasterScale, Rgba32.White, font));
        }

        rasterisedText = Text;
        rasterisedSize = FontSize;
        rasterisedFont = font;
    }
}
