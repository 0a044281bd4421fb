using System.Text;

namespace Engine.SdlHost;

/// <summary>Text broken into lines of at most a number of characters: at spaces, a longer word cut where it must be.</summary>
internal static class LineWrap
{
    /// <summary>Each line of the text (its own line breaks kept) wrapped to <paramref name="columns"/> characters.</summary>
    public static string Wrap(string text, int columns)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.ReplaceLineEndings("\n").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var rest = word;
                while (rest.Length > 0)
                {
                    var room = line.Length == 0 ? columns : columns - line.Length - 1;
                    if (rest.Length <= room)
                    {
                        line.Append(line.Length == 0 ? string.Empty : " ").Append(rest);
                        rest = string.Empty;
                    }
                    else if (line.Length > 0)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    else
                    {
                        lines.Add(rest[..columns]);
                        rest = rest[columns..];
                    }
                }
            }

            lines.Add(line.ToString());
        }

        return string.Join('\n', lines);
    }
}
