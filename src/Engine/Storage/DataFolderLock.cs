using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// One game per data folder: an exclusive flock the operating system holds on the folder itself for as long as the
/// process lives, so a game that is killed leaves nothing locked. Every account that may use the folder can open it
/// to read, whatever the modes of the files in it, so no file is ever set aside to take it. The lock file
/// <see cref="FileName"/> in it is locked too wherever it opens (<see cref="DataFolderLockFile"/>): it is the lock
/// where the folder can't be locked (no such call on the system, a folder the account may not read, a disk that
/// refuses it), the one a copy on another machine sees where the folder is on a network disk (whose folder locks are
/// each machine's own), and the one an older game holds.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";

    private static readonly object Gate = new();
    private static Held? held;

    /// <summary>
    /// Takes the folder's lock for the rest of the process (letting go of another folder's this process held), making
    /// the folder if need be and touching no other file in it.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the folder's lock.</exception>
    public static Outcome Take(string folder, IFileSystem? files = null) => Take(folder, files ?? DiskFileSystem.Instance, CLibrary.Instance);

    /// <inheritdoc cref="Take(string, IFileSystem?)"/>
    internal static Outcome Take(string folder, IFileSystem files, ICLibrary library)
    {
        var fullFolder = Path.GetFullPath(folder);
        lock (Gate)
        {
            if (held?.Folder == fullFolder)
            {
                return default;
            }

            held?.Dispose();
            (held, var outcome) = Hold(fullFolder, files, library);
            return outcome;
        }
    }

    /// <summary>
    /// What one start does with its data folder (a full path), as each copy of the game does once: the lock it holds
    /// until disposed (none when it could take none), and what came of it.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another copy holds the folder's lock.</exception>
    internal static (Held? Lock, Outcome Outcome) Hold(string folder, IFileSystem files, ICLibrary library)
    {
        SafeFileHandle? folderLock = null;
        try
        {
            files.CreateDirectory(folder);
            var notes = new List<string>();
            folderLock = LockFolder(folder, library, notes);
            var file = DataFolderLockFile.Take(Path.Combine(folder, FileName), files, library, notes, out var unlocked);

            // Beside the folder's lock, a lock file that can't be opened (another account's) is not needed; one the
            // system takes no lock on is still said, for a copy on another machine sees only that one.
            var notLocked = unlocked is { } cause && (folderLock is null || file is not null) ? new DataFolderNotLocked(folder, cause) : null;
            var lockHeld = folderLock is null && file is null ? null : new Held(folder, folderLock, file);
            return (lockHeld, new Outcome(notes.Count == 0 ? null : $"DataFolderLock: {string.Join("; ", notes)}.", notLocked));
        }
        catch (IOException exception) when (HeldLock.Is(exception.HResult))
        {
            folderLock?.Dispose();
            throw new DataFolderInUseException(folder, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only a folder that can't be made: nothing can be saved there either.
            return (null, new Outcome(null, new DataFolderNotLocked(folder, exception.Message)));
        }
    }

    /// <summary>
    /// The folder opened and locked; null where it can't be locked, said in the notes (unless the system has no such
    /// call), so its lock file is the lock.
    /// </summary>
    /// <exception cref="IOException">Another copy holds the folder's lock (<see cref="HeldLock"/>).</exception>
    private static SafeFileHandle? LockFolder(string folder, ICLibrary library, List<string> notes)
    {
        var error = library.LockFolder(folder, out var handle);
        if (error == 0)
        {
            return handle;
        }

        handle.Dispose();
        if (error == ICLibrary.NoAnswer)
        {
            return null;
        }

        var cause = Marshal.GetPInvokeErrorMessage(error);
        if (HeldLock.Is(error))
        {
            throw new IOException(cause, error);
        }

        notes.Add($"the folder {folder} could not be locked itself ({cause}), so {FileName} in it is its lock");
        return null;
    }

    /// <summary>
    /// What taking the lock came to: a note for the log (what was set aside, why the folder itself could not be
    /// locked), and, when nothing keeps another copy out (the system takes no lock, the lock file can't be opened
    /// where the folder can't be locked), why the folder is not locked.
    /// </summary>
    public readonly record struct Outcome(string? Note, DataFolderNotLocked? NotLocked);

    /// <summary>The locks one copy holds on its data folder (the folder's, the lock file's, or both), let go on dispose.</summary>
    internal sealed class Held(string folder, SafeFileHandle? folderLock, FileStream? file) : IDisposable
    {
        public string Folder => folder;

        public void Dispose()
        {
            file?.Dispose();
            folderLock?.Dispose();
        }
    }
}
