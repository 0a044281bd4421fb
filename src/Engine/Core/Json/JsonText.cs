using System.Text.Json;

namespace Engine;

/// <summary>
/// The text of JSON strings and member names. A lone surrogate escape ("\ud800") or a byte that is no UTF-8 parses,
/// but makes the reader throw <see cref="InvalidOperationException"/> when the text is taken; here it is a
/// <see cref="JsonException"/> naming the place, as other broken input is, so callers drop just that part.
/// </summary>
public static class JsonText
{
    /// <summary>The text of a JSON string.</summary>
    public static string Of(JsonElement element, string place)
    {
        try
        {
            return element.GetString()!;
        }
        catch (InvalidOperationException exception) when (element.ValueKind == JsonValueKind.String)
        {
            throw Unreadable(place, exception);
        }
    }

    /// <summary>Whether the member has the name; a member whose name cannot be read has none.</summary>
    public static bool IsNamed(JsonProperty property, string name)
    {
        try
        {
            return property.NameEquals(name);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>The name of an object's member.</summary>
    public static string NameOf(JsonProperty property, string place)
    {
        try
        {
            return property.Name;
        }
        catch (InvalidOperationException exception)
        {
            throw Unreadable(place, exception);
        }
    }

    /// <summary>
    /// An object's member by name (the last of that name), passing over members whose names cannot be read; none
    /// when it is no object or has no such member.
    /// </summary>
    public static JsonElement? Find(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Object && element.EnumerateObject().LastOrDefault(member => IsNamed(member, name)) is { Value.ValueKind: not JsonValueKind.Undefined } found
            ? found.Value
            : null;

    /// <summary>The text of an object's string member; none when it is no object, has no such member or it is no string.</summary>
    public static string? Member(JsonElement element, string name, string place) =>
        Find(element, name) is { ValueKind: JsonValueKind.String } value ? Of(value, $"{place}.{name}") : null;

    private static JsonException Unreadable(string place, InvalidOperationException exception) =>
        new($"JSON at {place}: text that cannot be read ({exception.Message})", exception);
}
