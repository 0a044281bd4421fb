using System.Text.Json;

namespace Engine;

/// <summary>
/// A typed key-value store of ints, floats and strings, kept in one JSON file that records each value's type.
/// Reading a key as another type gives the default. Saving hands the whole store to a background writer (see
/// <see cref="PreferencesWriter"/>): atomic, the previous good file kept as the backup beside it. At load an entry
/// that cannot be read is dropped with a warning naming it, and the others are kept; a file read whole that is no
/// readable JSON list of entries, one far longer than the game saves, or no regular file at all (a folder, a FIFO, a
/// device: never opened), is moved aside (never deleted) and the backup is loaded in its place, said in the log (the
/// backup too when the file is missing); with neither, the store starts empty. A file the read of which fails (the
/// account may not read it, the disk fails, no descriptor is left) is no damaged one: it and its backup stay as they
/// are, and this store saves nothing over them (<see cref="NotReadable"/>).
/// </summary>
public sealed class PreferencesStore
{
    public const string BackupSuffix = ".bak";

    // Every access after the load is in the gate: the exit may save from a timer's thread while the frame loop still plays.
    private readonly Lock gate = new();
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private readonly IFileSystem files = DiskFileSystem.Instance;
    private readonly PreferencesWriter? writer;

    /// <summary>A store that lives in memory only; saving just clears <see cref="Dirty"/>.</summary>
    public PreferencesStore()
    {
    }

    /// <summary>A store kept in the file at <paramref name="filePath"/>, loaded now (after every save already asked for in this process).</summary>
    public PreferencesStore(string filePath, IFileSystem? files = null)
    {
        FilePath = Path.GetFullPath(filePath);
        BackupPath = FilePath + BackupSuffix;
        this.files = files ?? DiskFileSystem.Instance;
        PreferencesWriter.FlushAll();
        NotReadable = Load();
        if (NotReadable is null)
        {
            writer = new PreferencesWriter(FilePath, BackupPath, this.files);
        }

        WarmSave();
    }

    public string? FilePath { get; }

    /// <summary>The last good save before the current one.</summary>
    public string? BackupPath { get; }

    /// <summary>
    /// The file or its backup could not be read at load: both are left as they are, and saving writes nothing, so
    /// the progress they may hold is never lost to what this run plays; null when the load read what it found.
    /// </summary>
    public SaveNotReadable? NotReadable { get; }

    /// <summary>Runs on the saving thread after each entry a save encodes: where a test changes the store in the middle of a save.</summary>
    internal Action? EntryEncoded { get; set; }

    /// <summary>
    /// The saves have begun to fail and keep failing (two writes in a row), so what is played now is not kept; null
    /// again once one is written. Read from any thread.
    /// </summary>
    public SavesFailing? Failing => writer?.Failing;

    /// <summary>True when there are changes not yet handed to a save; the host saves on quit.</summary>
    public bool Dirty { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => Value(key) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Value(key) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Value(key) is string value ? value : defaultValue;

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value);

    public bool HasKey(string key)
    {
        lock (gate)
        {
            return values.ContainsKey(key);
        }
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (values.Remove(key))
            {
                Dirty = true;
            }
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count > 0)
            {
                values.Clear();
                Dirty = true;
            }
        }
    }

    /// <summary>
    /// Asks for every value to be written; the file is written in the background, and a write that fails is
    /// logged once and dropped (the next save tries again with everything). Nothing is written when the load could
    /// not read what it found (<see cref="NotReadable"/>). The values are encoded from a copy (<see cref="Copy"/>), so
    /// a change made on another thread meanwhile is saved whole or not at all.
    /// </summary>
    public void Save()
    {
        Dirty = false;
        writer?.Request(PreferencesFileFormat.Encode(Copy(), EntryEncoded));
    }

    /// <summary>Returns once every save asked for so far is written (or has failed).</summary>
    public void Flush() => writer?.Flush();

    /// <summary>
    /// Loads the save's own code (the JSON writer and the libraries under it) now, while the process has the file
    /// descriptors to load it: a run that later runs out of them can still save.
    /// </summary>
    private void WarmSave()
    {
        try
        {
            PreferencesFileFormat.Encode(values);
        }
        catch (Exception exception)
        {
            Log.Warning($"Preferences: the code that saves could not be loaded yet ({OutOfDescriptors.Explain(exception)}); each save tries again.");
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            values[key] = value;
            Dirty = true;
        }
    }

    private object? Value(string key)
    {
        lock (gate)
        {
            return values.GetValueOrDefault(key);
        }
    }

    /// <summary>The values as they stand, taken in the gate: what a save encodes, which no change reaches.</summary>
    private KeyValuePair<string, object>[] Copy()
    {
        lock (gate)
        {
            return [.. values];
        }
    }

    /// <summary>Loads the file, else its backup; gives the fact when either could not be read.</summary>
    private SaveNotReadable? Load()
    {
        var path = FilePath!;
        var backup = BackupPath!;
        Unloaded? file = null;
        if (files.KindOf(path) != FileKind.Missing)
        {
            file = LoadFrom(path);
            if (file is null)
            {
                return null;
            }
        }

        Unloaded? fromBackup = null;
        string said;
        if (files.KindOf(backup) == FileKind.Missing)
        {
            if (file is null)
            {
                return null;
            }

            said = $"{path} {Fate(path, file)} and the preferences start empty";
        }
        else
        {
            var what = file is null ? $"{path} is missing" : $"{path} {Fate(path, file)}";
            fromBackup = LoadFrom(backup);
            said = fromBackup is null
                ? $"{what}; the last good save was loaded from {backup}"
                : $"{what}; the last good save {backup} {Fate(backup, fromBackup, " either")} and the preferences start empty";
        }

        var unread = new[] { file, fromBackup }.FirstOrDefault(failure => failure is { Damaged: false });
        Log.Warning(unread is null ? $"Preferences: {said}." : $"Preferences: {said}; nothing is saved over the files in this run.");
        return unread is null ? null : new SaveNotReadable(Path.GetDirectoryName(path)!, unread.Why);
    }

    /// <summary>What became of a file that gave no entries: damaged content is moved aside; one that could not be read stays.</summary>
    private string Fate(string path, Unloaded failure, string also = "") => failure.Damaged
        ? $"could not be read{also} ({failure.Why}); {MoveAside(path)}"
        : $"could not be read from the disk{also} ({failure.Why}); it is left as it is";

    /// <summary>
    /// The int the saved preferences hold for the key, read as a store loads them (the backup when the file is no
    /// readable list of entries), without taking the folder's lock, moving a file aside or writing anything; null
    /// when neither file holds one that can be read.
    /// </summary>
    public static int? SavedInt(string filePath, string key, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        foreach (var path in new[] { filePath, filePath + BackupSuffix })
        {
            var saved = new Dictionary<string, object>(StringComparer.Ordinal);
            if (ReadInto(saved, path, files, (_, _, _) => { }) is null)
            {
                return saved.GetValueOrDefault(key) as int?;
            }
        }

        return null;
    }

    /// <summary>Loads the file's entries; why it gave none when it is no readable list of entries (nothing loaded).</summary>
    private Unloaded? LoadFrom(string path) =>
        ReadInto(values, path, files, (element, index, why) => Log.Warning(
            $"Preferences: the entry {PreferencesFileFormat.EntryName(element, index)} of {path} could not be read ({why}); it was dropped and the others kept."));

    /// <summary>Reads the file's entries into the values; an entry that can't be read is passed to <paramref name="badEntry"/> and skipped.</summary>
    private static Unloaded? ReadInto(Dictionary<string, object> into, string path, IFileSystem files, Action<JsonElement, int, string> badEntry)
    {
        switch (files.KindOf(path))
        {
            case FileKind.Folder:
                return new Unloaded("it is a folder", Damaged: true);
            case FileKind.Other:
                return new Unloaded("it is no regular file", Damaged: true);
        }

        byte[] bytes;
        try
        {
            var length = files.LengthOf(path);
            if (length > PreferencesFileFormat.MaxBytes)
            {
                return new Unloaded($"it holds {length} bytes, far more than any save of the game", Damaged: true);
            }

            bytes = files.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Unloaded(e.Message, Damaged: false);
        }

        JsonElement[] entries;
        try
        {
            entries = PreferencesFileFormat.Entries(bytes);
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return new Unloaded(e.Message, Damaged: true);
        }

        for (var index = 0; index < entries.Length; index++)
        {
            try
            {
                var (key, value) = PreferencesFileFormat.Decode(entries[index], index);
                into[key] = value;
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                badEntry(entries[index], index, e.Message);
            }
        }

        return null;
    }

    /// <summary>Moves the damaged file to a name of its own beside it; says where, or why it stays.</summary>
    private string MoveAside(string path)
    {
        try
        {
            return $"it was moved to {SetAside.Move(path, "damaged", files)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved aside ({e.Message}), so the next save replaces it,";
        }
    }

    /// <summary>Why a file gave no entries.</summary>
    /// <param name="Damaged">Read whole and found to hold no preferences, or far too long to be a save: it goes aside. Else the read failed and the file stays.</param>
    private sealed record Unloaded(string Why, bool Damaged);
}
