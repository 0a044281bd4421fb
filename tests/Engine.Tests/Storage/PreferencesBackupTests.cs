/*
 * Checks what a preferences store loads when its file or backup is damaged, unreadable or no
 * regular file, and what the next save then does to both. Most tests begin with SaveTwice, so that
 * the file and its backup differ by the key "changed since", which tells them which of the two was
 * loaded. The damage or fault comes next, then a new store is opened under a captured log, and its
 * values, its warning and the files in the folder are checked. Save is followed by Flush before
 * the disk is looked at, and a further store on the same path shows what was really written.
 */
using Mono.Unix.Native;
using TestSupport;
using Xunit;
using ReadFault = TestSupport.FaultyFileSystem.ReadFault;

namespace Engine.Tests.Storage;

public sealed class PreferencesBackupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case finds files left by
    /// another.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    private string PrefsFile => folder["prefs.json"];

    private string BackupFile => folder["prefs.json.bak"];

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// A positive size keeps that many bytes from the start, a negative one drops that many from
    /// the end: -1 loses the last byte alone. Sizes count only for "cut at" and "random bytes".
    /// </summary>
    [Theory]
    [InlineData("cut at", 1)]
    [InlineData("cut at", 40)]
    [InlineData("cut at", -40)]
    [InlineData("cut at", -1)]
    [InlineData("random bytes", 200)]
    [InlineData("empty", 0)]
    [InlineData("a directory", 0)]
    [InlineData("a FIFO", 0)]
    [InlineData("missing", 0)]
    public void AnUnreadableFileGivesBackTheLastGoodSaveWhichItNeverReplaces(string damage, int size)
    {
        SaveTwice();
        // The first save, without "changed since". Its bytes are compared again after the next
        // save.
        var lastGood = File.ReadAllBytes(BackupFile);
        Damage(damage, size);
        // Captured after the two good saves, so the single warning expected below can only come
        // from the load or the save under test.
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile, new FaultyFileSystem());

        // Only the later save has "changed since", so its absence beside the two good values shows
        // that the backup was loaded.
        Assert.Equal((30, 1, false), (store.GetInt("CurrentLanguage"), store.GetInt("BrimoRoom"), store.HasKey("changed since")));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("the last good save was loaded from " + BackupFile, warning.Message);
        // A missing file leaves nothing to set aside. The entries are listed rather than the
        // files, so that the directory case is counted as well.
        Assert.Equal(damage == "missing" ? 0 : 1, Directory.GetFileSystemEntries(folder.Path, "prefs.json.damaged-*").Length);

        store.SetInt("after", 1);
        store.Save();
        store.Flush();

        // A save would otherwise put the previous file here. This one had no good file to keep, so
        // the first save must still be the backup, byte for byte.
        Assert.Equal(lastGood, File.ReadAllBytes(BackupFile));
        Assert.Equal((1, 1), (new PreferencesStore(PrefsFile).GetInt("BrimoRoom"), new PreferencesStore(PrefsFile).GetInt("after")));
    }

    // How a read of the file, and of its backup too or not, fails, against content read whole and found no save.
    [Theory]
    [InlineData("permission", false)]
    [InlineData("permission", true)]
    [InlineData("I/O error", false)]
    [InlineData("I/O error", true)]
    [InlineData("too many open files", false)]
    [InlineData("too many open files", true)]
    [InlineData("damaged content", false)]
    [InlineData("damaged content", true)]
    [InlineData("far longer than a save", false)]
    [InlineData("far longer than a save", true)]
    public void AFileThatCannotBeReadStaysAsItIsAndIsNeverSavedOverWhereDamagedContentGoesAside(string fault, bool backupToo)
    {
        SaveTwice();
        var faulty = backupToo ? new[] { PrefsFile, BackupFile } : [PrefsFile];
        // These two are read without an error and only then found to be no save, so they are set
        // aside. The other three say nothing about the content, so the files must stay.
        var damaged = fault is "damaged content" or "far longer than a save";
        // The damaged cases ask for no read fault: their files are rewritten below and really
        // read.
        var files = new FaultyFileSystem
        {
            Reads = fault switch
            {
                "permission" => ReadFault.Permission,
                "I/O error" => ReadFault.InputOutput,
                "too many open files" => ReadFault.NoDescriptorLeft,
                _ => ReadFault.None,
            },
            ReadsFailAt = faulty,
        };
        foreach (var path in damaged ? faulty : [])
        {
            File.WriteAllText(path, fault == "damaged content" ? "{\"Entries\": [" : FarLongerThanASave());
        }

        // Taken after the damage and before the load, so an equal result later means that neither
        // the load nor the save touched a name or a byte.
        var before = Contents();
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile, files);
        store.SetInt("after", 1);
        store.Save();
        store.Flush();

        // With the file alone at fault the backup gives BrimoRoom as 1. With both at fault the
        // store is empty and GetInt gives 0. Neither way has "changed since".
        Assert.Equal((backupToo ? 0 : 1, false), (store.GetInt("BrimoRoom"), store.HasKey("changed since")));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        if (damaged)
        {
            Assert.Null(store.NotReadable);
            // One file is set aside for each damaged path: 1, or 2 when the backup is damaged too.
            Assert.Equal(faulty.Length, folder.Files().Count(f => f.Contains(".damaged-", StringComparison.Ordinal)));
            Assert.Equal(1, new PreferencesStore(PrefsFile).GetInt("after"));
        }
        else
        {
            Assert.Equal(folder.Path, store.NotReadable?.Folder);
            // The save of "after" was asked for and flushed, yet nothing reached the folder.
            Assert.Equal(before, Contents());
            Assert.Contains("nothing is saved over the files in this run", warning.Message);
        }
    }

    /// <summary>
    /// The store has its values in memory before the damage, so it can write a whole file again.
    /// Keeping the damaged file as the backup at that save would lose the last good one.
    /// </summary>
    [Fact]
    public void AFileDamagedAfterItWasLoadedIsReplacedButNeverKeptAsTheBackup()
    {
        SaveTwice();
        var lastGood = File.ReadAllBytes(BackupFile);
        var store = new PreferencesStore(PrefsFile);
        File.WriteAllText(PrefsFile, "{\"Entries\": [{\"Key\"");

        store.Save();
        store.Flush();

        Assert.Equal(lastGood, File.ReadAllBytes(BackupFile));
        // The backup lacks this key and the damaged file was cut before it, so it can only have
        // come from the store's memory.
        Assert.Equal(1, new PreferencesStore(PrefsFile).GetInt("changed since"));
    }

    /// <summary>
    /// With neither file usable there is nothing to load. The FIFO case would hang rather than fail
    /// if the load opened it for reading, as such an open waits for a writer.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnUnreadableBackupIsSetAsideTooAndTheStoreStartsEmpty(bool fifo)
    {
        folder.Write("prefs.json", "{\"Entries\": [");
        if (fifo)
        {
            MakeFifo(BackupFile);
        }
        else
        {
            folder.Write("prefs.json.bak", "{\"Entries\": ");
        }

        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile, new FaultyFileSystem());

        Assert.False(store.HasKey("BrimoRoom"));
        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("could not be read either", warning.Message);
        Assert.Equal(2, folder.Files().Count(f => f.Contains(".damaged-", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The read-only fault stops the move aside, so the FIFO still has the file's name when the
    /// save comes.
    /// </summary>
    [Fact]
    public void AFifoThatCannotBeSetAsideIsNeverOpenedAndTheNextSaveReplacesIt()
    {
        MakeFifo(PrefsFile);
        var files = new FaultyFileSystem { Writes = FaultyFileSystem.Fault.ReadOnly };
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile, files);

        var warning = Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains("it is no regular file", warning.Message);
        Assert.Contains("could not be moved aside", warning.Message);
        // Writing works again from here, so the save can rename its new file over the FIFO.
        files.Writes = FaultyFileSystem.Fault.None;
        store.SetInt("after", 1);
        store.Save();
        store.Flush();

        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        // The FIFO was neither kept as a backup nor set aside late: the new file is alone.
        Assert.Equal(["prefs.json"], folder.Files());
        Assert.Equal(1, new PreferencesStore(PrefsFile).GetInt("after"));
    }

    // The steps of a save: make the new file, write it, flush it, keep the old one as the backup, rename the new one in.
    // Whichever the kill cuts, the file is there, the old save or the new.
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    public void AKillBetweenTheStepsOfASaveLeavesTheNewSaveOrTheLastGoodOne(int changesBeforeKill, int expected)
    {
        var first = new PreferencesStore(PrefsFile);
        first.SetInt("save", 1);
        first.Save();
        first.Flush();
        var files = new FaultyFileSystem();
        var store = new PreferencesStore(PrefsFile, files);
        // Set once the store has loaded, so that the count begins with the save. At 4 the old save
        // is already the backup but the new file is not renamed in, so 1 is read; at 5 the rename
        // is done and 2 is read.
        files.ChangesBeforeKill = changesBeforeKill;
        store.SetInt("save", 2);
        store.Save();
        store.Flush();
        // Holds at 4 too, so keeping the old file as the backup must not take it away from its own
        // name.
        Assert.True(File.Exists(PrefsFile));
        using var log = Log.Capture();

        var next = new PreferencesStore(PrefsFile);

        Assert.Equal(expected, next.GetInt("save"));
        // A load from the backup would warn, so the value came from the file itself.
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
        Assert.DoesNotContain(folder.Files(), f => f.Contains(".damaged-", StringComparison.Ordinal));
    }

    // A stat that can't give the file's 64-bit inode number (EOVERFLOW, as on a 32-bit system) names no kind, nor may
    // the open file's: the file and its backup are read all the same and kept, and the next save keeps the backup.
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void AStatThatOverflowsKeepsTheFileAndItsBackupAndLoadsThem(bool fileMissing, bool openFileOverflows)
    {
        SaveTwice();
        var saved = File.ReadAllBytes(PrefsFile);
        var backup = File.ReadAllBytes(BackupFile);
        if (fileMissing)
        {
            File.Delete(PrefsFile);
        }

        var overflow = NativeConvert.FromErrno(Errno.EOVERFLOW);
        // The first fault is for the stat by path, the second for the stat of the open file, which
        // is left to work when null.
        var files = new DiskFileSystem(new CLibraryStandIn { StatFails = overflow, FStatFails = openFileOverflows ? overflow : null });
        using var log = Log.Capture();

        var store = new PreferencesStore(PrefsFile, files);

        // The file alone has "changed since", so the key is there unless the load had to turn to
        // the backup.
        Assert.Equal((30, 1, !fileMissing), (store.GetInt("CurrentLanguage"), store.GetInt("BrimoRoom"), store.HasKey("changed since")));
        Assert.Equal(fileMissing ? ["prefs.json.bak"] : ["prefs.json", "prefs.json.bak"], folder.Files());
        Assert.Equal(backup, File.ReadAllBytes(BackupFile));
        // Only the fall back to the backup is worth a warning. A kind that could not be told gives
        // none.
        Assert.Equal(fileMissing ? 1 : 0, log.Entries.Count(e => e.Level == LogLevel.Warning));
        store.SetInt("after", 1);
        store.Save();
        store.Flush();

        // The file just read becomes the backup. When it was missing there is nothing to keep, and
        // the old backup stays.
        Assert.Equal(fileMissing ? backup : saved, File.ReadAllBytes(BackupFile));
    }

    /// <summary>A file that reads as preferences, one string entry making it longer than any the game takes.</summary>
    private static string FarLongerThanASave() =>
        $$"""{"Entries": [{"Key": "CurrentLanguage", "Type": "int", "Value": "30"}, {"Key": "big", "Type": "string", "Value": "{{new string('x', (int)PreferencesFileFormat.MaxBytes)}}"}]}""";

    /// <summary>Every file of the folder with its bytes.</summary>
    private Dictionary<string, string> Contents() => folder.Files().ToDictionary(f => f, f => Convert.ToHexString(File.ReadAllBytes(folder[f])));

    /// <summary>A good save, then a later one with a change: the file holds the later, the backup the first.</summary>
    private void SaveTwice()
    {
        var store = new PreferencesStore(PrefsFile);
        store.SetInt("CurrentLanguage", 30);
        store.SetInt("BrimoRoom", 1);
        store.SetString("completedScenes", "BrimoRoom");
        store.Save();
        // Saves still waiting are written as one, so without this flush the first might never
        // reach the disk and there would be no backup of it.
        store.Flush();
        store.SetInt("changed since", 1);
        store.Save();
        store.Flush();
    }

    /// <summary>
    /// mkfifo gives 0 on success and -1 on failure, so a test stops here rather than going on
    /// without its FIFO.
    /// </summary>
    private static void MakeFifo(string path) => Assert.Equal(0, Syscall.mkfifo(path, FilePermissions.DEFFILEMODE));

    private void Damage(string damage, int size)
    {
        var bytes = File.ReadAllBytes(PrefsFile);
        switch (damage)
        {
            case "cut at":
                // For a file of 300 bytes, size 40 gives bytes[..40] and size -40 gives
                // bytes[..260].
                File.WriteAllBytes(PrefsFile, bytes[..(size > 0 ? size : bytes.Length + size)]);
                break;
            case "random bytes":
                var noise = new byte[size];
                // The fixed seed gives the same bytes at each run, so a failure can be repeated.
                new Random(7).NextBytes(noise);
                File.WriteAllBytes(PrefsFile, noise);
                break;
            case "empty":
                File.WriteAllBytes(PrefsFile, []);
                break;
            case "a directory":
                // The name must be free before a directory or a FIFO can be made under it.
                File.Delete(PrefsFile);
                Directory.CreateDirectory(PrefsFile);
                break;
            case "a FIFO":
                File.Delete(PrefsFile);
                MakeFifo(PrefsFile);
                break;
            default:
                File.Delete(PrefsFile);
                break;
        }
    }
}
