using System.Buffers.Binary;
using System.Collections.Concurrent;
using System.IO.Compression;
using System.Runtime.InteropServices;
using Engine.Content;

namespace Engine.Rendering;

/// <summary>
/// Rasterised art kept on disk, one file per SVG content hash and raster size, so a picture drawn once is read back
/// rather than drawn again. A file is a short header (a mark, the format, the size) and the texels, bottom row first,
/// compressed with a checksum, read through the file system (which never waits on what is no regular file); a file
/// that does not read back whole is deleted (a folder or FIFO in its place moved aside, never opened), and the
/// picture is drawn anew.
/// A picture that cannot be kept (a full or read-only disk) costs only a later redraw, said once per folder.
/// Safe on any thread.
/// </summary>
internal sealed class RasterCache(string folder, IFileSystem? files = null)
{
    public const string FolderName = CacheSpace.RasterFolder;

    private const int Format = 1;
    private const int HeaderLength = 16;
    private static readonly byte[] Mark = "SHRC"u8.ToArray();
    private static readonly ConcurrentDictionary<string, bool> FoldersThatFailed = new(StringComparer.Ordinal);

    private readonly IFileSystem files = files ?? DiskFileSystem.Instance;

    /// <summary>The cache of the current data folder.</summary>
    public static RasterCache Current => new(Path.Combine(AppFolders.PersistentData, FolderName));

    public string Folder { get; } = folder;

    public string PathFor(ContentHash128 svg, int width, int height) => Path.Combine(Folder, $"{svg}-{width}x{height}.texels");

    /// <summary>The cached texels, or null when there are none or the file was damaged (then it is deleted).</summary>
    public Rgba32[]? Read(ContentHash128 svg, int width, int height, string name)
    {
        var path = PathFor(svg, width, height);
        switch (files.KindOf(path))
        {
            case FileKind.Missing:
                return null;
            case FileKind.Folder or FileKind.Other:
                return NoFile(path, name);
        }

        var damage = ReadWhole(path, width, height, out var texels);
        if (damage is null)
        {
            return texels;
        }

        TexelPool.Return(texels);
        return Damaged(path, name, damage);
    }

    /// <summary>The picture's texels from the cache, else drawn and kept; null (logged) when the SVG is broken.</summary>
    public Rgba32[]? ReadOrDraw(byte[] svg, ContentHash128 hash, int width, int height, string name)
    {
        var texels = Read(hash, width, height, name);
        if (texels is null)
        {
            texels = SvgRasterizer.RasterizeTexels(svg, width, height, name);
            if (texels is not null)
            {
                Write(hash, width, height, texels, name);
            }
        }

        return texels;
    }

    /// <summary>Stores the texels; a failure costs only a later redraw.</summary>
    public void Write(ContentHash128 svg, int width, int height, Rgba32[] texels, string name)
    {
        try
        {
            using var buffer = new MemoryStream();
            Span<byte> header = stackalloc byte[HeaderLength];
            Mark.CopyTo(header);
            BinaryPrimitives.WriteInt32LittleEndian(header[4..], Format);
            BinaryPrimitives.WriteInt32LittleEndian(header[8..], width);
            BinaryPrimitives.WriteInt32LittleEndian(header[12..], height);
            buffer.Write(header);
            using (var deflater = new ZLibStream(buffer, CompressionLevel.Fastest, leaveOpen: true))
            {
                deflater.Write(MemoryMarshal.AsBytes(texels.AsSpan()));
            }

            AtomicFile.WriteAllBytes(PathFor(svg, width, height), buffer.GetBuffer().AsSpan(0, (int)buffer.Length), flushToDisk: false, files: files, cache: true);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (FoldersThatFailed.TryAdd(Folder, true))
            {
                Log.Warning($"RasterCache: could not keep '{name}': {exception.Message}; pictures that cannot be kept are drawn again next time (said once for {Folder}).");
            }
        }
    }

    /// <summary>
    /// Streams the file into <paramref name="texels"/> through the file system, which refuses without waiting what is no
    /// regular file, so a read allocates no array of the file's size; gives what is wrong with it, or null when it read
    /// back whole.
    /// </summary>
    private string? ReadWhole(string path, int width, int height, out Rgba32[] texels)
    {
        texels = TexelPool.Rent(width * height, clear: false);
        try
        {
            using var file = files.OpenRead(path);
            Span<byte> header = stackalloc byte[HeaderLength];
            if (file.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false) < HeaderLength)
            {
                return "it is shorter than its header";
            }

            if (!header[..4].SequenceEqual(Mark) || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != Format
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != width || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != height)
            {
                return "its header does not match";
            }

            using var inflater = new ZLibStream(file, CompressionMode.Decompress);
            inflater.ReadExactly(MemoryMarshal.AsBytes(texels.AsSpan()));
            return inflater.ReadByte() == -1 ? null : "it runs on past its texels";
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return exception.Message;
        }
    }

    /// <summary>A folder or FIFO in the place of a picture's file (which a read would wait on for ever) is moved aside; the picture is drawn again.</summary>
    private Rgba32[]? NoFile(string path, string name)
    {
        try
        {
            Log.Warning($"RasterCache: {SetAside.WhatIsNoFile(path, files)}; drawing '{name}' again.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"RasterCache: '{path}' is no regular file and could not be moved aside ({exception.Message}); drawing '{name}' again.");
        }

        return null;
    }

    private Rgba32[]? Damaged(string path, string name, string why)
    {
        Log.Warning($"RasterCache: the cached picture of '{name}' is damaged ({why}); drawing it again.");
        try
        {
            files.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"RasterCache: could not delete '{path}': {exception.Message}");
        }

        return null;
    }
}
