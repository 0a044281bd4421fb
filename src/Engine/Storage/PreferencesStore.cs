using System.Globalization;
using System.Text.Json;

namespace Engine;

/// <summary>
/// A typed key-value store of ints, floats and strings, kept in one JSON file that records each value's type.
/// Reading a key as another type gives the default. Saving writes the file atomically. At load an entry that
/// cannot be read is dropped with a warning naming it, and the others are kept; a file that is no readable JSON
/// list of entries is moved aside (never deleted), a warning is logged and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>A store that lives in memory only; saving just clears <see cref="Dirty"/>.</summary>
    public PreferencesStore()
    {
    }

    /// <summary>A store kept in the file at <paramref name="filePath"/>, loaded now.</summary>
    public PreferencesStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load(FilePath);
    }

    public string? FilePath { get; }

    /// <summary>True when there are changes not yet saved; the host saves on quit when it is set.</summary>
    public bool Dirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => values.GetValueOrDefault(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.GetValueOrDefault(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.GetValueOrDefault(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
        {
            Dirty = true;
        }
    }

    public void DeleteAll()
    {
        if (values.Count > 0)
        {
            values.Clear();
            Dirty = true;
        }
    }

    /// <summary>Writes every value to the file; a failure is logged and leaves <see cref="Dirty"/> set.</summary>
    public void Save()
    {
        if (FilePath is null)
        {
            Dirty = false;
            return;
        }

        var file = new PreferencesFile { Entries = values.Select(pair => Encode(pair.Key, pair.Value)).ToList<PreferenceEntry?>() };
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonData.ToJson(file, pretty: true));
            Dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences: could not save {FilePath}: {e.Message}");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        values[key] = value;
        Dirty = true;
    }

    private void Load(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var index = 0;
            foreach (var entry in EntriesOf(document.RootElement))
            {
                LoadEntry(entry, index++);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidDataException)
        {
            values.Clear();
            SetAside(path, e.Message);
        }
    }

    /// <summary>The elements of the file's entry list; a file without one is an empty store.</summary>
    private static IEnumerable<JsonElement> EntriesOf(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not an object");
        }

        if (!root.TryGetProperty(nameof(PreferencesFile.Entries), out var entries))
        {
            return [];
        }

        return entries.ValueKind == JsonValueKind.Array
            ? entries.EnumerateArray().ToArray()
            : throw new InvalidDataException("the entry list is missing");
    }

    private void LoadEntry(JsonElement element, int index)
    {
        try
        {
            var (key, value) = Decode(JsonData.FromJson<PreferenceEntry>(element.GetRawText()));
            values[key] = value;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            Log.Warning($"Preferences: the entry {EntryName(element, index)} of {FilePath} could not be read ({e.Message}); it was dropped and the others kept.");
        }
    }

    /// <summary>The entry's key in quotes when it has one, else its place in the list.</summary>
    private static string EntryName(JsonElement element, int index) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty(nameof(PreferenceEntry.Key), out var key) && key.ValueKind == JsonValueKind.String
            ? $"\"{key.GetString()}\""
            : "#" + index.ToString(CultureInfo.InvariantCulture);

    private static void SetAside(string path, string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{path}.damaged-{stamp}";
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.damaged-{stamp}-{n}";
        }

        try
        {
            File.Move(path, aside);
            Log.Warning($"Preferences: {path} could not be read ({reason}); it was moved to {aside} and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences: {path} could not be read ({reason}) nor moved aside ({e.Message}); the preferences start empty and the next save replaces it.");
        }
    }

    private static PreferenceEntry Encode(string key, object value) => value switch
    {
        int number => new PreferenceEntry { Key = key, Type = IntType, Value = number.ToString(CultureInfo.InvariantCulture) },
        float number => new PreferenceEntry { Key = key, Type = FloatType, Value = number.ToString("R", CultureInfo.InvariantCulture) },
        _ => new PreferenceEntry { Key = key, Type = StringType, Value = (string)value },
    };

    private static (string Key, object Value) Decode(PreferenceEntry? entry)
    {
        if (entry?.Key is not { } key || entry.Value is not { } text)
        {
            throw new InvalidDataException("an entry lacks its key or value");
        }

        object? value = entry.Type switch
        {
            IntType => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null,
            FloatType => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null,
            StringType => text,
            _ => null,
        };
        return (key, value ?? throw new InvalidDataException($"the entry \"{key}\" has no valid {entry.Type} value"));
    }

    /// <summary>The file's layout.</summary>
    private sealed class PreferencesFile
    {
        public List<PreferenceEntry?>? Entries = new();
    }

    private sealed class PreferenceEntry
    {
        public string? Key;
        public string? Type;
        public string? Value;
    }
}
