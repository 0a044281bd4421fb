/*
 * Parses the content into plain text and style runs, breaks the plain text into lines, then emits
 * the part of each run that falls on each line. Runs and lines index the same plain string, so
 * comparing offsets finds their overlap. Emit does the layout and Add appends the commands;
 * nothing is kept between calls.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.ImmediateMode;

/// <summary>
/// Lays a control's rich text out in its rectangle (padding, wrapping, nine-way placement) as text commands, one per
/// line and style run, each over its outline when the style has one; bold runs are drawn twice, a pixel apart.
/// </summary>
internal static class GuiText
{
    private const float BoldShiftPixels = 1f;
    private static readonly (float X, float Y)[] OutlineShifts = [(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)];

    public static void Emit(List<GuiCommand> into, Rect rect, string content, GuiStyle style, Rect? clip)
    {
        if (content.Length == 0 || style.TextColor.A <= 0f)
        {
            return;
        }

        var font = Font.Default;
        float size = style.FontSize;
        var (plain, runs) = RichText.Parse(content);
        var inner = new Rect(rect.X + style.Padding, rect.Y + style.Padding, MathF.Max(0f, rect.Width - (2f * style.Padding)), MathF.Max(0f, rect.Height - (2f * style.Padding)));
        var lines = new List<TextLine>();
        // Without wrapping the width is infinite, so the padded width never limits a line.
        TextBreaker.Break(font, plain, size, style.WordWrap ? inner.Width : float.PositiveInfinity, style.WordWrap, lines);
        var lineHeight = font.LineHeight(size);
        var block = lines.Count * lineHeight;
        // The alignment value counts row by row in threes: 5 gives column 2 and row 1, so right
        // and middle.
        var column = (int)style.Alignment % 3;
        var top = ((int)style.Alignment / 3) switch
        {
            0 => inner.Y,
            1 => inner.Y + ((inner.Height - block) / 2f),
            _ => inner.YMax - block,
        };
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var left = column switch
            {
                0 => inner.X,
                1 => inner.X + ((inner.Width - line.Width) / 2f),
                _ => inner.XMax - line.Width,
            };
            foreach (var run in runs)
            {
                // A run over 3..10 on a line over 5..20 yields 5..10; no overlap makes end <=
                // start.
                var start = Math.Max(run.Start, line.Start);
                var end = Math.Min(run.End, line.End);
                if (end <= start || plain.AsSpan(start, end - start).IsWhiteSpace())
                {
                    continue;
                }

                var text = plain[start..end];
                // Measures everything before the piece on its line, whatever runs it belongs to.
                var x = left + (start > line.Start ? font.MeasureWidth(plain[line.Start..start], size) : 0f);
                var area = new Rect(x, top + (i * lineHeight), font.MeasureWidth(text, size), lineHeight);
                var colour = run.Colour is { } tagged ? tagged.WithAlpha(tagged.A * style.TextColor.A) : style.TextColor;
                if (style.Outline is { } outline)
                {
                    // Outline copies must enter the list before the fill; an outlined bold piece
                    // adds ten commands, eight of them outline.
                    foreach (var (dx, dy) in OutlineShifts)
                    {
                        Add(into, area with { X = area.X + dx, Y = area.Y + dy }, outline.WithAlpha(outline.A * style.TextColor.A), text, size, clip, run.Bold);
                    }
                }

                Add(into, area, colour, text, size, clip, run.Bold);
            }
        }
    }

    private static void Add(List<GuiCommand> into, Rect area, Color colour, string text, float size, Rect? clip, bool bold)
    {
        into.Add(new GuiCommand(GuiCommandKind.Text, area, colour, text, size, clip));
        if (bold)
        {
            into.Add(new GuiCommand(GuiCommandKind.Text, area with { X = area.X + BoldShiftPixels }, colour, text, size, clip));
        }
    }
}
