namespace Engine.Content;

/// <summary>
/// The list of every bundle with its hash, loaded from a manifest bundle as the object "AssetBundleManifest";
/// it stays usable after that bundle unloads.
/// </summary>
public sealed class BundleManifest
{
    /// <summary>The asset name under which a manifest bundle offers its list.</summary>
    public const string AssetName = "AssetBundleManifest";

    private readonly string[] names;
    private readonly Dictionary<string, ContentHash128> hashes;

    internal BundleManifest(IReadOnlyList<KeyValuePair<string, ContentHash128>> bundles)
    {
        names = bundles.Select(bundle => bundle.Key).ToArray();
        hashes = new Dictionary<string, ContentHash128>(bundles, StringComparer.Ordinal);
    }

    public string[] GetAllBundleNames() => (string[])names.Clone();

    /// <summary>The bundle's hash; zero for a bundle the list does not hold.</summary>
    public ContentHash128 GetBundleHash(string bundleName) => hashes.GetValueOrDefault(bundleName);
}
