/*
 * Parses names for callers that know the enumeration at compile time or only as a Type; the
 * generic overload unboxes the other's result.
 */
namespace Engine;

/// <summary>Enumeration values from their names, ignoring case; numeric text is refused, unlike Enum.TryParse.</summary>
public static class EnumParse
{
    public static bool TryParse<T>(string? text, out T value)
        where T : struct, Enum
    {
        if (TryParse(typeof(T), text, out var parsed))
        {
            value = (T)parsed!;
            return true;
        }

        value = default;
        return false;
    }

    public static bool TryParse(Type enumType, string? text, out object? value)
    {
        value = null;
        // Enum.TryParse accepts comma-separated lists, so each part is checked: "A,3" is refused
        // for its number and "A," for its empty part.
        if (string.IsNullOrWhiteSpace(text) || text.Split(',').Any(LooksNumeric))
        {
            return false;
        }

        return Enum.TryParse(enumType, text, ignoreCase: true, out value);
    }

    private static bool LooksNumeric(string part)
    {
        var trimmed = part.Trim();
        return trimmed.Length == 0 || char.IsAsciiDigit(trimmed[0]) || trimmed[0] == '-' || trimmed[0] == '+';
    }
}
