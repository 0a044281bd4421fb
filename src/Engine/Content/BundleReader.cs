/*
 * Turns a bundle file into a ContentBundle, or into the reasons why there is none. Open loads the
 * file, Read opens the archive and checks entry sizes, and ReadManifest builds the bundle from the
 * manifest's rows. A fault in the archive or the manifest's head refuses the whole bundle, while a
 * bad row is only skipped, so a usable bundle can come with problems. Problems are collected as
 * text for the caller to log later.
 */
using System.IO.Compression;
using System.Text.Json;

namespace Engine.Content;

/// <summary>Reads a bundle archive and checks its manifest; safe to run on a background thread (it logs nothing).</summary>
internal static class BundleReader
{
    public static BundleOpening Open(string path)
    {
        byte[] data;
        try
        {
            // The whole file goes into memory, so the archive later reads from these bytes and
            // holds no handle on the file.
            data = File.ReadAllBytes(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Failed($"Content ► Cannot read the bundle '{path}': {exception.Message}");
        }

        return Read(data, path);
    }

    /// <summary>True for a plain asset name: no path separator, no "..", not rooted.</summary>
    public static bool IsSafeAssetName(string name) =>
        name.Length > 0 && !name.Contains('/') && !name.Contains('\\') && !name.Contains("..", StringComparison.Ordinal) && !Path.IsPathRooted(name);

    private static BundleOpening Read(byte[] data, string source)
    {
        ZipArchive archive;
        try
        {
            archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException exception)
        {
            return Failed($"Content ► The bundle '{source}' is not a bundle archive: {exception.Message}");
        }

        var problems = new List<string>();
        // Length is the inflated size the archive declares, so this check runs before any entry is
        // inflated; one entry over the limit refuses the whole bundle.
        var oversized = archive.Entries.FirstOrDefault(entry => entry.Length > ContentLimits.EntryBytes);
        if (oversized is not null)
        {
            archive.Dispose();
            return Failed($"Content ► The bundle '{source}' is refused: its entry '{oversized.FullName}' inflates to {oversized.Length} bytes, past the limit of {ContentLimits.EntryBytes}");
        }

        var bundle = ReadManifest(archive, source, problems);
        if (bundle is null)
        {
            // Without a bundle nobody else owns the archive; with one it must stay open, because
            // the bundle's entries are read from it later.
            archive.Dispose();
        }

        return new BundleOpening(bundle, problems);
    }

    private static ContentBundle? ReadManifest(ZipArchive archive, string source, List<string> problems)
    {
        var manifestEntry = archive.GetEntry(BundleManifestFile.EntryName);
        if (manifestEntry is null)
        {
            problems.Add($"Content ► The bundle '{source}' has no {BundleManifestFile.EntryName}");
            return null;
        }

        BundleManifestFile? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize(ContentLimits.ReadEntry(manifestEntry), BundleManifestJson.Default.BundleManifestFile);
        }
        catch (Exception exception) when (exception is JsonException or InvalidDataException or IOException)
        {
            problems.Add($"Content ► The manifest of the bundle '{source}' is damaged: {exception.Message}");
            return null;
        }

        // The JSON text "null" deserializes to a null manifest, which fails here as a missing name
        // does.
        if (string.IsNullOrEmpty(manifest?.Name) || !ContentHash128.TryParse(manifest.Hash, out var hash))
        {
            problems.Add($"Content ► The manifest of the bundle '{source}' lacks a name or a 32-digit hash");
            return null;
        }

        var assets = ReadAssets(manifest, archive, problems);
        // An absent list gives null, an ordinary bundle; an empty one still gives a manifest
        // object with no bundles.
        var bundleList = manifest.Bundles is null ? null : ReadBundleList(manifest, problems);
        return new ContentBundle(manifest.Name, hash, archive, assets, bundleList);
    }

    private static List<BundleEntry> ReadAssets(BundleManifestFile manifest, ZipArchive archive, List<string> problems)
    {
        var assets = new List<BundleEntry>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in manifest.Assets ?? [])
        {
            if (row is null)
            {
                problems.Add($"Content ► Bundle '{manifest.Name}' skips an empty asset row");
                continue;
            }

            var name = row.Name ?? string.Empty;
            var refusal = CheckAsset(row, archive, out var kind, out var entry);
            // Only a row that passed its check claims its name: after a refused "a" a valid "a" is
            // still taken, and a third is the duplicate. Names differing in case are distinct.
            if (refusal is null && !seen.Add(name))
            {
                refusal = "a second asset of that name";
            }

            if (refusal is null)
            {
                assets.Add(new BundleEntry(name, kind, entry!));
            }
            else
            {
                problems.Add($"Content ► Bundle '{manifest.Name}' skips the asset '{name}': {refusal}");
            }
        }

        return assets;
    }

    /// <summary>Why the row cannot be an asset, or none.</summary>
    private static string? CheckAsset(BundleManifestFile.AssetRow row, ZipArchive archive, out BundleAssetKind kind, out ZipArchiveEntry? entry)
    {
        // The out values mean something only when no refusal is returned; a null result guarantees
        // that the entry was found.
        kind = default;
        // GetEntry throws on a null name, so a row without one is turned into a missing entry
        // here.
        entry = row.Entry is null ? null : archive.GetEntry(row.Entry);
        if (!IsSafeAssetName(row.Name ?? string.Empty))
        {
            return "asset names may not hold paths";
        }

        // Kinds are words; numeric text is refused.
        if (string.IsNullOrEmpty(row.Kind) || !row.Kind.All(char.IsAsciiLetter) || !Enum.TryParse(row.Kind, ignoreCase: true, out kind))
        {
            return $"unknown kind '{row.Kind}'";
        }

        // Enum.TryParse alone would also accept "1" or "Sprite,Clip"; the letters-only test above
        // rules out both, while "CLIP" still passes as Clip.
        return entry is null ? $"no entry '{row.Entry}' in the archive" : null;
    }

    /// <summary>
    /// Call only when the manifest has a list; rows lacking a name or a valid hash are reported and
    /// left out, the others keep their order.
    /// </summary>
    private static BundleManifest ReadBundleList(BundleManifestFile manifest, List<string> problems)
    {
        var bundles = new List<KeyValuePair<string, ContentHash128>>();
        foreach (var row in manifest.Bundles!)
        {
            if (string.IsNullOrEmpty(row?.Name) || !ContentHash128.TryParse(row.Hash, out var hash))
            {
                problems.Add($"Content ► Bundle '{manifest.Name}' skips a listed bundle '{row?.Name}': it lacks a name or a 32-digit hash");
                continue;
            }

            bundles.Add(new KeyValuePair<string, ContentHash128>(row.Name, hash));
        }

        return new BundleManifest(bundles);
    }

    private static BundleOpening Failed(string problem) => new(null, [problem]);
}
