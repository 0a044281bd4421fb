/*
 * Maps the JSON manifest inside a bundle archive onto plain properties, together with the
 * source-generated context that BundleReader deserializes it through. Everything is nullable
 * because the values arrive unchecked; BundleReader decides which gaps refuse the bundle and which
 * only skip a row.
 */
using System.Text.Json.Serialization;

namespace Engine.Content;

/// <summary>The "manifest.json" entry of a bundle archive, as stored.</summary>
internal sealed class BundleManifestFile
{
    public const string EntryName = "manifest.json";

    [JsonPropertyName("name")]
    public string? Name { get; set; }

    [JsonPropertyName("hash")]
    public string? Hash { get; set; }

    /// <summary>
    /// A row can itself be null, as in [null], and is then skipped; a missing list counts as no
    /// assets.
    /// </summary>
    [JsonPropertyName("assets")]
    public List<AssetRow?>? Assets { get; set; }

    /// <summary>Only in a manifest bundle: every bundle with its hash.</summary>
    [JsonPropertyName("bundles")]
    public List<BundleRow?>? Bundles { get; set; }

    internal sealed class AssetRow
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("kind")]
        public string? Kind { get; set; }

        /// <summary>
        /// Full name of the archive entry holding the bytes, looked up separately from the asset's
        /// name.
        /// </summary>
        [JsonPropertyName("entry")]
        public string? Entry { get; set; }
    }

    internal sealed class BundleRow
    {
        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("hash")]
        public string? Hash { get; set; }
    }
}

[JsonSerializable(typeof(BundleManifestFile))]
[JsonSourceGenerationOptions(WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
internal sealed partial class BundleManifestJson : JsonSerializerContext;
