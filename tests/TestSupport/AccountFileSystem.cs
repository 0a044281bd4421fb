using Engine;

namespace TestSupport;

/// <summary>
/// The disk as another account sees it, for the storage code's file-system seam: every call is made on a thread with
/// that account's file access, group and umask (<see cref="AnotherUser"/>), whichever thread asks, so the files it
/// makes are the account's own and what it may not read fails as it would for that account's process.
/// </summary>
public sealed class AccountFileSystem(uint user, uint group, UnixFileMode umask) : IFileSystem
{
    private static readonly IFileSystem Disk = DiskFileSystem.Instance;

    public bool Exists(string path) => As(() => Disk.Exists(path));

    public FileKind KindOf(string path) => As(() => Disk.KindOf(path));

    public void CreateDirectory(string path) => As(() => Disk.CreateDirectory(path));

    public long LengthOf(string path) => As(() => Disk.LengthOf(path));

    public byte[] ReadAllBytes(string path) => As(() => Disk.ReadAllBytes(path));

    public Stream OpenRead(string path) => As(() => Disk.OpenRead(path));

    public Stream OpenWrite(string path, FileMode mode) => As(() => Disk.OpenWrite(path, mode));

    public void FlushToDisk(Stream stream) => Disk.FlushToDisk(stream);

    public void Move(string source, string destination, bool overwrite) => As(() => Disk.Move(source, destination, overwrite));

    public void Replace(string source, string destination, string backup) => As(() => Disk.Replace(source, destination, backup));

    public void Delete(string path) => As(() => Disk.Delete(path));

    public long AvailableFreeSpace(string path) => As(() => Disk.AvailableFreeSpace(path));

    public IReadOnlyList<string> FilesUnder(string folder) => As(() => Disk.FilesUnder(folder));

    private T As<T>(Func<T> call)
    {
        try
        {
            return AnotherUser.Run(call, user, group, umask);
        }
        catch (AggregateException wrapped) when (wrapped.InnerExceptions is [var failure])
        {
            // The caller hears the failure the disk gave, as from the disk itself.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
            throw;
        }
    }

    private void As(Action call) => As(() =>
    {
        call();
        return true;
    });
}
