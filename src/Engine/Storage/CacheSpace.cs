namespace Engine;

/// <summary>
/// The rebuildable caches of a data folder (pictures, downloads, bundles, videos) give way to the child's progress:
/// no cache file is written into the last free space of the disk (the reserve, the larger of 16 MB and twice the
/// preferences), and a preferences save that finds the disk full removes every cache file to make room.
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
        var free = files.AvailableFreeSpace(path);
        var reserve = ReserveBytes;
        if (free - bytes < reserve)
        {
            throw new IOException($"{free} bytes are free and the last {reserve} are kept for progress, so no cache file takes {bytes} more");
        }
    }

    /// <summary>Removes every file of the data folder's caches; says how many went, and any that could not.</summary>
    public static void RemoveCacheFiles(string dataFolder, IFileSystem files)
    {
        var removed = 0;
        foreach (var folder in Folders)
        {
            try
            {
                foreach (var file in files.FilesUnder(Path.Combine(dataFolder, folder)))
                {
                    files.Delete(file);
                    removed++;
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Storage: could not remove every file of the cache {Path.Combine(dataFolder, folder)}: {exception.Message}");
            }
        }

        if (removed > 0)
        {
            Log.Info($"Storage: the disk is full; {removed} cache files of {dataFolder} were removed to make room for progress.");
        }
    }

    /// <summary>The size of the preferences as last saved, which the reserve keeps room for twice.</summary>
    internal static void KeepRoomForPreferences(long bytes) => Interlocked.Exchange(ref preferencesBytes, bytes);
}
