using System.IO.Compression;

namespace Engine.Content;

/// <summary>One asset of a loaded bundle: its checked name, its kind and the archive entry holding its bytes.</summary>
internal sealed record BundleEntry(string Name, BundleAssetKind Kind, ZipArchiveEntry Entry);

/// <summary>An entry's bytes, or why they could not be read.</summary>
internal readonly record struct EntryBytes(byte[]? Bytes, string? Problem);
