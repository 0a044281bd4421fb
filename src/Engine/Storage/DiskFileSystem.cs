using System.IO.Enumeration;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    // Hidden files too: the temporary files of atomic writes begin with a dot. One folder at a time, so the walk
    // chooses which to enter.
    private static readonly EnumerationOptions EveryEntry = new()
    {
        IgnoreInaccessible = false,
        AttributesToSkip = FileAttributes.None,
    };

    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private readonly ICLibrary library;

    private DiskFileSystem()
        : this(CLibrary.Instance)
    {
    }

    /// <summary>The disk as seen through the C library given (the process's own, or a test's that answers as another would).</summary>
    internal DiskFileSystem(ICLibrary library) => this.library = library;

    public bool Exists(string path) => Path.Exists(path);

    /// <summary>
    /// From the C library where it can answer (ENOENT and ENOTDIR, alike on every system known here, are no entry;
    /// any other error is <see cref="FileKind.Unknown"/>); elsewhere what is no folder is a file on Windows, whose
    /// paths hold no FIFOs, and unknown on another system.
    /// </summary>
    public FileKind KindOf(string path) => library.Stat(path, out var type) switch
    {
        0 => KindOfType(type),
        NoSuchEntry or NotADirectory => FileKind.Missing,
        ICLibrary.NoAnswer => Directory.Exists(path) ? FileKind.Folder
            : !Path.Exists(path) ? FileKind.Missing
            : OperatingSystem.IsWindows() ? FileKind.File : FileKind.Unknown,
        _ => FileKind.Unknown,
    };

    /// <summary>Each folder it makes takes its mode from the one it is made in (<see cref="FolderSharing"/>).</summary>
    public void CreateDirectory(string path)
    {
        var made = new Stack<string>();
        for (var level = Path.GetFullPath(path); !Directory.Exists(level) && Path.GetDirectoryName(level) is { } parent; level = parent)
        {
            made.Push(level);
        }

        Directory.CreateDirectory(path);
        while (made.TryPop(out var folder))
        {
            FolderSharing.ShareFolder(folder);
        }
    }

    public long LengthOf(string path) => new FileInfo(path).Length;

    /// <summary>A path the C library names a regular file is read by the runtime; any other as <see cref="OpenRead"/> opens it.</summary>
    public byte[] ReadAllBytes(string path)
    {
        if (KindOf(path) == FileKind.File)
        {
            return File.ReadAllBytes(path);
        }

        using var stream = OpenNamelessKind(path);
        using var bytes = new MemoryStream();
        stream.CopyTo(bytes);
        return bytes.ToArray();
    }

    public Stream OpenRead(string path) => KindOf(path) == FileKind.File ? File.OpenRead(path) : OpenNamelessKind(path);

    /// <summary>
    /// A path the C library does not name a regular file is opened without waiting, and kept open only when the open
    /// file's own kind is a regular file, or can't be told (opened so, a FIFO has nothing to read).
    /// </summary>
    private FileStream OpenNamelessKind(string path)
    {
        var error = library.OpenWithoutWaiting(path, out var handle);
        if (error == ICLibrary.NoAnswer)
        {
            handle.Dispose();
            return File.OpenRead(path);
        }

        try
        {
            if (error != 0)
            {
                throw new IOException($"{path} could not be opened ({Marshal.GetPInvokeErrorMessage(error)}).", error);
            }

            var answer = library.FStat(handle, out var type);
            if (answer == 0 && KindOfType(type) is not (FileKind.File or FileKind.Unknown))
            {
                throw new IOException($"{path} is no regular file.");
            }

            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>A file it makes takes its mode from its folder's (<see cref="FolderSharing"/>), not from the umask.</summary>
    public Stream OpenWrite(string path, FileMode mode)
    {
        var made = mode == FileMode.CreateNew || !File.Exists(path);
        var stream = new FileStream(path, mode, FileAccess.Write, FileShare.Read);
        if (made)
        {
            FolderSharing.ShareFile(stream.SafeFileHandle, Path.GetDirectoryName(Path.GetFullPath(path))!);
        }

        return stream;
    }

    public void FlushToDisk(Stream stream) => ((FileStream)stream).Flush(flushToDisk: true);

    public void Move(string source, string destination, bool overwrite)
    {
        if (Directory.Exists(source))
        {
            Directory.Move(source, destination);
        }
        else
        {
            File.Move(source, destination, overwrite);
        }
    }

    public void Replace(string source, string destination, string backup) => File.Replace(source, destination, backup);

    public void Delete(string path) => File.Delete(path);

    public long AvailableFreeSpace(string path)
    {
        var existing = Path.GetFullPath(path);
        while (!Directory.Exists(existing) && Path.GetDirectoryName(existing) is { } parent)
        {
            existing = parent;
        }

        return new DriveInfo(existing).AvailableFreeSpace;
    }

    /// <summary>
    /// Links are never followed below the folder: one is listed as an entry of its own, so the walk stays inside. A
    /// folder that can't be read is passed over, and the walk goes on with the others.
    /// </summary>
    public IReadOnlyList<string> FilesUnder(string folder)
    {
        var found = new List<string>();
        var pending = new Stack<string>();
        if (Directory.Exists(folder))
        {
            pending.Push(folder);
        }

        while (pending.TryPop(out var current))
        {
            try
            {
                foreach (var (path, isFolder) in Entries(current))
                {
                    if (isFolder)
                    {
                        pending.Push(path);
                    }
                    else
                    {
                        found.Add(path);
                    }
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"Storage: the folder {current} could not be read ({exception.Message}); it was passed over.");
            }
        }

        return found;
    }

    /// <summary>The kinds the C library names by st_mode's type bits (alike on every system known here).</summary>
    private static FileKind KindOfType(int type) => type switch
    {
        0x8000 => FileKind.File,
        0x4000 => FileKind.Folder,
        0x1000 or 0x2000 or 0x6000 or 0xC000 => FileKind.Other, // FIFO, character and block device, socket
        _ => FileKind.Unknown,
    };

    /// <summary>The entries of one folder, read whole; a folder reached through a link counts as no folder.</summary>
    private static List<(string Path, bool IsFolder)> Entries(string folder) =>
        new FileSystemEnumerable<(string, bool)>(
            folder,
            (ref FileSystemEntry entry) => (entry.ToFullPath(), entry.IsDirectory && (entry.Attributes & FileAttributes.ReparsePoint) == 0),
            EveryEntry).ToList();
}
