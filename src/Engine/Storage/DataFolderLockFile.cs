using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The lock file of a data folder (<see cref="DataFolderLock.FileName"/>), opened with <see cref="FileShare.None"/> (for
/// which the runtime takes an exclusive flock on Unix) and locked again here. It is never written nor removed, never
/// followed out of the folder, and a file in it is never moved aside, since another copy of the game may hold it:
/// only a link, a folder or a FIFO at its name, which no copy holds, is set aside. Two copies may start at the same
/// moment, so what the other moved away first is looked at again, and a file of the other's moved by mistake (made at
/// the name between this copy's look and its move) is put back at once.
/// </summary>
internal static class DataFolderLockFile
{
    // A copy started beside this one moves the name at most once; more moves mean something else keeps changing it.
    private const int Looks = 8;

    /// <summary>
    /// The lock file opened, made where there is none (null where it can't be: another account's file, a folder that
    /// takes no new file), and why it does not lock the folder (it could not be opened, or the system takes no lock on
    /// it), or null when it does; what was set aside is added to the notes.
    /// </summary>
    /// <exception cref="IOException">Another copy holds the lock (<see cref="HeldLock"/>).</exception>
    public static FileStream? Take(string path, IFileSystem files, ICLibrary library, List<string> notes, out string? unlocked)
    {
        try
        {
            for (var look = 1; look <= Looks; look++)
            {
                try
                {
                    if (!MovedAnotherCopysFile(path, files, notes))
                    {
                        break;
                    }
                }
                catch (IOException) when (look < Looks)
                {
                    // Another copy moved it first, or took the name it was to be moved to.
                }
            }

            var file = Open(path, files, out unlocked);
            if (file is not null)
            {
                unlocked = LockAgain(file, library);
            }

            return file;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException && !HeldLock.Is(exception.HResult))
        {
            unlocked = exception.Message;
            return null;
        }
    }

    /// <summary>
    /// Sets a link (dangling or not), a folder or a FIFO at the name aside, so no open follows it out of the folder or
    /// waits on it; gives whether what it moved turned out to be a regular file, which is then put back.
    /// </summary>
    private static bool MovedAnotherCopysFile(string path, IFileSystem files, List<string> notes)
    {
        string? aside;
        string? moved;
        if (new FileInfo(path).LinkTarget is null)
        {
            moved = SetAside.WhatIsNoFile(path, files, out aside);
        }
        else
        {
            aside = SetAside.Move(path, "link", files);
            moved = $"{path} was a link, so it was moved to {aside}";
        }

        if (aside is null)
        {
            return false;
        }

        if (new FileInfo(aside).LinkTarget is null && files.KindOf(aside) == FileKind.File)
        {
            try
            {
                files.Move(aside, path, overwrite: false);
            }
            catch (IOException)
            {
                // Yet another file stands at the name now: it is looked at in turn.
            }

            return true;
        }

        notes.Add(moved!);
        return false;
    }

    /// <summary>
    /// The lock file opened to write, else (one this account may not write, or a read-only disk) to read, which takes
    /// the same lock; null, with why, when it can be neither opened nor made. One it makes takes the folder's mode
    /// (<see cref="FolderSharing"/>), so every account that shares the folder can open and lock it.
    /// </summary>
    private static FileStream? Open(string path, IFileSystem files, out string? failure)
    {
        failure = null;
        var made = !files.Exists(path);
        try
        {
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            if (made)
            {
                FolderSharing.ShareFile(file.SafeFileHandle, Path.GetDirectoryName(path)!);
            }

            return file;
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or IOException && !HeldLock.Is(exception.HResult))
        {
            failure = exception.Message;
        }

        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the flock on the open file again: where the runtime took it, that holds already; where it took none
    /// (file locking switched off for the process) this takes it; where the system takes none (some network and FUSE
    /// disks, whose refusal the runtime passes over) this says why.
    /// </summary>
    private static string? LockAgain(FileStream file, ICLibrary library)
    {
        var error = library.Lock(file.SafeFileHandle);
        if (error is 0 or ICLibrary.NoAnswer)
        {
            return null;
        }

        var cause = Marshal.GetPInvokeErrorMessage(error);
        if (HeldLock.Is(error))
        {
            file.Dispose();
            throw new IOException(cause, error);
        }

        return cause;
    }
}
