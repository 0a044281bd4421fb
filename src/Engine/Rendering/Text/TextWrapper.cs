namespace Engine.Rendering;

/// <summary>Breaks text into lines that fit a width: at line breaks, then between words, then inside words too long for a line.</summary>
public static class TextWrapper
{
    public static IReadOnlyList<string> Wrap(Font font, string text, float size, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var line = string.Empty;
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var joined = line.Length == 0 ? word : $"{line} {word}";
                if (font.MeasureWidth(joined, size) <= maxWidth)
                {
                    line = joined;
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line);
                }

                line = BreakLongWord(font, word, size, maxWidth, lines);
            }

            lines.Add(line);
        }

        return lines;
    }

    /// <summary>Adds full-width pieces of a word to the lines and returns the rest.</summary>
    private static string BreakLongWord(Font font, string word, float size, float maxWidth, List<string> lines)
    {
        var rest = word;
        while (rest.Length > 0 && font.MeasureWidth(rest, size) > maxWidth)
        {
            var fit = LongestFittingPrefix(font, rest, size, maxWidth);
            if (fit >= rest.Length)
            {
                break;
            }

            lines.Add(rest[..fit]);
            rest = rest[fit..];
        }

        return rest;
    }

    /// <summary>The length of the longest start that fits, at least one character so that every line takes some text.</summary>
    private static int LongestFittingPrefix(Font font, string text, float size, float maxWidth)
    {
        var end = NextBoundary(text, 0);
        while (end < text.Length)
        {
            var next = NextBoundary(text, end);
            if (font.MeasureWidth(text[..next], size) > maxWidth)
            {
                break;
            }

            end = next;
        }

        return end;
    }

    /// <summary>The index after the character at <paramref name="index"/>, keeping surrogate pairs whole.</summary>
    private static int NextBoundary(string text, int index) =>
        char.IsHighSurrogate(text[index]) && index + 1 < text.Length ? index + 2 : index + 1;
}
