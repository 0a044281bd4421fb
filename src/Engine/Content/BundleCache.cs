using System.Text;

namespace Engine.Content;

/// <summary>
/// Downloaded bundles on disk, one folder per cleaned file name, one subfolder per version hash:
/// <c>&lt;root&gt;/&lt;cleaned file name&gt;/&lt;hash&gt;/&lt;cache name of the primary address&gt;</c>. A download from an
/// alternative server names the primary address as its cache key, so it lands in the same entry.
/// </summary>
public sealed class BundleCache
{
    public BundleCache(string rootFolder)
    {
        RootFolder = Path.GetFullPath(rootFolder);
    }

    public string RootFolder { get; }

    /// <summary>The real-time limit of each download in seconds; 0 waits for ever.</summary>
    public double TimeoutSeconds { get; set; }

    public string? UserAgent { get; set; }

    public bool IsVersionCached(string address, ContentHash128 hash) => File.Exists(VersionFile(address, hash));

    /// <summary>
    /// The bundle of this version: from the cache when it holds it, otherwise downloaded from <paramref name="url"/>
    /// into the entry of <paramref name="cacheKeyAddress"/> (the primary address; <paramref name="url"/> when none).
    /// </summary>
    public BundleDownloadOperation Download(string url, ContentHash128 hash, string? cacheKeyAddress = null) =>
        new(this, url, hash, cacheKeyAddress ?? url);

    /// <summary>Drops every cached version of the file name but <paramref name="keepHash"/>.</summary>
    public void ClearOtherCachedVersions(string fileName, ContentHash128 keepHash)
    {
        var kept = keepHash.ToString();
        foreach (var version in VersionFolders(EntryFolder(fileName)))
        {
            if (Path.GetFileName(version) != kept)
            {
                Delete(version);
            }
        }
    }

    public void ClearAllCachedVersions(string fileName) => Delete(EntryFolder(fileName));

    internal string VersionFile(string address, ContentHash128 hash)
    {
        var cacheName = CacheNames.ForAddress(address);
        return Path.Combine(EntryFolder(address), hash.ToString(), cacheName);
    }

    /// <summary>Removes this address's file from every version, as after a body that was cut short.</summary>
    internal void DropVersionsOfAddress(string address)
    {
        var cacheName = CacheNames.ForAddress(address);
        foreach (var version in VersionFolders(EntryFolder(address)))
        {
            Delete(Path.Combine(version, cacheName));
            if (!Directory.EnumerateFileSystemEntries(version).Any())
            {
                Delete(version);
            }
        }
    }

    internal void DropVersion(string address, ContentHash128 hash) => Delete(VersionFile(address, hash));

    /// <summary>
    /// The entry folder: the cleaned file-name part, which is the cache name after its "-". A part of dots only gets
    /// a "_" in front, so it never leaves the root.
    /// </summary>
    private string EntryFolder(string fileNameOrAddress)
    {
        var cacheName = CacheNames.ForAddress(fileNameOrAddress);
        var part = cacheName[(cacheName.IndexOf('-') + 1)..];
        return Path.Combine(RootFolder, part.Trim('.').Length == 0 ? "_" + part : part);
    }

    private static IEnumerable<string> VersionFolders(string entryFolder) =>
        Directory.Exists(entryFolder) ? Directory.GetDirectories(entryFolder) : [];

    private static void Delete(string path)
    {
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Delete(path, recursive: true);
            }
            else
            {
                File.Delete(path);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Content ► Could not remove the cached '{path}': {exception.Message}");
        }
    }
}
