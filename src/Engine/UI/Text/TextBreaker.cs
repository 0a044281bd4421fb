using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Breaks plain text into lines: at line breaks, and when wrapping, between words, or inside a word too long for a
/// line. Leading spaces of a paragraph are kept; spaces where a line wraps are dropped.
/// </summary>
internal static class TextBreaker
{
    /// <summary>Fills <paramref name="lines"/>; answers whether every line fits the width without cutting a word.</summary>
    public static bool Break(Font font, string plain, float size, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var fits = true;
        var paragraphStart = 0;
        while (paragraphStart <= plain.Length)
        {
            var paragraphEnd = plain.IndexOf('\n', paragraphStart);
            if (paragraphEnd < 0)
            {
                paragraphEnd = plain.Length;
            }

            var lineEnd = paragraphEnd > 0 && plain[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            fits &= wrap
                ? BreakParagraph(font, plain, size, maxWidth, paragraphStart, lineEnd, lines)
                : AddLine(font, plain, size, paragraphStart, lineEnd, lines) <= maxWidth;
            paragraphStart = paragraphEnd + 1;
        }

        return fits;
    }

    /// <summary>The height of a block of lines: one line's height, then the spaced distance for each further one.</summary>
    public static float BlockHeight(int lineCount, float lineHeight, float lineSpacing) =>
        lineCount == 0 ? 0f : lineHeight + ((lineCount - 1) * lineHeight * lineSpacing);

    private static bool BreakParagraph(Font font, string plain, float size, float maxWidth, int start, int end, List<TextLine> lines)
    {
        var fits = true;
        var lineStart = start;
        var lineEnd = start;
        var next = start;
        while (next < end)
        {
            var wordStart = next;
            while (wordStart < end && plain[wordStart] == ' ')
            {
                wordStart++;
            }

            if (wordStart >= end)
            {
                break;
            }

            var wordEnd = wordStart;
            while (wordEnd < end && plain[wordEnd] != ' ')
            {
                wordEnd++;
            }

            if (Measure(font, plain, size, lineStart, wordEnd) <= maxWidth)
            {
                lineEnd = wordEnd;
                next = wordEnd;
                continue;
            }

            if (lineEnd > lineStart)
            {
                AddLine(font, plain, size, lineStart, lineEnd, lines);
                lineStart = lineEnd = next = wordStart;
                continue;
            }

            fits = false;
            var cut = LongestFit(font, plain, size, maxWidth, lineStart, wordEnd);
            AddLine(font, plain, size, lineStart, cut, lines);
            lineStart = lineEnd = next = cut;
        }

        AddLine(font, plain, size, lineStart, lineEnd, lines);
        return fits;
    }

    private static float AddLine(Font font, string plain, float size, int start, int end, List<TextLine> lines)
    {
        var width = Measure(font, plain, size, start, end);
        lines.Add(new TextLine(start, end - start, width));
        return width;
    }

    /// <summary>The end of the longest start of [start, end) that fits, at least one character, keeping surrogate pairs whole.</summary>
    private static int LongestFit(Font font, string plain, float size, float maxWidth, int start, int end)
    {
        var cut = Next(plain, start);
        while (cut < end)
        {
            var further = Next(plain, cut);
            if (Measure(font, plain, size, start, further) > maxWidth)
            {
                break;
            }

            cut = further;
        }

        return cut;
    }

    private static int Next(string plain, int index) => char.IsHighSurrogate(plain[index]) && index + 1 < plain.Length ? index + 2 : index + 1;

    private static float Measure(Font font, string plain, float size, int start, int end) =>
        end <= start ? 0f : font.MeasureWidth(plain.Substring(start, end - start), size);
}
