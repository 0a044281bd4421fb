/*
 * Feeds the clip table parser broken JSON, a missing file and a list that mixes sound and bad
 * rows, then compares the rows that survive with what was logged. Each test starts the log capture
 * before it parses or loads, because the log is the other half of the result: a loss must show
 * there and not as an exception.
 */
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

/// <summary>A clip table that is broken, or has broken rows, is read as far as it is sound, with a log line.</summary>
public sealed class ClipTableTests
{
    [Theory]
    [InlineData("{ \"clips\": [", "is not valid JSON")]
    [InlineData("[]", "has no \"clips\" array")]
    [InlineData("{ \"rows\": [] }", "has no \"clips\" array")]
    public void ABrokenTableIsEmptyAndLogged(string json, string message)
    {
        using var log = Log.Capture();

        var table = ClipTable.Parse(json, "fixture");

        Assert.Empty(table.Rows);
        Assert.True(log.Contains(message), string.Join("\n", log.Messages));
    }

    [Fact]
    public void AMissingFileIsEmptyAndLogged()
    {
        using var log = Log.Capture();

        // The fresh GUID names a folder that does not exist, so the load meets a missing directory
        // as well as a missing file.
        Assert.Empty(ClipTable.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "clips.json")).Rows);
        Assert.True(log.Contains("Cannot read the clip table"));
    }

    [Fact]
    public void BrokenRowsAreLeftOutAndAnUnknownKindBecomesAnEffect()
    {
        const string json = """
            {
              "clips": [
                { "name": "good", "folder": "/Sounds/NonLanguage", "kind": "Voice", "length": 2.5, "loop": true },
                { "name": "escape", "folder": "Sounds/../../secret/", "kind": "effect" },
                { "name": "nofolder", "kind": "effect" },
                { "name": "a/b", "folder": "Sounds/NonLanguage/", "kind": "effect" },
                { "folder": "Sounds/NonLanguage/", "kind": "effect" },
                "not a row",
                { "name": "\ud800", "folder": "Sounds/NonLanguage/", "kind": "effect" },
                { "name": "strange", "folder": "Sounds/NonLanguage/", "kind": "noise", "length": -1 },
                { "name": "good", "folder": "Sounds/NonLanguage/", "kind": "music" }
              ]
            }
            """;
        using var log = Log.Capture();

        var table = ClipTable.Parse(json, "fixture");

        Assert.Equal(
            [
                new ClipRow("good", "Sounds/NonLanguage/", AudioClipKind.Voice, 2.5f, true),
                new ClipRow("strange", "Sounds/NonLanguage/", AudioClipKind.Effect),
            ],
            table.Rows);
        // The lookup takes the folder without its trailing slash and gives back the table's own
        // row, not a copy.
        Assert.Same(table.Rows[0], table.Find("Sounds/NonLanguage", "good"));
        // Seven rows left out, one kind and one length not understood.
        Assert.Equal(9, log.Entries.Count);
        Assert.True(log.Contains("fixture row 6: JSON at $.name: text that cannot be read"));
        Assert.True(log.Contains("'escape' has a missing or unsafe folder"));
        Assert.True(log.Contains("the clip name 'a/b' is missing or holds a path"));
        Assert.True(log.Contains("'strange' has the unknown kind 'noise'; made as an effect"));
        Assert.True(log.Contains("holds 'Sounds/NonLanguage/good' twice"));
    }
}
