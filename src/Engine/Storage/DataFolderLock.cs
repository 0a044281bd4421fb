namespace Engine;

/// <summary>
/// One game per data folder: a lock the operating system holds on <see cref="FileName"/> in the folder for as long as
/// the process lives (the runtime takes it for a file opened with <see cref="FileShare.None"/>: an exclusive flock on
/// Linux), so a game that is killed leaves nothing locked. The lock file itself is never written nor removed.
/// </summary>
public static class DataFolderLock
{
    public const string FileName = "game.lock";

    // What opening a file another process holds fails with: the lock's EWOULDBLOCK on Linux, ERROR_SHARING_VIOLATION on Windows.
    private const int WouldBlock = 11;
    private const int SharingViolation = unchecked((int)0x80070020);

    private static readonly object Gate = new();
    private static FileStream? held;
    private static string? heldFolder;

    /// <summary>
    /// Takes the folder's lock for the rest of the process (letting go of another folder's this process held), making
    /// the folder if need be and touching no other file in it. Gives why the folder could not be locked, when it can't
    /// be (a read-only folder: the game runs on without the lock), or null.
    /// </summary>
    /// <exception cref="DataFolderInUseException">Another process holds the folder's lock.</exception>
    public static string? Take(string folder, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        var fullFolder = Path.GetFullPath(folder);
        lock (Gate)
        {
            if (heldFolder == fullFolder)
            {
                return null;
            }

            held?.Dispose();
            held = null;
            heldFolder = null;
            var path = Path.Combine(fullFolder, FileName);
            try
            {
                files.CreateDirectory(fullFolder);
                var moved = SetAside.WhatIsNoFile(path, files);
                held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
                heldFolder = fullFolder;
                return moved is null ? null : $"DataFolderLock: {moved}.";
            }
            catch (IOException exception) when (exception.HResult is WouldBlock or SharingViolation)
            {
                throw new DataFolderInUseException(fullFolder, exception);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return $"DataFolderLock: {path} could not be opened ({exception.Message}); another copy of the game could start on this data folder.";
            }
        }
    }
}
