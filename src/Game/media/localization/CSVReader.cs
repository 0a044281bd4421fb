using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Splits the text of an old comma-separated text table into rows keyed by column name.</summary>
public static class CSVReader
{
    public const string LINE_SPLIT_RE = "\r\n|\n\r|\n|\r";
    public const string SPLIT_RE = ",(?=(?:[^\"]*\"[^\"]*\")*(?![^\"]*\"))";

    private static readonly Regex LineSplit = new(LINE_SPLIT_RE, RegexOptions.CultureInvariant);
    private static readonly Regex CellSplit = new(SPLIT_RE, RegexOptions.CultureInvariant);

    /// <summary>
    /// The data rows in file order, the first line naming the columns; a cell that reads as a 32-bit integer is
    /// stored as one, else as a single-precision number when it reads as one, else as its text.
    /// </summary>
    public static List<Dictionary<string, object>> Read(string text) => Read(text, out _);

    /// <summary>The rows, and the column names of the first line (none when there are fewer than two lines).</summary>
    public static List<Dictionary<string, object>> Read(string text, out string[] columns)
    {
        var rows = new List<Dictionary<string, object>>();
        var lines = LineSplit.Split(text);
        columns = Array.Empty<string>();
        if (lines.Length < 2)
        {
            return rows;
        }

        var header = CellSplit.Split(lines[0]);
        columns = header;
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = CellSplit.Split(lines[i]);
            if (cells.Length == 0 || cells[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, object>(StringComparer.Ordinal);
            for (var column = 0; column < header.Length && column < cells.Length; column++)
            {
                row[header[column]] = Typed(cells[column].Trim('"').Replace("\\", string.Empty, StringComparison.Ordinal));
            }

            rows.Add(row);
        }

        return rows;
    }

    private static object Typed(string cell)
    {
        if (int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer))
        {
            return integer;
        }

        if (float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return number;
        }

        return cell;
    }
}
