using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Engine;

/// <summary>
/// The preferences file: a JSON object whose "Entries" list holds each value with its key and type ("int",
/// "float", "string"), the value written as invariant text. A file without the list is an empty store.
/// </summary>
internal static class PreferencesFileFormat
{
    /// <summary>
    /// The longest file taken as preferences: with every scene and house played the game saves some 15 KB (about 150
    /// short entries: a scene, a house, a setting each), so a file past 1 MB holds what the game never wrote, and is
    /// not read.
    /// </summary>
    public const long MaxBytes = 1 << 20;

    private const string IntType = "int";
    private const string FloatType = "float";
    private const string StringType = "string";

    /// <summary>The file holding the values; <paramref name="entryEncoded"/>, where given, runs after each entry.</summary>
    public static byte[] Encode(IEnumerable<KeyValuePair<string, object>> values, Action? entryEncoded = null)
    {
        var file = new Layout { Entries = values.Select(pair => Encoded(pair.Key, pair.Value, entryEncoded)).ToList<Entry?>() };
        return Encoding.UTF8.GetBytes(JsonData.ToJson(file, pretty: true));
    }

    /// <summary>The elements of the file's entry list; <see cref="JsonException"/> or <see cref="InvalidDataException"/> when the file is no such list.</summary>
    public static JsonElement[] Entries(byte[] bytes)
    {
        var text = bytes.AsMemory();
        if (text.Span.StartsWith(Encoding.UTF8.Preamble))
        {
            text = text[Encoding.UTF8.Preamble.Length..];
        }

        using var document = JsonDocument.Parse(text);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the file is not an object");
        }

        if (JsonText.Find(root, nameof(Layout.Entries)) is not { } entries)
        {
            return [];
        }

        return entries.ValueKind == JsonValueKind.Array
            ? entries.EnumerateArray().Select(entry => entry.Clone()).ToArray()
            : throw new InvalidDataException("the entry list is missing");
    }

    /// <summary>Whether the bytes read as a preferences file (single entries may still be bad).</summary>
    public static bool IsReadable(byte[] bytes)
    {
        try
        {
            Entries(bytes);
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>
    /// One entry's key and typed value; <see cref="JsonException"/> or <see cref="InvalidDataException"/> when it
    /// cannot be read (its text too: a lone surrogate escape or a byte that is no UTF-8).
    /// </summary>
    public static (string Key, object Value) Decode(JsonElement element, int index)
    {
        var place = Place(index);
        if (JsonText.Member(element, nameof(Entry.Key), place) is not { } key || JsonText.Member(element, nameof(Entry.Value), place) is not { } text)
        {
            throw new InvalidDataException("an entry lacks its key or value");
        }

        var type = JsonText.Member(element, nameof(Entry.Type), place);
        object? value = type switch
        {
            IntType => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : null,
            FloatType => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : null,
            StringType => text,
            _ => null,
        };
        return (key, value ?? throw new InvalidDataException($"the entry \"{key}\" has no valid {type} value"));
    }

    /// <summary>The entry's key in quotes when it has one that can be read, else its place in the list.</summary>
    public static string EntryName(JsonElement element, int index)
    {
        try
        {
            if (JsonText.Member(element, nameof(Entry.Key), Place(index)) is { } key)
            {
                return $"\"{key}\"";
            }
        }
        catch (JsonException)
        {
            // A key that cannot be read names nothing.
        }

        return "#" + index.ToString(CultureInfo.InvariantCulture);
    }

    private static string Place(int index) => $"$.{nameof(Layout.Entries)}[{index.ToString(CultureInfo.InvariantCulture)}]";

    private static Entry Encoded(string key, object value, Action? entryEncoded)
    {
        var entry = Encode(key, value);
        entryEncoded?.Invoke();
        return entry;
    }

    private static Entry Encode(string key, object value) => value switch
    {
        int number => new Entry { Key = key, Type = IntType, Value = number.ToString(CultureInfo.InvariantCulture) },
        float number => new Entry { Key = key, Type = FloatType, Value = number.ToString("R", CultureInfo.InvariantCulture) },
        _ => new Entry { Key = key, Type = StringType, Value = (string)value },
    };

    private sealed class Layout
    {
        public List<Entry?>? Entries = new();
    }

    private sealed class Entry
    {
        public string? Key;
        public string? Type;
        public string? Value;
    }
}
