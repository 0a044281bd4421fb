/*
 * Collects assets and bundle references in memory, then turns them into a zip archive with a JSON
 * manifest. The add methods return the writer, so calls chain; nothing is checked or serialised
 * until ToBytes runs. ToBytes writes one numbered entry per asset and then the manifest that maps
 * names to entries, while WriteTo puts the same bytes on disk.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Engine.Content;

/// <summary>
/// Builds bundle archives (tests and tools). It writes names as given, unsafe ones included, so readers can be
/// tested against them; entries are numbered, never named after assets.
/// </summary>
public sealed class BundleWriter
{
    private readonly List<(string Name, BundleAssetKind Kind, byte[] Bytes)> assets = new();
    private readonly List<(string Name, ContentHash128 Hash)> bundles = new();

    public BundleWriter(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>The hash written to the manifest; when unset, one computed from the assets.</summary>
    public ContentHash128? Hash { get; set; }

    public BundleWriter AddAsset(string name, BundleAssetKind kind, byte[] bytes)
    {
        // Keeps a reference to the array, so a change to it before ToBytes still reaches the
        // archive.
        assets.Add((name, kind, bytes));
        return this;
    }

    public BundleWriter AddText(string name, string text) => AddAsset(name, BundleAssetKind.Text, Encoding.UTF8.GetBytes(text));

    /// <summary>Lists a bundle in this bundle's "AssetBundleManifest", which makes it a manifest bundle.</summary>
    public BundleWriter ListBundle(string name, ContentHash128 hash)
    {
        bundles.Add((name, hash));
        return this;
    }

    public ContentHash128 ComputeHash()
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        foreach (var (name, kind, bytes) in assets)
        {
            // The name, kind and length go in ahead of the content to mark where each asset ends:
            // a Text asset "a" holding "hi" feeds "a\nText\n2\n" and then "hi". Asset order
            // changes the result; the bundle's own name and its listed bundles do not.
            hash.AppendData(Encoding.UTF8.GetBytes($"{name}\n{kind}\n{bytes.Length}\n"));
            hash.AppendData(bytes);
        }

        return ContentHash128.FromBytes(hash.GetHashAndReset());
    }

    public byte[] ToBytes()
    {
        using var output = new MemoryStream();
        // The archive must be disposed before output is copied, because the zip directory is
        // written on disposal; leaveOpen keeps the stream usable afterwards.
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            var manifest = new BundleManifestFile
            {
                Name = Name,
                Hash = (Hash ?? ComputeHash()).ToString(),
                Assets = [],
                Bundles = bundles.Count == 0 ? null : bundles.Select(b => (BundleManifestFile.BundleRow?)new BundleManifestFile.BundleRow { Name = b.Name, Hash = b.Hash.ToString() }).ToList(),
            };
            for (var i = 0; i < assets.Count; i++)
            {
                // Index 12 becomes "assets/0012"; from 10000 on the number just grows a digit, so
                // entries stay unique.
                var entryName = $"assets/{i:D4}";
                manifest.Assets.Add(new BundleManifestFile.AssetRow { Name = assets[i].Name, Kind = assets[i].Kind.ToString().ToLowerInvariant(), Entry = entryName });
                // Disposed at the end of each pass, since a zip being created allows only one open
                // entry at a time.
                using var entry = archive.CreateEntry(entryName).Open();
                entry.Write(assets[i].Bytes);
            }

            using var manifestStream = archive.CreateEntry(BundleManifestFile.EntryName).Open();
            JsonSerializer.Serialize(manifestStream, manifest, BundleManifestJson.Default.BundleManifestFile);
        }

        return output.ToArray();
    }

    public void WriteTo(string path)
    {
        // The full path gives even a bare file name a parent directory to create.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        File.WriteAllBytes(path, ToBytes());
    }
}
