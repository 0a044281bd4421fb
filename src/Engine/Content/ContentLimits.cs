using System.IO.Compression;

namespace Engine.Content;

/// <summary>
/// The most bytes one archive entry of a bundle may inflate to; an entry that declares or grows past it is refused
/// as damaged, so a small archive cannot fill the memory.
/// </summary>
public static class ContentLimits
{
    public const long DefaultEntryBytes = 64L * 1024 * 1024;

    public static long EntryBytes { get; set; } = DefaultEntryBytes;

    internal static void Reset() => EntryBytes = DefaultEntryBytes;

    /// <summary>The inflated bytes of the entry; <see cref="InvalidDataException"/> past the limit.</summary>
    internal static byte[] ReadEntry(ZipArchiveEntry entry)
    {
        var limit = EntryBytes;
        if (entry.Length > limit)
        {
            throw OverLimit(entry, limit);
        }

        using var stream = entry.Open();
        using var bytes = new MemoryStream();
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = stream.Read(buffer)) > 0)
        {
            if (bytes.Length + read > limit)
            {
                throw OverLimit(entry, limit);
            }

            bytes.Write(buffer, 0, read);
        }

        return bytes.ToArray();
    }

    private static InvalidDataException OverLimit(ZipArchiveEntry entry, long limit) =>
        new($"the entry '{entry.FullName}' inflates past the limit of {limit} bytes");
}
