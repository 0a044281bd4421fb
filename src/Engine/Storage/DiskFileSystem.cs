using System.IO.Enumeration;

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

    private DiskFileSystem()
    {
    }

    public bool Exists(string path) => Path.Exists(path);

    /// <summary>
    /// From the C library where it can answer; elsewhere (Windows, whose paths hold no FIFOs, or a system not known to
    /// <see cref="CLibraryStat"/>) what is no folder counts as a file.
    /// </summary>
    public FileKind KindOf(string path)
    {
        if (CLibraryStat.Available)
        {
            return CLibraryStat.KindOf(path);
        }

        return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : FileKind.Missing;
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public Stream OpenWrite(string path, FileMode mode) => new FileStream(path, mode, FileAccess.Write, FileShare.Read);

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

    /// <summary>The entries of one folder, read whole; a folder reached through a link counts as no folder.</summary>
    private static List<(string Path, bool IsFolder)> Entries(string folder) =>
        new FileSystemEnumerable<(string, bool)>(
            folder,
            (ref FileSystemEntry entry) => (entry.ToFullPath(), entry.IsDirectory && (entry.Attributes & FileAttributes.ReparsePoint) == 0),
            EveryEntry).ToList();
}
