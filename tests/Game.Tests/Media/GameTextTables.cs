/*
 * Finds the text tables copied to the test output folder and parses them, failing the calling test
 * when one does not parse.
 */
using Storyhouses;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Media;

/// <summary>The game's own built-in text tables, as copied beside the tests.</summary>
internal static class GameTextTables
{
    public static string GameResources => Path.Combine(AppContext.BaseDirectory, "Assets", "Resources");

    public static LocalizationText Of(L language)
    {
        // English becomes Textenglish.json; the lower case matters on file systems that
        // distinguish it.
        var file = Path.Combine(GameResources, "LanguageText", "Text" + language.ToString().ToLowerInvariant() + ".json");
        Assert.True(LocalizationText.TryParse(File.ReadAllText(file), TextFormat.JsonSingleRoot, out var table, language.ToString()));
        return table!;
    }
}
