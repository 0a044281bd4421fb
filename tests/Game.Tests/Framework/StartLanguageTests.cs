/*
 * Checks which language StartLanguage picks from a preferences path before the game itself is up.
 * Each case fills a temporary folder with a preferences file, a backup, both or neither, sets the
 * system language and compares the answer. A snapshot taken before and after shows that the lookup
 * leaves the folder as it was.
 */
using Engine;
using Storyhouses;
using TestSupport;
using Xunit;
using L = Languages.Language;

namespace Game.Tests.Framework;

/// <summary>The language of the start's messages, read from a data folder that is never written.</summary>
public sealed class StartLanguageTests
{
    private const string SavedRussian = """{"Entries":[{"Key":"CurrentLanguage","Type":"int","Value":"30"}]}""";
    private const string SavedEnglish = """{"Entries":[{"Key":"CurrentLanguage","Type":"int","Value":"10"}]}""";
    /// <summary>
    /// A readable value, yet not one the start uses: with a Russian system the answer is Russian,
    /// not German.
    /// </summary>
    private const string SavedGerman = """{"Entries":[{"Key":"CurrentLanguage","Type":"int","Value":"15"}]}""";
    private const string SavedAsText = """{"Entries":[{"Key":"CurrentLanguage","Type":"string","Value":"30"}]}""";
    private const string CutShort = """{"Entries":[{"Key":"Curr""";

    /// <summary>
    /// The order is preferences, then backup, then system language. A file cut short counts as
    /// unreadable, so the English backup beats the Russian system. Without a saved choice,
    /// Ukrainian leads to Russian and German to English.
    /// </summary>
    [Theory]
    [InlineData(SavedRussian, null, DeviceLanguage.English, L.Russian)]
    [InlineData(SavedEnglish, null, DeviceLanguage.Russian, L.English)]
    [InlineData(null, null, DeviceLanguage.Russian, L.Russian)]
    [InlineData(null, null, DeviceLanguage.Ukrainian, L.Russian)]
    [InlineData(null, null, DeviceLanguage.German, L.English)]
    [InlineData(SavedGerman, null, DeviceLanguage.Russian, L.Russian)]
    [InlineData(SavedAsText, null, DeviceLanguage.Russian, L.Russian)]
    [InlineData(CutShort, null, DeviceLanguage.Russian, L.Russian)]
    [InlineData(CutShort, SavedEnglish, DeviceLanguage.Russian, L.English)]
    [InlineData(null, SavedRussian, DeviceLanguage.English, L.Russian)]
    public void TheSavedLanguageWinsWhereItCanBeReadElseTheSystemsAndNothingIsWritten(string? preferences, string? backup, DeviceLanguage system, L expected)
    {
        using var game = new GameTestHost();
        using var folder = new TemporaryFolder();
        AppInfo.SystemLanguage = system;
        Write(folder, "prefs.json", preferences);
        Write(folder, "prefs.json.bak", backup);
        var before = Snapshot(folder);

        Assert.Equal(expected, StartLanguage.Of(folder["prefs.json"]));
        Assert.Equal(before, Snapshot(folder));
    }

    [Fact]
    public void APreferencesPathThatIsAFolderIsPassedOver()
    {
        using var game = new GameTestHost();
        using var folder = new TemporaryFolder();
        AppInfo.SystemLanguage = DeviceLanguage.Russian;
        Directory.CreateDirectory(folder["prefs.json"]);

        Assert.Equal(L.Russian, StartLanguage.Of(folder["prefs.json"]));
        Assert.True(Directory.Exists(folder["prefs.json"]));
    }

    /// <summary>
    /// Null leaves the file absent, which is a different case from an empty file.
    /// </summary>
    private static void Write(TemporaryFolder folder, string name, string? contents)
    {
        if (contents is not null)
        {
            folder.Write(name, contents);
        }
    }

    /// <summary>
    /// The write time is included so that rewriting a file with the same contents also shows as a
    /// difference.
    /// </summary>
    private static string[] Snapshot(TemporaryFolder folder) =>
        folder.Files().Select(file => $"{file} {File.GetLastWriteTimeUtc(folder[file]).Ticks} {File.ReadAllText(folder[file])}").ToArray();
}
