using Engine;
using Engine.Content;

namespace Orvan.AssetBundles;

/// <summary>The engine's versioned bundle cache, under the persistent data folder.</summary>
public static class BundleStorage
{
    public const string CacheFolder = CacheSpace.BundleFolder;

    /// <summary>The cache of the current data folder (the folder can change between runs of tests).</summary>
    public static BundleCache Cache => new(Path.Combine(AppFolders.PersistentData, CacheFolder));

    /// <summary>The hash the system makes from a version number: the words (0, 0, 0, v).</summary>
    public static ContentHash128 VersionHash(uint version) => new(0, 0, 0, version);

    /// <summary>The text after the last "/" of an address.</summary>
    public static string FileName(string address) => address[(address.LastIndexOf('/') + 1)..];
}
