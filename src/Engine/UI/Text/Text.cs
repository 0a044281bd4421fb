using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Text in the element's rectangle, in the engine's font: size, colour, nine-way alignment, wrapping, line spacing,
/// rich-text tags, and best fit, which picks the largest whole size between the smallest and largest that lets
/// the whole text fit. Measured with the same font file the window draws with, so layout is the same headless.
/// </summary>
public sealed class Text : Graphic
{
    private const float BoldShiftPixels = 1f;

    private string content = string.Empty;
    private Font? font;
    private int fontSize = 14;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private float lineSpacing = 1f;
    private bool supportRichText = true;
    private bool bestFit;
    private int bestFitMinSize = 10;
    private int bestFitMaxSize = 40;

    [NoCopy]
    private readonly List<TextLine> lines = new();

    [NoCopy]
    private readonly List<TextStyleRun> styles = new();

    [NoCopy]
    private Dictionary<(string Text, float Size), TextRun> runs = new();

    [NoCopy]
    private Dictionary<(string Text, float Size), TextRun> previousRuns = new();

    [NoCopy]
    private string plain = string.Empty;

    [NoCopy]
    private float rasterScale = 1f;

    [NoCopy]
    private int laidOutVersion = -1;

    [NoCopy]
    private Vector2 laidOutSize;

    [NoCopy]
    private float usedSize;

    /// <summary>The text shown, with its rich-text tags when <see cref="SupportRichText"/> is on.</summary>
    public string Content
    {
        get => content;
        set => Set(ref content, value ?? string.Empty);
    }

    /// <summary>The font; null is the engine's one font.</summary>
    public Font? Font
    {
        get => font;
        set => Set(ref font, value);
    }

    /// <summary>The size in canvas units, when best fit is off.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    /// <summary>The distance between lines as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => supportRichText;
        set => Set(ref supportRichText, value);
    }

    /// <summary>Shrinks (or grows) the size to the largest whole size in the best-fit range at which all of the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => bestFitMinSize;
        set => Set(ref bestFitMinSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => bestFitMaxSize;
        set => Set(ref bestFitMaxSize, value);
    }

    /// <summary>
    /// Whether the lines are rasterised on the raster workers rather than in the frame that first draws them; a
    /// window on the real clock shows them once drawn (a frame or two later), for text that changes mid-scene.
    /// </summary>
    public bool RasterOnWorkers { get; set; }

    /// <summary>
    /// Whether every line can be drawn now. Always where frames wait for art (headless, a fixed frame time) or for
    /// lines drawn in the frame; with <see cref="RasterOnWorkers"/> on the real clock, once every line's texels are
    /// made. Asking starts the making of the lines not yet asked for, at the scale of the text's canvas, so something
    /// drawn with the text can wait for it while the text itself is not shown yet.
    /// </summary>
    public bool LinesDrawable
    {
        get
        {
            if (!RasterOnWorkers || Runtime.Current.GetSystem<ArtSystem>().WaitsForArt)
            {
                return true;
            }

            if (GetComponentInParent<Canvas>(includeInactive: true) is { } canvas && canvas.ScaleFactor != rasterScale)
            {
                rasterScale = canvas.ScaleFactor;
                SetDirty();
            }

            LayOut();
            var pixelSize = usedSize * rasterScale;
            var drawable = true;
            foreach (var line in lines)
            {
                foreach (var style in styles)
                {
                    if (Stretch(style, line) is { } stretch)
                    {
                        drawable = RunFor(plain[stretch.Start..stretch.End], pixelSize).Texture.IsReady && drawable;
                    }
                }
            }

            return drawable;
        }
    }

    /// <summary>The size the text is laid out at: the font size, or the size best fit chose.</summary>
    public float FontSizeUsed
    {
        get
        {
            LayOut();
            return usedSize;
        }
    }

    /// <summary>The laid-out lines of the plain text, after wrapping and truncation.</summary>
    public IReadOnlyList<TextLine> Lines
    {
        get
        {
            LayOut();
            return lines;
        }
    }

    /// <summary>The text as shown, without its tags.</summary>
    public string PlainText
    {
        get
        {
            LayOut();
            return plain;
        }
    }

    private Font UsedFont => font ?? Font.Default;

    internal override void OnWalk(Canvas canvas)
    {
        if (canvas.ScaleFactor != rasterScale)
        {
            rasterScale = canvas.ScaleFactor;
            SetDirty();
        }
    }

    internal override void Populate(UIMesh target, Rect rectangle, Color tint)
    {
        LayOut();
        (previousRuns, runs) = (runs, previousRuns);
        runs.Clear();
        var usedFont = UsedFont;
        var lineHeight = usedFont.LineHeight(usedSize);
        var step = lineHeight * lineSpacing;
        var blockHeight = TextBreaker.BlockHeight(lines.Count, lineHeight, lineSpacing);
        var row = (int)alignment / 3;
        var column = (int)alignment % 3;
        var top = row switch
        {
            0 => rectangle.YMax,
            1 => rectangle.Center.Y + (blockHeight / 2f),
            _ => rectangle.Y + blockHeight,
        };
        var pixelSize = usedSize * rasterScale;
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = column switch
            {
                0 => rectangle.X,
                1 => rectangle.Center.X - (line.Width / 2f),
                _ => rectangle.XMax - line.Width,
            };
            AddLine(target, line, left, top - (i * step), pixelSize, tint);
        }

        previousRuns.Clear();
    }

    private void AddLine(UIMesh target, TextLine line, float left, float top, float pixelSize, Color tint)
    {
        var usedFont = UsedFont;
        foreach (var style in styles)
        {
            if (Stretch(style, line) is not { } stretch)
            {
                continue;
            }

            var (start, end) = stretch;
            var x = left + (start > line.Start ? usedFont.MeasureWidth(plain[line.Start..start], usedSize) : 0f);
            var run = RunFor(plain[start..end], pixelSize);
            var size = new Vector2(run.PixelWidth, run.PixelHeight) / rasterScale;
            var colour = style.Colour is { } tagged ? tagged.WithAlpha(tagged.A * tint.A) : tint;
            var min = new Vector2(x, top - size.Y);
            target.AddQuad(null, run, min, min + size, Vector2.Zero, Vector2.One, colour);
            if (style.Bold)
            {
                var shift = new Vector2(BoldShiftPixels / rasterScale, 0f);
                target.AddQuad(null, run, min + shift, min + size + shift, Vector2.Zero, Vector2.One, colour);
            }
        }
    }

    /// <summary>Where a style run and a line overlap, unless that is empty or only white space.</summary>
    private (int Start, int End)? Stretch(TextStyleRun style, TextLine line)
    {
        var start = Math.Max(style.Start, line.Start);
        var end = Math.Min(style.End, line.End);
        return end <= start || plain.AsSpan(start, end - start).IsWhiteSpace() ? null : (start, end);
    }

    /// <summary>The run for a stretch at a pixel size, kept from the last build when it was there, so it is not rasterised again.</summary>
    private TextRun RunFor(string text, float pixelSize)
    {
        var key = (text, pixelSize);
        if (!runs.TryGetValue(key, out var run))
        {
            if (!previousRuns.TryGetValue(key, out run))
            {
                run = new TextRun(text, pixelSize, UsedFont, RasterOnWorkers);
            }

            runs[key] = run;
        }

        return run;
    }

    /// <summary>Parses, picks the size and breaks the lines when the text, its settings or its rectangle changed.</summary>
    private void LayOut()
    {
        var rectangle = RectTransform.Rect;
        var size = new Vector2(rectangle.Width, rectangle.Height);
        if (laidOutVersion == Version && laidOutSize == size)
        {
            return;
        }

        styles.Clear();
        if (supportRichText)
        {
            var (text, parsed) = RichText.Parse(content);
            plain = text;
            styles.AddRange(parsed);
        }
        else
        {
            plain = content;
            styles.Add(new TextStyleRun(0, content.Length, null, false));
        }

        usedSize = bestFit ? BestFitSize(size) : fontSize;
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        TextBreaker.Break(UsedFont, plain, usedSize, wrap ? size.X : float.PositiveInfinity, wrap, lines);
        if (verticalOverflow == VerticalWrapMode.Truncate)
        {
            var lineHeight = UsedFont.LineHeight(usedSize);
            var kept = lines.Count;
            while (kept > 0 && TextBreaker.BlockHeight(kept, lineHeight, lineSpacing) > size.Y + 0.001f)
            {
                kept--;
            }

            lines.RemoveRange(kept, lines.Count - kept);
        }

        laidOutVersion = Version;
        laidOutSize = size;
    }

    /// <summary>The largest whole size in the range at which every line fits the width uncut and the block fits the height.</summary>
    private float BestFitSize(Vector2 size)
    {
        var low = Math.Min(bestFitMinSize, bestFitMaxSize);
        var high = bestFitMaxSize;
        var best = low;
        while (low <= high)
        {
            var middle = (low + high) / 2;
            if (Fits(middle, size))
            {
                best = middle;
                low = middle + 1;
            }
            else
            {
                high = middle - 1;
            }
        }

        return best;
    }

    private bool Fits(int size, Vector2 area)
    {
        var wrap = horizontalOverflow == HorizontalWrapMode.Wrap;
        var fitsWidth = TextBreaker.Break(UsedFont, plain, size, area.X, wrap, lines);
        var height = TextBreaker.BlockHeight(lines.Count, UsedFont.LineHeight(size), lineSpacing);
        return fitsWidth && (verticalOverflow == VerticalWrapMode.Overflow || height <= area.Y + 0.001f);
    }
}
