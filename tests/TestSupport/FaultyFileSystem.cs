using Engine;

namespace TestSupport;

/// <summary>
/// The disk as a failing one behaves, for the storage code's file-system seam: read-only (nothing is made, written,
/// renamed or deleted), full (files are made but no byte goes in), nearly full (<see cref="FreeBytes"/>), with few or
/// no files left to make (<see cref="FilesLeft"/>: no inode left, or the account's quota of files reached), or killed
/// after a number of changes (that change and every later one fail, leaving the disk as a process killed there
/// leaves it); a rename onto one path can be made to fail, and so can reads (<see cref="Reads"/>). Reads of
/// regular files work otherwise; a read of anything else (a FIFO would keep it waiting for ever) throws
/// <see cref="InvalidOperationException"/>, as the fault it is.
/// </summary>
public sealed class FaultyFileSystem : IFileSystem
{
    // EDQUOT, as the runtime gives it on Linux.
    private const int LinuxQuotaExceeded = 122;

    private readonly object gate = new();
    private readonly HashSet<int> changingThreads = new();
    private int changes;
    private long? freeBytes;
    private int? filesLeft;
    private volatile Hold? hold;
    private volatile Hold? renameHold;

    public enum Fault
    {
        None,
        ReadOnly,
        Full,
    }

    public Fault Writes { get; set; }

    /// <summary>A path no rename may land on, as when a folder or a locked file stands there; null lets every one.</summary>
    public string? RenamesFailOnto { get; set; }

    /// <summary>How a read fails: as for an account without the right to read the file, on a failing disk, in a process with no file descriptor left.</summary>
    public enum ReadFault
    {
        None,
        Permission,
        InputOutput,
        NoDescriptorLeft,
    }

    /// <summary>How the reads of the paths in <see cref="ReadsFailAt"/> fail.</summary>
    public ReadFault Reads { get; set; }

    /// <summary>The paths whose reads fail as <see cref="Reads"/> says; every path when null.</summary>
    public string[]? ReadsFailAt { get; set; }

    /// <summary>How many changes happen before the kill; null never kills.</summary>
    public int? ChangesBeforeKill { get; set; }

    /// <summary>Changes made so far: folders and files made, bytes written, flushes to disk, renames, deletions.</summary>
    public int Changes
    {
        get
        {
            lock (gate)
            {
                return changes;
            }
        }
    }

    /// <summary>
    /// The bytes left on the disk, null for the real disk's answer: a write that does not fit fails as a full disk
    /// does, a deleted or replaced file gives its bytes back.
    /// </summary>
    public long? FreeBytes
    {
        get
        {
            lock (gate)
            {
                return freeBytes;
            }
        }

        set
        {
            lock (gate)
            {
                freeBytes = value;
            }
        }
    }

    /// <summary>
    /// How many more files and folders may be made, null for no limit: one more fails as a disk with no inode left does
    /// (as an account at its quota of files, with <see cref="FileQuota"/>), and a deleted file gives one back.
    /// </summary>
    public int? FilesLeft
    {
        get
        {
            lock (gate)
            {
                return filesLeft;
            }
        }

        set
        {
            lock (gate)
            {
                filesLeft = value;
            }
        }
    }

    /// <summary>The files run out as the account's quota of them (EDQUOT), not the disk's inodes.</summary>
    public bool FileQuota { get; set; }

    /// <summary>Files opened for writing so far.</summary>
    public int FilesOpened { get; private set; }

    /// <summary>The managed thread ids of the threads that asked for a change.</summary>
    public int[] ChangingThreads
    {
        get
        {
            lock (gate)
            {
                return changingThreads.ToArray();
            }
        }
    }

    public bool Exists(string path) => Path.Exists(path);

    public FileKind KindOf(string path) => DiskFileSystem.Instance.KindOf(path);

    public long LengthOf(string path) => DiskFileSystem.Instance.LengthOf(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(RegularFile(path));

    public Stream OpenRead(string path) => File.OpenRead(RegularFile(path));

    /// <summary>The path to read, unless its read fails: it is no regular file, or made to fail (<see cref="Reads"/>).</summary>
    private string RegularFile(string path) => KindOf(path) == FileKind.Other
        ? throw new InvalidOperationException($"'{path}', which is no regular file, was opened for reading.")
        : Reads != ReadFault.None && ReadsFailAt?.Contains(path) != false ? throw ReadFailure(path) : path;

    public void CreateDirectory(string path)
    {
        if (Directory.Exists(path))
        {
            return;
        }

        Make(path);
        Change(path, failsWhenFull: false);
        Directory.CreateDirectory(path);
    }

    /// <summary>
    /// Holds every file opened for writing until the handle is disposed, as a slow disk does. The holding thread
    /// itself may not open one meanwhile: it would wait for itself.
    /// </summary>
    public IDisposable HoldWrites() => new Hold(this, renames: false);

    /// <summary>Holds every rename until the handle is disposed, so a write is caught with its file written but not yet in place.</summary>
    public Hold HoldRenames() => new(this, renames: true);

    public Stream OpenWrite(string path, FileMode mode)
    {
        hold?.WaitFrom(Environment.CurrentManagedThreadId);
        if (!File.Exists(path))
        {
            Make(path);
        }

        Change(path, failsWhenFull: false);
        lock (gate)
        {
            FilesOpened++;
        }

        return new FaultyStream(this, path, new FileStream(path, mode, FileAccess.Write, FileShare.Read));
    }

    public void FlushToDisk(Stream stream)
    {
        var faulty = (FaultyStream)stream;
        Change(faulty.Path, failsWhenFull: true);
        faulty.Inner.Flush(flushToDisk: true);
    }

    public void Move(string source, string destination, bool overwrite)
    {
        renameHold?.WaitFrom(Environment.CurrentManagedThreadId);
        Change(source, failsWhenFull: false);
        if (destination == RenamesFailOnto)
        {
            throw new IOException($"Could not rename onto '{destination}'");
        }

        var replaced = overwrite ? BytesAt(destination) : 0;
        DiskFileSystem.Instance.Move(source, destination, overwrite);
        GiveBack(replaced);
    }

    /// <summary>Two changes, as on the disk: the backup made (a copy here), then the rename.</summary>
    public void Replace(string source, string destination, string backup)
    {
        renameHold?.WaitFrom(Environment.CurrentManagedThreadId);
        Change(backup, failsWhenFull: false);
        if (backup == RenamesFailOnto)
        {
            throw new IOException($"Could not make the backup '{backup}'");
        }

        var replaced = BytesAt(backup);
        File.Copy(destination, backup, overwrite: true);
        GiveBack(replaced);
        Change(source, failsWhenFull: false);
        File.Move(source, destination, overwrite: true);
    }

    public void Delete(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }

        Change(path, failsWhenFull: false);
        var length = BytesAt(path);
        File.Delete(path);
        GiveBack(length);
        lock (gate)
        {
            filesLeft++;
        }
    }

    public long AvailableFreeSpace(string path) => FreeBytes ?? DiskFileSystem.Instance.AvailableFreeSpace(path);

    public IReadOnlyList<string> FilesUnder(string folder) => DiskFileSystem.Instance.FilesUnder(folder);

    /// <summary>The failure as the runtime gives it.</summary>
    private Exception ReadFailure(string path) => Reads switch
    {
        ReadFault.Permission => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        ReadFault.InputOutput => new IOException($"Input/output error : '{path}'", 5),
        _ => new IOException($"Too many open files : '{path}'", OutOfDescriptors.ErrorCode),
    };

    private static long BytesAt(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;

    private static IOException NoSpace(string path) => new($"No space left on device : '{path}'", OutOfSpace.ErrorCode);

    /// <summary>Takes one of the files left for a new file or folder at the path, or fails as the runtime says it.</summary>
    private void Make(string path)
    {
        lock (gate)
        {
            if (filesLeft <= 0)
            {
                throw FileQuota ? new IOException($"Disk quota exceeded : '{path}'", LinuxQuotaExceeded) : NoSpace(path);
            }

            filesLeft--;
        }
    }

    private void GiveBack(long bytes)
    {
        lock (gate)
        {
            freeBytes += bytes;
        }
    }

    /// <summary>Takes the bytes of a write from what is free, or fails as a full disk does.</summary>
    private void Take(string path, int bytes)
    {
        lock (gate)
        {
            if (bytes > freeBytes)
            {
                throw NoSpace(path);
            }

            freeBytes -= bytes;
        }
    }

    private void Change(string path, bool failsWhenFull)
    {
        lock (gate)
        {
            changingThreads.Add(Environment.CurrentManagedThreadId);
            if (changes >= ChangesBeforeKill)
            {
                throw new IOException($"Killed before changing '{path}'");
            }

            if (Writes == Fault.ReadOnly)
            {
                throw new IOException($"Read-only file system : '{path}'");
            }

            if (Writes == Fault.Full && failsWhenFull)
            {
                throw NoSpace(path);
            }

            changes++;
        }
    }

    /// <summary>Calls of one kind waiting until disposed.</summary>
    public sealed class Hold : IDisposable
    {
        private readonly FaultyFileSystem files;
        private readonly int holder = Environment.CurrentManagedThreadId;
        private readonly ManualResetEventSlim released = new();
        private readonly ManualResetEventSlim reached = new();
        private readonly bool renames;

        internal Hold(FaultyFileSystem files, bool renames)
        {
            this.files = files;
            this.renames = renames;
            if (renames)
            {
                files.renameHold = this;
            }
            else
            {
                files.hold = this;
            }
        }

        /// <summary>Returns once a call is waiting on the hold.</summary>
        public void WaitUntilReached() => reached.Wait();

        internal void WaitFrom(int thread)
        {
            if (thread == holder && !released.IsSet)
            {
                throw new InvalidOperationException("The thread holding the disk asked it for what it holds.");
            }

            reached.Set();
            released.Wait();
        }

        public void Dispose()
        {
            if (renames)
            {
                files.renameHold = null;
            }
            else
            {
                files.hold = null;
            }

            released.Set();
        }
    }

    private sealed class FaultyStream(FaultyFileSystem files, string path, FileStream inner) : Stream
    {
        public string Path { get; } = path;

        public FileStream Inner { get; } = inner;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => Inner.Length;

        public override long Position
        {
            get => Inner.Position;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            files.Change(Path, failsWhenFull: true);
            files.Take(Path, buffer.Length);
            Inner.Write(buffer);
        }

        public override void Flush() => Inner.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Inner.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
