namespace Engine;

/// <summary>
/// Whether anything can be saved in the data folder, asked once at the start so the player hears of it then rather
/// than losing the progress unseen: the folder is made and a file made and removed in it. A full disk is no answer
/// (the caches make room, see <see cref="CacheSpace"/>).
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Why nothing can be saved in the folder, or null when a file can be made there.</summary>
    public static DataFolderNotWritable? NothingCanBeSaved(string folder, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;

        // A temporary file's name, which the start's sweep removes should a kill leave it.
        var probe = Path.Combine(folder, $".write-check.{Guid.NewGuid():N}.tmp");
        try
        {
            files.CreateDirectory(folder);
            files.OpenWrite(probe, FileMode.CreateNew).Dispose();
            files.Delete(probe);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return OutOfSpace.Is(exception) ? null : new DataFolderNotWritable(folder, exception.Message);
        }
    }
}
