namespace Storyhouses;

/// <summary>Versions as the stores write them: two to four dotted numbers; a part left out counts below 0 (1.2 is below 1.2.0).</summary>
public static class StoreVersion
{
    public static Version? Parse(string? text) =>
        !string.IsNullOrEmpty(text) && text.All(c => char.IsAsciiDigit(c) || c == '.') && Version.TryParse(text, out var version) ? version : null;
}
