using System.IO.Compression;
using System.Text;

namespace TestSupport;

/// <summary>Bundle archives written by hand, for damage the bundle writer never makes.</summary>
public static class RawBundle
{
    /// <summary>A zip with this "manifest.json" text and these entries.</summary>
    public static byte[] Zip(string manifestJson, params (string Entry, byte[] Bytes)[] entries)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            Add(archive, "manifest.json", Encoding.UTF8.GetBytes(manifestJson));
            foreach (var (entry, bytes) in entries)
            {
                Add(archive, entry, bytes);
            }
        }

        return output.ToArray();
    }

    /// <summary>A bundle whose one text asset "Big" inflates to <paramref name="inflatedBytes"/> zeros from a small archive.</summary>
    public static byte[] Inflating(string name, int inflatedBytes) =>
        Zip(Manifest(name, """{ "name": "Big", "kind": "text", "entry": "big" }"""), ("big", new byte[inflatedBytes]));

    /// <summary>The manifest text of a bundle with these asset rows (JSON objects or null).</summary>
    public static string Manifest(string name, params string[] assetRows) =>
        $$"""{ "name": "{{name}}", "hash": "0123456789abcdef0123456789abcdef", "assets": [{{string.Join(", ", assetRows)}}] }""";

    private static void Add(ZipArchive archive, string entry, byte[] bytes)
    {
        using var stream = archive.CreateEntry(entry, CompressionLevel.Optimal).Open();
        stream.Write(bytes);
    }
}
