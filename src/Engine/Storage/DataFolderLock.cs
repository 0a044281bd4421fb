using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// One game per data folder: a lock the operating system holds on <see cref="FileName"/> in the folder for as long as
/// the process lives (the runtime takes it for a file opened with <see cref="FileShare.None"/>: an exclusive flock on
/// Unix, which is taken again here to know it holds), so a game that is killed leaves nothing locked. The lock file
/// itself is never written nor removed, and never followed out of the folder: whatever is at its name that is no
/// regular file this account can open (a link, a folder, a FIFO, a file of another user) is set aside first.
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
        var path = Path.Combine(folder, FileName);
        var notes = new List<string>();
        try
        {
            files.CreateDirectory(folder);
            if ((LinkAside(path, files) ?? SetAside.WhatIsNoFile(path, files)) is { } moved)
            {
                notes.Add(moved);
            }

            var file = Open(path, files, notes);
            var notLocked = LockAgain(file, library, folder);
            return (new Held(folder, file), new Outcome(Note(notes), notLocked));
        }
        catch (IOException exception) when (HeldLock.Is(exception.HResult))
        {
            throw new DataFolderInUseException(folder, exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only a folder that takes no new file refuses one: nothing can be saved in it either.
            notes.Add($"{path} could not be opened ({exception.Message}); another copy of the game could start on this data folder");
            return (null, new Outcome(Note(notes), null));
        }
    }

    private static string? Note(List<string> notes) => notes.Count == 0 ? null : $"DataFolderLock: {string.Join("; ", notes)}.";

    /// <summary>A link at the name, dangling or not, is moved aside, so no open follows it out of the folder.</summary>
    private static string? LinkAside(string path, IFileSystem files) =>
        new FileInfo(path).LinkTarget is null ? null : $"{path} was a link, so it was moved to {SetAside.Move(path, "link", files)}";

    /// <summary>
    /// The lock file opened to write, else (one this account may not write, or a read-only disk) to read, which takes
    /// the same lock; one it can't open at all is set aside and a new one made.
    /// </summary>
    private static FileStream Open(string path, IFileSystem files, List<string> notes)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (Exception exception) when (exception is UnauthorizedAccessException or IOException && !HeldLock.Is(exception.HResult) && files.Exists(path))
        {
        }

        try
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None);
        }
        catch (UnauthorizedAccessException)
        {
        }

        notes.Add($"{path} could not be opened, so it was moved to {SetAside.Move(path, "unopenable", files)}");
        return new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
    }

    /// <summary>
    /// Takes the flock on the open file again: where the runtime took it, that holds already; where it took none
    /// (file locking switched off for the process) this takes it; where the system takes none (some network and FUSE
    /// disks, whose refusal the runtime passes over) this says why.
    /// </summary>
    private static DataFolderNotLocked? LockAgain(FileStream file, ICLibrary library, string folder)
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
            throw new DataFolderInUseException(folder, new IOException(cause, error));
        }

        return new DataFolderNotLocked(folder, cause);
    }

    /// <summary>
    /// What taking the lock came to: a note for the log (what was set aside, or why the lock file could not be opened
    /// at all), and, when the system takes no lock on the file, why the folder is not locked.
    /// </summary>
    public readonly record struct Outcome(string? Note, DataFolderNotLocked? NotLocked);

    /// <summary>The lock one copy holds on its data folder, let go on dispose.</summary>
    internal sealed class Held(string folder, FileStream file) : IDisposable
    {
        public string Folder => folder;

        public void Dispose() => file.Dispose();
    }
}
