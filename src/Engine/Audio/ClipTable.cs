using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// The table every generated clip comes from: JSON <c>{"clips": [{"name", "folder", "kind", "length", "loop"}]}</c>,
/// kind one of "voice", "effect" or "music", length (seconds) and loop optional. A broken file gives an empty table
/// and a broken row is left out, each with a log line; a row with an unknown kind is kept as an effect, so its clip
/// still resolves.
/// </summary>
public sealed class ClipTable
{
    private readonly List<ClipRow> rows = new();
    private readonly Dictionary<string, ClipRow> byPath = new(StringComparer.Ordinal);

    public ClipTable(IEnumerable<ClipRow> rows)
    {
        foreach (var row in rows)
        {
            if (!byPath.TryAdd(row.ResourcePath, row))
            {
                Log.Warning($"Audio ► The clip table holds '{row.ResourcePath}' twice; the first row is kept");
                continue;
            }

            this.rows.Add(row);
        }
    }

    public static ClipTable Empty { get; } = new([]);

    public IReadOnlyList<ClipRow> Rows => rows;

    /// <summary>Reads a table file; a missing or broken file gives the empty table, logged.</summary>
    public static ClipTable Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio ► Cannot read the clip table {path}: {exception.Message}");
            return Empty;
        }

        return Parse(text, path);
    }

    /// <summary>Reads a table from its JSON text; <paramref name="source"/> names it in log lines.</summary>
    public static ClipTable Parse(string json, string source)
    {
        try
        {
            using var document = JsonDocument.Parse(json);
            if (JsonText.Find(document.RootElement, "clips") is not { ValueKind: JsonValueKind.Array } clips)
            {
                Log.Error($"Audio ► The clip table {source} has no \"clips\" array");
                return Empty;
            }

            var rows = new List<ClipRow>();
            var index = 0;
            foreach (var element in clips.EnumerateArray())
            {
                if (ReadRow(element, $"{source} row {index}", requireFolder: true) is { } row)
                {
                    rows.Add(row);
                }

                index++;
            }

            return new ClipTable(rows);
        }
        catch (JsonException exception)
        {
            Log.Error($"Audio ► The clip table {source} is not valid JSON: {exception.Message}");
            return Empty;
        }
    }

    /// <summary>The row of the clip at folder + name, or none.</summary>
    public ClipRow? Find(string folder, string name) => byPath.GetValueOrDefault(NormaliseFolder(folder) + name);

    /// <summary>
    /// One row from a JSON object; none (logged) when its name or folder is missing or unsafe. Without
    /// <paramref name="requireFolder"/> the folder may be left out (a clip inside a content bundle).
    /// </summary>
    internal static ClipRow? ReadRow(JsonElement element, string place, bool requireFolder, string? defaultName = null)
    {
        try
        {
            return ReadFields(element, place, requireFolder, defaultName);
        }
        catch (JsonException exception)
        {
            Log.Warning($"Audio ► {place}: {exception.Message}; left out");
            return null;
        }
    }

    private static ClipRow? ReadFields(JsonElement element, string place, bool requireFolder, string? defaultName)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            Log.Warning($"Audio ► {place}: a clip must be an object; left out");
            return null;
        }

        var name = Text(element, "name") ?? defaultName;
        if (string.IsNullOrEmpty(name) || name.IndexOfAny(['/', '\\', '\0']) >= 0 || name is "." or "..")
        {
            Log.Warning($"Audio ► {place}: the clip name '{name}' is missing or holds a path; left out");
            return null;
        }

        var folder = Text(element, "folder");
        if (folder is null ? requireFolder : !IsSafeFolder(folder))
        {
            Log.Warning($"Audio ► {place}: '{name}' has a missing or unsafe folder '{folder}'; left out");
            return null;
        }

        var kindText = Text(element, "kind");
        var kind = kindText?.ToLowerInvariant() switch
        {
            "voice" => AudioClipKind.Voice,
            "music" => AudioClipKind.Music,
            "effect" => AudioClipKind.Effect,
            _ => (AudioClipKind?)null,
        };
        if (kind is null)
        {
            Log.Warning($"Audio ► {place}: '{name}' has the unknown kind '{kindText}'; made as an effect");
        }

        return new ClipRow(name, NormaliseFolder(folder ?? string.Empty), kind ?? AudioClipKind.Effect, Length(element, place, name), Loop(element));
    }

    /// <summary>A folder as rows keep it: no leading '/', one trailing '/' (or empty).</summary>
    private static string NormaliseFolder(string folder)
    {
        var trimmed = folder.Trim('/');
        return trimmed.Length == 0 ? string.Empty : trimmed + "/";
    }

    private static bool IsSafeFolder(string folder)
    {
        var trimmed = folder.Trim('/');
        return trimmed.Length > 0 && trimmed.IndexOfAny(['\\', '\0']) < 0
            && trimmed.Split('/').All(segment => segment is not ("" or "." or ".."));
    }

    private static string? Text(JsonElement element, string member) => JsonText.Member(element, member, "$");

    private static float? Length(JsonElement element, string place, string name)
    {
        if (JsonText.Find(element, "length") is not { ValueKind: not JsonValueKind.Null } value)
        {
            return null;
        }

        if (value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds > 0)
        {
            return seconds;
        }

        Log.Warning($"Audio ► {place}: '{name}' has the length {value.GetRawText()}, not a positive number of seconds; its own length is used");
        return null;
    }

    private static bool Loop(JsonElement element) => JsonText.Find(element, "loop") is { ValueKind: JsonValueKind.True };
}
