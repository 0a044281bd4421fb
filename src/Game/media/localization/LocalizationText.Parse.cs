using System.Globalization;
using System.Text.Json;
using System.Xml;
using System.Xml.Linq;
using Engine;
using Storyhouses;

/// <summary>Reading a text table from its file text.</summary>
public sealed partial class LocalizationText
{
    private const string CsvKeyColumn = "Keys";

    /// <summary>
    /// Reads a table in the given format; <paramref name="lang_key"/> names the language's column of the old
    /// comma-separated format. A malformed JSON or XML text throws (a <see cref="JsonException"/>,
    /// <see cref="XmlException"/> or <see cref="FormatException"/>), so the caller decides how to fail.
    /// </summary>
    public static bool TryParse(string content, TextFormat format, out LocalizationText? result, string lang_key)
    {
        switch (format)
        {
            case TextFormat.JsonSingleRoot or TextFormat.JsonSeveralRoot:
                result = FromJson(content);
                return true;
            case TextFormat.XmlSingleRoot or TextFormat.XmlSeveralRoot:
                result = FromXml(content);
                return true;
            case TextFormat.Obsolete:
                result = FromCsv(content, lang_key);
                return result is not null;
            default:
                result = null;
                return false;
        }
    }

    /// <summary>
    /// {"data": [{"key": ..., "text": ...}, ...]}; other members are ignored, a row without a key is skipped, and a row
    /// whose key or text cannot be read (a lone surrogate escape) is left out with a warning naming it.
    /// </summary>
    private static LocalizationText FromJson(string content)
    {
        using var document = JsonDocument.Parse(content);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("A text table is a JSON object, not " + root.ValueKind);
        }

        var rows = new List<LocalTextData>();
        if (JsonText.Find(root, "data") is { ValueKind: not JsonValueKind.Null } data)
        {
            if (data.ValueKind != JsonValueKind.Array)
            {
                throw new FormatException("The member \"data\" of a text table is an array, not " + data.ValueKind);
            }

            var index = 0;
            foreach (var row in data.EnumerateArray())
            {
                if (Row(row, index++) is { } read)
                {
                    rows.Add(read);
                }
            }
        }

        return new LocalizationText(rows);
    }

    /// <summary>&lt;LocalizationText&gt;&lt;data&gt;&lt;String key=".." text=".."/&gt;...; no table for another root.</summary>
    private static LocalizationText? FromXml(string content)
    {
        // Tables may come from a server: no document type, so no entity can expand or reach outside.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(content), settings);
        var root = XDocument.Load(reader).Root;
        if (root is null || root.Name.LocalName != "LocalizationText")
        {
            return null;
        }

        var rows = root.Elements("data").Take(1).Elements("String")
            .Where(row => row.Attribute("key") is not null)
            .Select(row => new LocalTextData(row.Attribute("key")!.Value, row.Attribute("text")?.Value ?? string.Empty));
        return new LocalizationText(rows);
    }

    private static LocalizationText? FromCsv(string content, string lang_key)
    {
        var rows = CSVReader.Read(content, out var columns);
        if (rows.Count == 0 || Array.IndexOf(columns, lang_key) < 0)
        {
            return null;
        }

        return new LocalizationText(rows.Select(row => new LocalTextData(Cell(row, CsvKeyColumn), Cell(row, lang_key))));
    }

    private static string Cell(Dictionary<string, object> row, string column) =>
        row.TryGetValue(column, out var value) ? Convert.ToString(value, CultureInfo.InvariantCulture)!.Trim() : string.Empty;

    private static LocalTextData? Row(JsonElement row, int index)
    {
        var place = "$.data[" + index.ToString(CultureInfo.InvariantCulture) + "]";
        string? key = null;
        try
        {
            key = JsonText.Member(row, "key", place);
            return key is null ? null : new LocalTextData(key, JsonText.Member(row, "text", place) ?? string.Empty);
        }
        catch (JsonException exception)
        {
            var name = key is null ? "#" + index.ToString(CultureInfo.InvariantCulture) : "\"" + key + "\"";
            Log.Warning(LocalizationManager.Tag + "The text table row " + name + " cannot be read (" + exception.Message + "); it is left out and the others kept.");
            return null;
        }
    }
}
