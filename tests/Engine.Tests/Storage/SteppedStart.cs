using Microsoft.Win32.SafeHandles;
using TestSupport;

namespace Engine.Tests.Storage;

/// <summary>
/// One copy of the game taking its data folder's lock, as "nobody", on a thread of its own that stops before each of
/// its calls into the file system and the C library until it is let go on: two of them let go in turns put steps of
/// one copy between any two of the other's, as two copies started at the same moment may take them.
/// </summary>
internal sealed class SteppedStart : IFileSystem, ICLibrary
{
    private readonly SemaphoreSlim go = new(0);
    private readonly SemaphoreSlim stopped = new(0);
    private readonly ICLibrary library;
    private readonly Task<(DataFolderLock.Held? Lock, DataFolderLock.Outcome Outcome)> start;
    private volatile bool ended;

    /// <summary>Starts the copy and waits until it stops before its first call.</summary>
    public SteppedStart(string folder, ICLibrary library)
    {
        this.library = library;
        start = Task.Run(() =>
        {
            try
            {
                return AnotherUser.Run(() => DataFolderLock.Hold(folder, this, this));
            }
            finally
            {
                ended = true;
                stopped.Release();
            }
        });
        WaitUntilStopped();
    }

    public bool Ended => ended;

    /// <summary>Lets the copy make this many more calls (fewer when it ends before) and waits until it stops again.</summary>
    public void Go(int calls)
    {
        for (var call = 0; call < calls && !ended; call++)
        {
            go.Release();
            WaitUntilStopped();
        }
    }

    /// <summary>Lets the copy run to its end and gives what it came to: the lock it holds, or null when it was refused.</summary>
    public (DataFolderLock.Held? Lock, DataFolderLock.Outcome Outcome)? Finish()
    {
        Go(int.MaxValue);
        try
        {
            return start.GetAwaiter().GetResult();
        }
        catch (AggregateException exception) when (exception.InnerException is DataFolderInUseException)
        {
            return null;
        }
    }

    public bool Exists(string path) => Step(() => DiskFileSystem.Instance.Exists(path));

    public FileKind KindOf(string path) => Step(() => DiskFileSystem.Instance.KindOf(path));

    public void CreateDirectory(string path) => Step(() => DiskFileSystem.Instance.CreateDirectory(path));

    public long LengthOf(string path) => Step(() => DiskFileSystem.Instance.LengthOf(path));

    public byte[] ReadAllBytes(string path) => Step(() => DiskFileSystem.Instance.ReadAllBytes(path));

    public Stream OpenRead(string path) => Step(() => DiskFileSystem.Instance.OpenRead(path));

    public Stream OpenWrite(string path, FileMode mode) => Step(() => DiskFileSystem.Instance.OpenWrite(path, mode));

    public void FlushToDisk(Stream stream) => Step(() => DiskFileSystem.Instance.FlushToDisk(stream));

    public void Move(string source, string destination, bool overwrite) => Step(() => DiskFileSystem.Instance.Move(source, destination, overwrite));

    public void Replace(string source, string destination, string backup) => Step(() => DiskFileSystem.Instance.Replace(source, destination, backup));

    public void Delete(string path) => Step(() => DiskFileSystem.Instance.Delete(path));

    public long AvailableFreeSpace(string path) => Step(() => DiskFileSystem.Instance.AvailableFreeSpace(path));

    public IReadOnlyList<string> FilesUnder(string folder) => Step(() => DiskFileSystem.Instance.FilesUnder(folder));

    public int Stat(string path, out int type)
    {
        StopHere();
        return library.Stat(path, out type);
    }

    public int FStat(SafeFileHandle file, out int type)
    {
        StopHere();
        return library.FStat(file, out type);
    }

    public int OpenWithoutWaiting(string path, out SafeFileHandle file)
    {
        StopHere();
        return library.OpenWithoutWaiting(path, out file);
    }

    public int Lock(SafeFileHandle file) => Step(() => library.Lock(file));

    public int LockFolder(string path, out SafeFileHandle folder)
    {
        StopHere();
        return library.LockFolder(path, out folder);
    }

    // Not calls a start makes in taking the lock: not stopped at.
    public int CharacterSetOf(string locale, out string characterSet) => library.CharacterSetOf(locale, out characterSet);

    public string? EnvironmentVariable(string name) => library.EnvironmentVariable(name);

    public int SetEnvironmentVariable(string name, string? value) => library.SetEnvironmentVariable(name, value);

    private T Step<T>(Func<T> call)
    {
        StopHere();
        return call();
    }

    private void Step(Action call)
    {
        StopHere();
        call();
    }

    private void StopHere()
    {
        stopped.Release();
        if (!go.Wait(HangGuard.Limit))
        {
            throw new TimeoutException("The copy was never let go on.");
        }
    }

    private void WaitUntilStopped()
    {
        if (!stopped.Wait(HangGuard.Limit))
        {
            throw new TimeoutException("The copy's start hung.");
        }
    }
}
