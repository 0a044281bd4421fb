namespace Engine;

/// <summary>
/// Writes one preferences file off the caller's thread. Only the newest requested content waits (a request
/// replaces one not yet begun), writes run one at a time in request order, and each is atomic and keeps the file it
/// replaces as the backup when that file reads as preferences, so a damaged file never replaces the backup; a file it
/// can't read at all it never replaces. A backup that cannot be made is said once (until one is made again) and the
/// write goes on without it. A write that fails is dropped and said once, until one succeeds again; the second in a row
/// makes the saves <see cref="Failing"/>. <see cref="Flush"/> waits for every requested write.
/// </summary>
internal sealed class PreferencesWriter(string path, string backupPath, IFileSystem files)
{
    private static readonly HashSet<PreferencesWriter> Writing = new();

    private readonly object gate = new();
    private byte[]? pending;
    private Task drain = Task.CompletedTask;
    private bool draining;

    // A single failure may pass: the next save writes everything again.
    private const int FailuresToTell = 2;

    // Touched only by the drain, which runs one at a time.
    private int failuresInARow;
    private bool backupFailing;

    private volatile SavesFailing? failing;

    /// <summary>Waits for the writes of every writer of the process.</summary>
    public static void FlushAll()
    {
        PreferencesWriter[] writers;
        lock (Writing)
        {
            writers = Writing.ToArray();
        }

        foreach (var writer in writers)
        {
            writer.Flush();
        }
    }

    /// <summary>Set once two writes in a row have failed, until one succeeds; read from any thread.</summary>
    public SavesFailing? Failing => failing;

    public void Request(byte[] content)
    {
        CacheSpace.KeepRoomForPreferences(content.Length);
        lock (gate)
        {
            pending = content;
            if (draining)
            {
                return;
            }

            draining = true;
            lock (Writing)
            {
                Writing.Add(this);
            }

            drain = Task.Run(Drain);
        }
    }

    /// <summary>Returns once every write requested before the call is on disk or has failed.</summary>
    public void Flush()
    {
        Task running;
        lock (gate)
        {
            running = drain;
        }

        // Waiting on the handle, not the task, so a drain not yet begun is never run inline on the waiting thread.
        ((IAsyncResult)running).AsyncWaitHandle.WaitOne();
    }

    private void Drain()
    {
        while (TakePending() is { } content)
        {
            Write(content);
        }
    }

    /// <summary>The content to write next; none ends the drain, in the same lock a request looks at it.</summary>
    private byte[]? TakePending()
    {
        lock (gate)
        {
            var content = pending;
            pending = null;
            if (content is null)
            {
                draining = false;
                lock (Writing)
                {
                    Writing.Remove(this);
                }
            }

            return content;
        }
    }

    private void Write(byte[] content)
    {
        try
        {
            WriteMakingRoom(content);
            if (failuresInARow > 0)
            {
                failuresInARow = 0;
                failing = null;
                Log.Info($"Preferences: {path} is saved again.");
            }
        }
        catch (Exception exception)
        {
            // Any failure: this thread has no caller to hear it, and the next request tries again.
            var why = OutOfDescriptors.Explain(exception);
            if (failuresInARow == 0)
            {
                Log.Error($"Preferences: could not save {path} ({why}); progress will not be saved until it can be written.");
            }

            if (failuresInARow < FailuresToTell && ++failuresInARow == FailuresToTell)
            {
                failing = new SavesFailing(Path.GetDirectoryName(path)!, why);
            }
        }
    }

    /// <summary>Writes the file; on a full disk the caches beside it make room and the write is tried once more.</summary>
    private void WriteMakingRoom(byte[] content) => CacheSpace.MakingRoom(Path.GetDirectoryName(path)!, files, () => WriteAtomically(content));

    private void WriteAtomically(byte[] content)
    {
        var keepsBackup = CurrentFileReads();
        var backupMade = keepsBackup;
        AtomicFile.WriteAllBytes(path, content, backupPath: keepsBackup ? backupPath : null, files: files, backupFailed: exception =>
        {
            backupMade = false;
            if (!backupFailing)
            {
                backupFailing = true;
                Log.Warning($"Preferences: no backup of {path} could be made at {backupPath} ({exception.Message}); it is saved without one.");
            }
        });
        if (backupMade)
        {
            backupFailing = false;
        }
    }

    /// <summary>
    /// Whether the file now at the path reads as preferences, and so is kept as the backup. One that can't be read at
    /// all may hold a save all the same, so it is never written over: the read's failure fails the write.
    /// </summary>
    private bool CurrentFileReads() =>
        // Nothing named no regular file is opened: a FIFO would keep the read waiting for a writer.
        files.KindOf(path) is FileKind.File or FileKind.Unknown
        && files.LengthOf(path) <= PreferencesFileFormat.MaxBytes
        && PreferencesFileFormat.IsReadable(files.ReadAllBytes(path));
}
