/*
 * Checks the store's typed values, its record of unsaved changes, its saves and backups, and how
 * it loads files that are damaged in whole or in part. A store made without a path serves the
 * tests that need no disk. The others save to a temporary folder and open a second store on the
 * same path, so that what they compare has been through the file. Where a test looks at the files
 * themselves after a save, it calls Flush first. The last test goes through the static
 * Preferences, which Dispose resets.
 */
using System.Text;
using TestSupport;
using Xunit;

namespace Engine.Tests.Storage;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    private string PrefsFile => folder["prefs.json"];

    public void Dispose()
    {
        // Preferences is static: a store installed by one test would still be there in the next,
        // pointing into a deleted folder.
        Preferences.Reset();
        folder.Dispose();
    }

    /// <summary>
    /// A value is given only to the getter of its own type. The 5 stored as an int comes back as
    /// neither 5f nor "5": the other getters give 0 and the empty string, though HasKey still finds
    /// the key.
    /// </summary>
    [Theory]
    [InlineData("int", 5, 0f, "")]
    [InlineData("float", 0, 0.5f, "")]
    [InlineData("string", 0, 0f, "0")]
    public void ReadingAKeyAsAnotherTypeGivesTheDefault(string storedAs, int expectedInt, float expectedFloat, string expectedString)
    {
        var store = new PreferencesStore();
        switch (storedAs)
        {
            case "int":
                store.SetInt("key", 5);
                break;
            case "float":
                store.SetFloat("key", 0.5f);
                break;
            default:
                store.SetString("key", "0");
                break;
        }

        Assert.Equal(expectedInt, store.GetInt("key"));
        Assert.Equal(expectedFloat, store.GetFloat("key"));
        Assert.Equal(expectedString, store.GetString("key"));
        Assert.True(store.HasKey("key"));
    }

    [Fact]
    public void MissingKeysGiveTheGivenDefault()
    {
        var store = new PreferencesStore();

        // The defaults differ from 0 and the empty string, so a store that ignored the argument
        // would fail here.
        Assert.Equal(-1, store.GetInt("absent", -1));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void SavedValuesReadBackWithTheirTypesAndVerbatimKeys()
    {
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("RateMeModule:positive", -3);
        // One sixth has no exact short decimal, so it compares equal only if enough digits are
        // written to give the same float back.
        store.SetFloat("OrvanMainVolume", 1f / 6f);
        // Letters outside ASCII, quotes and a line break must all survive the JSON escaping.
        store.SetString("a key with spaces", "Привет, \"мир\"\n");
        store.SetString("", "empty key");
        store.SetInt("retyped", 1);
        // A key has one value whatever its type: the text replaces the int, so GetInt gives 0
        // after the reload.
        store.SetString("retyped", "now text");
        store.Save();

        var reloaded = new PreferencesStore(PrefsFile);

        Assert.Equal(-3, reloaded.GetInt("RateMeModule:positive"));
        Assert.Equal(1f / 6f, reloaded.GetFloat("OrvanMainVolume"));
        Assert.Equal("Привет, \"мир\"\n", reloaded.GetString("a key with spaces"));
        Assert.Equal("empty key", reloaded.GetString(""));
        Assert.Equal("now text", reloaded.GetString("retyped"));
        Assert.Equal(0, reloaded.GetInt("retyped"));
        // The colon is part of the key and makes no group that could be found by its first half.
        Assert.False(reloaded.HasKey("RateMeModule"));
    }

    /// <summary>
    /// Each step is checked through a new store, since a deletion made only in memory would let the
    /// key come back at the next load.
    /// </summary>
    [Fact]
    public void DeletingKeysAndAllIsSavedToo()
    {
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.DeleteKey("a");
        store.Save();
        Assert.False(new PreferencesStore(PrefsFile).HasKey("a"));
        Assert.True(new PreferencesStore(PrefsFile).HasKey("b"));

        store.DeleteAll();
        store.Save();

        Assert.False(new PreferencesStore(PrefsFile).HasKey("b"));
    }

    /// <summary>
    /// Dirty follows real changes and not calls: a DeleteAll that removes something sets it, one on
    /// an empty store does not.
    /// </summary>
    [Fact]
    public void DirtyTracksChangesNotYetSaved()
    {
        var store = new PreferencesStore(PrefsFile);
        Assert.False(store.Dirty);

        store.SetInt("FirstRun", 1);
        Assert.True(store.Dirty);

        store.Save();
        Assert.False(store.Dirty);

        store.DeleteKey("never set");
        store.DeleteAll();
        Assert.True(store.Dirty);

        store.Save();
        // The store was emptied before the last save, so there is nothing left to remove and
        // nothing to save.
        store.DeleteAll();
        Assert.False(store.Dirty);
    }

    /// <summary>
    /// Another thread (the frame loop, while the exit saves from a timer's) changes a value already encoded, one not
    /// yet encoded and adds one, between two entries of the save: the file holds the store as it stood at the save,
    /// never a mix no store ever held, and the change waits whole for the next save.
    /// </summary>
    [Fact]
    public void ASaveHoldsTheStoreAsItStoodWhateverAnotherThreadChangesWhileItEncodes()
    {
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("first", 1);
        store.SetInt("second", 1);
        var changed = false;
        store.EntryEncoded = () =>
        {
            // The change is made once. Without the flag it would be made again at each later entry
            // and during the second save.
            if (!changed)
            {
                changed = true;
                // Waiting for the task holds the encoding at this entry until all three changes
                // are made, so they fall inside the save at every run and not by luck.
                Task.Run(() =>
                {
                    store.SetInt("first", 2);
                    store.SetInt("second", 2);
                    store.SetInt("third", 2);
                }).Wait();
            }
        };

        store.Save();
        store.Flush();

        Assert.True(changed);
        // The store as it was when Save was called. A result such as (1, 2, true) would be a mix
        // of old and new values.
        Assert.Equal((1, 1, false), Saved());
        // The changes came after the state being saved, so that save must not mark them as
        // written.
        Assert.True(store.Dirty);
        store.Save();
        store.Flush();
        Assert.Equal((2, 2, true), Saved());

        (int First, int Second, bool Third) Saved()
        {
            var saved = new PreferencesStore(PrefsFile);
            return (saved.GetInt("first"), saved.GetInt("second"), saved.HasKey("third"));
        }
    }

    [Fact]
    public void EachSaveKeepsThePreviousOneAsTheBackupAndCreatesTheFolder()
    {
        // Neither "deeper" nor "data" exists yet, so the first save has to make both.
        var file = folder["deeper/data/prefs.json"];
        var store = new PreferencesStore(file);
        store.SetInt("a", 1);
        store.Save();
        // Without this flush the two saves could become one write, and no backup would be made.
        store.Flush();
        store.SetInt("a", 2);
        store.Save();
        store.Flush();

        Assert.Equal(["deeper/data/prefs.json", "deeper/data/prefs.json.bak"], folder.Files());
        Assert.Equal(2, new PreferencesStore(file).GetInt("a"));
        // Values are written as JSON strings whatever their type, hence the quotes around the 1 of
        // the first save.
        Assert.Contains("\"Value\": \"1\"", File.ReadAllText(store.BackupPath!));
    }

    /// <summary>
    /// The first three are no JSON at all. The rest are sound JSON of the wrong shape: an array at
    /// the top, Entries as null, and Entries as an object. A wrong shape condemns the whole file,
    /// unlike a single bad entry.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("\u0001\u0002 garbage")]
    [InlineData("[1, 2]")]
    [InlineData("""{"Entries": null}""")]
    [InlineData("""{"Entries": {"Key": "ok"}}""")]
    public void ADamagedFileIsKeptAsideWithAWarningAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(PrefsFile, damaged);
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile);

        Assert.False(store.HasKey("ok"));
        Assert.False(store.HasKey("a"));
        // The damaged file has been renamed rather than copied, so nothing is left under its own
        // name.
        var aside = Assert.Single(folder.Files());
        Assert.StartsWith("prefs.json.damaged-", aside);
        Assert.Equal(damaged, File.ReadAllText(folder[aside]));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(PrefsFile, warning.Message);
        Assert.Contains(aside, warning.Message);

        store.SetInt("a", 1);
        store.Save();
        store.Flush();
        // The file set aside stays, and the new save makes no backup, as there was no previous
        // file to keep.
        Assert.Equal(["prefs.json", aside], folder.Files());
    }

    [Theory]
    [InlineData("null", "#1")]
    [InlineData("""{"Key": "a", "Type": "int", "Value": "x"}""", "\"a\"")]
    [InlineData("""{"Key": "a", "Type": "int", "Value": "99999999999"}""", "\"a\"")]
    [InlineData("""{"Key": "a", "Type": "bool", "Value": "1"}""", "\"a\"")]
    [InlineData("""{"Key": "a", "Type": "float"}""", "\"a\"")]
    [InlineData("""{"Key": "a", "Type": "int", "Value": 5}""", "\"a\"")]
    [InlineData("""{"Type": "int", "Value": "1"}""", "#1")]
    [InlineData("7", "#1")]
    [InlineData("""{"Key": "a", "Type": "string", "Value": "\ud800"}""", "\"a\"")]
    [InlineData("""{"Key": "a", "Type": "string", "Value": "x<FF>"}""", "\"a\"")]
    [InlineData("""{"Key": "<FF>", "Type": "int", "Value": "1"}""", "#1")]
    [InlineData("""{"Key": "\udc00", "Type": "int", "Value": "1"}""", "#1")]
    public void OneBadEntryIsDroppedWithAWarningNamingItAndTheOthersAreKept(string bad, string named)
    {
        // <FF> stands for a byte that is no UTF-8.
        var text = $$"""{"Entries": [{"Key": "ok", "Type": "int", "Value": "1"}, {{bad}}, {"Key": "name", "Type": "string", "Value": "Lumo"}], "\ud800": 0}""";
        // Encoding the marker as text could never give an invalid byte, so the text is split at
        // it, each piece is encoded, and the pieces are joined with a raw 0xFF: "x<FF>" ends up as
        // the bytes 78 FF.
        File.WriteAllBytes(PrefsFile, text.Split("<FF>").Select(Encoding.UTF8.GetBytes).Aggregate((before, after) => [.. before, 0xFF, .. after]));
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile);

        // The good entries stand on both sides of the bad one, so reading has to go on after it.
        Assert.Equal((1, "Lumo", false), (store.GetInt("ok"), store.GetString("name"), store.HasKey("a")));
        Assert.Equal(["prefs.json"], folder.Files());
        // The unknown property after the entries, whose name is no valid text either, adds no
        // warning of its own.
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("the entry " + named + " of " + PrefsFile, warning.Message);
    }

    /// <summary>
    /// The two loads follow each other at once, so the names given to the files set aside must
    /// differ even then, or the second would replace the first.
    /// </summary>
    [Fact]
    public void EveryDamagedFileIsKept()
    {
        File.WriteAllText(PrefsFile, "first");
        _ = new PreferencesStore(PrefsFile);
        File.WriteAllText(PrefsFile, "second");
        _ = new PreferencesStore(PrefsFile);

        var kept = folder.Files().Select(f => File.ReadAllText(folder[f])).Order();

        Assert.Equal(["first", "second"], kept);
    }

    /// <summary>
    /// An object without Entries is accepted, whereas Entries given as null counts as damage.
    /// </summary>
    [Fact]
    public void AnEmptyObjectIsAValidEmptyStore()
    {
        File.WriteAllText(PrefsFile, "{}");
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile);

        Assert.False(store.HasKey("a"));
        Assert.Empty(log.Entries);
        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Fact]
    public void TheFacadeUsesTheInstalledStoreAndMemoryUntilThen()
    {
        Preferences.SetInt("before", 1);
        Assert.Equal(1, Preferences.GetInt("before"));

        var store = new PreferencesStore(PrefsFile);
        Preferences.Use(store);
        Preferences.SetString("UID", "abc");
        Preferences.Save();

        // Installing a store replaces the one in memory, and values set before are not carried
        // over.
        Assert.False(Preferences.HasKey("before"));
        Assert.Equal("abc", new PreferencesStore(PrefsFile).GetString("UID"));
        Assert.Same(store, Preferences.Current);
    }
}
