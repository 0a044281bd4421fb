using Mono.Unix.Native;

namespace Engine;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    // Hidden files too: the temporary files of atomic writes begin with a dot.
    private static readonly EnumerationOptions EveryFileBelow = new()
    {
        RecurseSubdirectories = true,
        IgnoreInaccessible = true,
        AttributesToSkip = FileAttributes.None,
    };

    private DiskFileSystem()
    {
    }

    public bool Exists(string path) => Path.Exists(path);

    public FileKind KindOf(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return Directory.Exists(path) ? FileKind.Folder : File.Exists(path) ? FileKind.File : FileKind.Missing;
        }

        if (Syscall.stat(path, out var status) != 0)
        {
            return Stdlib.GetLastError() is Errno.ENOENT or Errno.ENOTDIR ? FileKind.Missing : FileKind.Other;
        }

        return (status.st_mode & FilePermissions.S_IFMT) switch
        {
            FilePermissions.S_IFREG => FileKind.File,
            FilePermissions.S_IFDIR => FileKind.Folder,
            _ => FileKind.Other,
        };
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

    public IReadOnlyList<string> FilesUnder(string folder) =>
        Directory.Exists(folder) ? Directory.GetFiles(folder, "*", EveryFileBelow) : [];
}
