/*
 * Checks how saves reach the disk: on another thread, merged while they wait, and without harm to
 * the last good file when the disk refuses. A faulty file system is set up to hold or fail certain
 * operations, mostly after the store has loaded, so that the load itself succeeds. Flush then
 * waits for the write before a test changes the faults, reads the log or opens a plain store to
 * see what was written.
 */
using TestSupport;
using Xunit;
using Fault = TestSupport.FaultyFileSystem.Fault;
using ReadFault = TestSupport.FaultyFileSystem.ReadFault;

namespace Engine.Tests.Storage;

public sealed class PreferencesWriterTests : IDisposable
{
    private const string GoodFile = """{"Entries": [{"Key": "kept", "Type": "int", "Value": "1"}]}""";

    private readonly TemporaryFolder folder = new();

    private string PrefsFile => folder["prefs.json"];

    public void Dispose()
    {
        // Both are static and would carry their state into the next test.
        Preferences.Reset();
        AppInfo.Reset();
        folder.Dispose();
    }

    [Fact]
    public void SavesAreWrittenOffTheCallersThreadAndThoseWaitingMakeOneWriteOfTheNewest()
    {
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(PrefsFile, files);
        // No write can finish inside this block, so the ten saves pile up, and Save must return
        // without waiting for the disk.
        using (files.HoldWrites())
        {
            for (var count = 1; count <= 10; count++)
            {
                store.SetInt("count", count);
                store.Save();
            }

            Assert.False(File.Exists(PrefsFile));
        }

        store.Flush();

        Assert.Equal(10, new PreferencesStore(PrefsFile).GetInt("count"));
        // Two when the writer had already taken an early save before the others came, leaving one
        // more write for the newest; one when all were still waiting.
        Assert.InRange(files.FilesOpened, 1, 2);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, files.ChangingThreads);
    }

    // A disk that refuses the write, or a file that can no longer be read, which may hold a save all the same.
    [Theory]
    [InlineData(Fault.ReadOnly, ReadFault.None)]
    [InlineData(Fault.Full, ReadFault.None)]
    [InlineData(Fault.None, ReadFault.Permission)]
    [InlineData(Fault.None, ReadFault.InputOutput)]
    public void WritesThatFailAreSaidOnceAndDroppedAndTheFileStaysWhole(Fault fault, ReadFault readFault)
    {
        folder.Write("prefs.json", GoodFile);
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(PrefsFile, files);
        // The faults begin after the load, so the store knows the good content and only its saves
        // fail.
        files.Writes = fault;
        files.Reads = readFault;
        using var log = Log.Capture();

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            store.SetInt("later", attempt);
            store.Save();
            store.Flush();
        }

        // Three failed saves give one message, as a disk that stays full would otherwise fill the
        // log.
        var said = Assert.Single(log.Entries, e => e.Message.Contains("Preferences: could not save"));
        Assert.Contains("progress will not be saved", said.Message);
        Assert.Equal(["prefs.json"], folder.Files());
        Assert.Equal(GoodFile, File.ReadAllText(PrefsFile));

        files.Writes = Fault.None;
        files.Reads = ReadFault.None;
        // No value is set again: the dropped writes cost nothing in memory, so this save writes
        // the 3 of the last attempt.
        store.Save();
        store.Flush();

        Assert.Equal(3, new PreferencesStore(PrefsFile).GetInt("later"));
        Assert.Single(log.Entries, e => e.Message.Contains("is saved again"));
    }

    /// <summary>
    /// Saves on a disk that takes no new file at the saves marked x (the others written): the saves are failing from
    /// the second failed write in a row (f) until one is written, and the last good save stays whole meanwhile.
    /// </summary>
    [Theory]
    [InlineData("xxx", "-ff")]
    [InlineData("x.", "--")]
    [InlineData("x.x", "---")]
    [InlineData("xx.x", "-f--")]
    public void SavesThatFailTwiceInARowAreFailingUntilOneIsWritten(string disk, string failing)
    {
        folder.Write("prefs.json", GoodFile);
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(PrefsFile, files);

        var seen = "";
        foreach (var save in disk)
        {
            var before = File.ReadAllText(PrefsFile);
            // Zero leaves no room for a new file, so the save fails at its first step; null sets
            // no limit.
            files.FilesLeft = save == 'x' ? 0 : null;
            // The number grows with each save, so a save that is written always changes the file
            // and the comparison below can tell it from a failed one.
            store.SetInt("later", seen.Length);
            store.Save();
            store.Flush();

            Assert.Equal(save == 'x', File.ReadAllText(PrefsFile) == before);
            // A question mark stands for a failure reported with the wrong folder or reason, which
            // matches no expected row. In "xx.x" the second save gives f, the third clears it, and
            // the fourth is again the first of a row, so it gives a dash.
            seen += store.Failing is { } fact ? (fact.Folder == folder.Path && fact.Why.Contains("No space left", StringComparison.Ordinal) ? 'f' : '?') : '-';
        }

        Assert.Equal(failing, seen);
    }

    /// <summary>
    /// The backup is blocked either by a directory that has its name or by a rename that fails.
    /// Losing the backup is the lesser harm, so the save itself must still be made.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ABackupThatCannotBeMadeIsSaidOnceAndEverySaveGoesOnWithoutIt(bool folderAtBackup)
    {
        folder.Write("prefs.json", GoodFile);
        var backup = PrefsFile + PreferencesStore.BackupSuffix;
        var files = new FaultyFileSystem();
        if (folderAtBackup)
        {
            Directory.CreateDirectory(backup);
        }
        else
        {
            files.RenamesFailOnto = backup;
        }

        var store = new PreferencesStore(PrefsFile, files);
        using var log = Log.Capture();

        for (var attempt = 1; attempt <= 3; attempt++)
        {
            store.SetInt("later", attempt);
            store.Save();
            store.Flush();
            Assert.Equal(attempt, new PreferencesStore(PrefsFile).GetInt("later"));
        }

        // The only entry in the whole log, after three saves that each failed to make the backup.
        var said = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Warning, said.Level);
        Assert.Contains("no backup of " + PrefsFile + " could be made", said.Message);
        // No half-made file is left behind. The directory at the backup's name is not listed, as
        // these are files only.
        Assert.Equal(["prefs.json"], folder.Files());
    }

    [Fact]
    public void ASaveThatFindsTheDiskFullRemovesTheCacheFilesAndIsTriedOnceMore()
    {
        folder.Write("prefs.json", GoodFile);
        folder.Write("log.txt", "not a cache");
        foreach (var cacheFile in new[] { "RasterCache/4f2a-40x30.texels", "cache/lang/en.json", "BundleCache/house/0a1f/9c3e-house.bundle", "VideoCache/77d0-intro.clip" })
        {
            folder.Write(cacheFile, new string('x', 4096));
        }

        var files = new FaultyFileSystem();
        var store = new PreferencesStore(PrefsFile, files);
        // Full only after the load. The room for the second try has to come from the four cache
        // files of 4096 bytes each.
        files.FreeBytes = 0;
        using var log = Log.Capture();

        store.SetInt("FatherCabinet", 1);
        store.Save();
        store.Flush();

        Assert.Equal(1, new PreferencesStore(PrefsFile).GetInt("FatherCabinet"));
        // Only the cache files are gone: the log stays, and the second try is a complete save that
        // also keeps the backup.
        Assert.Equal(["log.txt", "prefs.json", "prefs.json.bak"], folder.Files());
        Assert.Contains(log.Messages, m => m.Contains("4 cache files", StringComparison.Ordinal));
        // A first failure that the second try makes good is not reported as a lost save.
        Assert.DoesNotContain(log.Messages, m => m.Contains("could not save", StringComparison.Ordinal));
    }

    [Fact]
    public void APauseSavesAndWaitsForTheWrite()
    {
        Preferences.Use(new PreferencesStore(PrefsFile));
        Preferences.SetInt("set but not saved", 7);

        // The test calls neither Save nor Flush and reads the file straight after, so the pause
        // has to do both before it returns.
        AppInfo.NotifyPaused(true);

        Assert.Contains("\"set but not saved\"", File.ReadAllText(PrefsFile));
    }
}
