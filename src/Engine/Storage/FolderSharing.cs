using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Who may use what the game makes in a folder: the folder's own mode says it, not the process's umask. A data folder
/// that accounts share through its group (mode 2775, say) so keeps files that each of them can read and replace, even
/// when an account's umask is 077, and one only its owner may enter keeps files only the owner can read. A new file
/// gets read and write for its owner, the folder's read and write bits for the group and the folder's read bit for
/// others, never write: a folder anyone may write to is no reason to let anyone change a save in place. A new folder
/// gets the same with search where read is given, and the folder's setgid bit. The group is the one the system gives
/// (a setgid folder's own, which is how a folder is shared by a group). Where a mode can't be set (a disk without Unix
/// modes, Windows) the file or folder keeps the one the system gave it.
/// </summary>
internal static class FolderSharing
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const UnixFileMode GroupFile = UnixFileMode.GroupRead | UnixFileMode.GroupWrite;

    /// <summary>Gives a file just made in the folder the mode the folder's says.</summary>
    public static void ShareFile(SafeFileHandle file, string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        try
        {
            File.SetUnixFileMode(file, FileMode(File.GetUnixFileMode(folder)));
        }
        catch (Exception exception) when (Unchangeable(exception))
        {
            // Left as the system made it, which the game can use all the same.
        }
    }

    /// <summary>Gives a folder just made the mode its parent's says.</summary>
    public static void ShareFolder(string path)
    {
        if (OperatingSystem.IsWindows() || Path.GetDirectoryName(path) is not { } parent)
        {
            return;
        }

        try
        {
            File.SetUnixFileMode(path, FolderMode(File.GetUnixFileMode(parent)));
        }
        catch (Exception exception) when (Unchangeable(exception))
        {
            // Left as the system made it, which the game can use all the same.
        }
    }

    private static UnixFileMode FileMode(UnixFileMode folder) => OwnerFile | (folder & GroupFile) | (folder & UnixFileMode.OtherRead);

    private static UnixFileMode FolderMode(UnixFileMode parent)
    {
        var mode = FileMode(parent) | UnixFileMode.UserExecute | (parent & UnixFileMode.SetGroup);
        if (parent.HasFlag(UnixFileMode.GroupRead))
        {
            mode |= UnixFileMode.GroupExecute;
        }

        if (parent.HasFlag(UnixFileMode.OtherRead))
        {
            mode |= UnixFileMode.OtherExecute;
        }

        return mode;
    }

    // A mode the disk can't keep (no Unix modes), a folder gone meanwhile, a file of another account's: on such a disk
    // that is every file, so it is not logged.
    private static bool Unchangeable(Exception exception) =>
        exception is IOException or UnauthorizedAccessException or PlatformNotSupportedException;
}
