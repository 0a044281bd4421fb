namespace Engine;

/// <summary>
/// The rebuildable caches of a data folder (pictures, downloads, bundles, videos), and the log and analytics files,
/// give way to the child's progress: none is written into the last free space of the disk (the reserve, the larger of
/// 16 MB and twice the preferences), and a preferences save (or the start's check) that finds the disk full removes
/// every cache file to make room.
/// </summary>
public static class CacheSpace
{
    public const string RasterFolder = "RasterCache";
    public const string TemporaryFolder = "cache";
    public const string BundleFolder = "BundleCache";
    public const string VideoFolder = "VideoCache";

    public const long MinimumReserveBytes = 16L << 20;

    private static readonly string[] Folders = [RasterFolder, TemporaryFolder, BundleFolder, VideoFolder];
    private static long preferencesBytes;

    /// <summary>The free bytes no cache file may take.</summary>
    public static long ReserveBytes => Math.Max(MinimumReserveBytes, 2 * Interlocked.Read(ref preferencesBytes));

    /// <summary>
    /// Throws <see cref="IOException"/> when <paramref name="bytes"/> more of a cache file at the path would leave less
    /// than the reserve free.
    /// </summary>
    public static void EnsureRoom(string path, long bytes, IFileSystem files)
    {
        if (RoomBeyondReserve(path, files) < bytes)
        {
            throw new IOException($"{files.AvailableFreeSpace(path)} bytes are free and the last {ReserveBytes} are kept for progress, so no cache file takes {bytes} more");
        }
    }

    /// <summary>The bytes that may still be written on the volume of the path before only the reserve is left (negative when less is).</summary>
    public static long RoomBeyondReserve(string path, IFileSystem files) => files.AvailableFreeSpace(path) - ReserveBytes;

    /// <summary>
    /// Runs a write of the data folder's; when it finds the disk full, every cache file of the folder is removed to make
    /// room and it runs once more.
    /// </summary>
    public static void MakingRoom(string dataFolder, IFileSystem files, Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (OutOfSpace.Is(exception))
        {
            RemoveCacheFiles(dataFolder, files);
            write();
        }
    }

    /// <summary>
    /// Removes every file of the data folder's caches (a cache folder that is a link is never followed out of the data
    /// folder); says how many went, and any that could not.
    /// </summary>
    public static void RemoveCacheFiles(string dataFolder, IFileSystem files)
    {
        var caches = Folders.Select(folder => Path.Combine(Path.GetFullPath(dataFolder), folder) + Path.DirectorySeparatorChar).ToArray();
        var removed = 0;
        string? failure = null;
        foreach (var file in files.FilesUnder(dataFolder).Where(file => caches.Any(cache => file.StartsWith(cache, StringComparison.Ordinal))))
        {
            try
            {
                files.Delete(file);
                removed++;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure ??= $"{file}: {exception.Message}";
            }
        }

        if (failure is not null)
        {
            Log.Warning($"Storage: could not remove every cache file of {dataFolder} ({failure}).");
        }

        if (removed > 0)
        {
            Log.Info($"Storage: the disk is full; {removed} cache files of {dataFolder} were removed to make room for progress.");
        }
    }

    /// <summary>The size of the preferences as last saved, which the reserve keeps room for twice.</summary>
    internal static void KeepRoomForPreferences(long bytes) => Interlocked.Exchange(ref preferencesBytes, bytes);
}
