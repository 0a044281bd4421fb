namespace Engine;

/// <summary>
/// Whether anything can be saved in the data folder, asked once at the start so the player hears of it then rather
/// than losing the progress unseen: the folder is made and a file made and removed in it. A disk that takes no new
/// file first has the caches removed, as a save does (see <see cref="CacheSpace"/>); a full disk that still takes a
/// file is no answer, since its caches make room for each save.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>
    /// Why nothing can be saved in the folder (<see cref="DataFolderNotWritable"/>, or <see cref="DataFolderFull"/>
    /// when its disk takes no new file), or null when a file can be made there.
    /// </summary>
    public static StartProblem? NothingCanBeSaved(string folder, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        try
        {
            files.CreateDirectory(folder);
            CacheSpace.MakingRoom(folder, files, () => MakeFile(folder, files));
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return OutOfSpace.Is(exception) ? new DataFolderFull(folder, exception.Message) : new DataFolderNotWritable(folder, exception.Message);
        }
    }

    private static void MakeFile(string folder, IFileSystem files)
    {
        // A temporary file's name, which the start's sweep removes should a kill leave it.
        var probe = Path.Combine(folder, $".write-check.{Guid.NewGuid():N}.tmp");
        files.OpenWrite(probe, FileMode.CreateNew).Dispose();
        files.Delete(probe);
    }
}
