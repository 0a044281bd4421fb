using Microsoft.Win32.SafeHandles;

namespace Engine.Tests.Storage;

/// <summary>The process's own C library, with calls that succeed made to fail with a given errno, as another system or disk would.</summary>
internal sealed class CLibraryStandIn : ICLibrary
{
    public int? StatFails { get; init; }

    public int? FStatFails { get; init; }

    public int? LockFails { get; init; }

    public int? FolderLockFails { get; init; }

    public int Stat(string path, out int type) => Fail(CLibrary.Instance.Stat(path, out type), StatFails);

    public int FStat(SafeFileHandle file, out int type) => Fail(CLibrary.Instance.FStat(file, out type), FStatFails);

    public int OpenWithoutWaiting(string path, out SafeFileHandle file) => CLibrary.Instance.OpenWithoutWaiting(path, out file);

    public int Lock(SafeFileHandle file) => Fail(CLibrary.Instance.Lock(file), LockFails);

    public int LockFolder(string path, out SafeFileHandle folder)
    {
        var answer = Fail(CLibrary.Instance.LockFolder(path, out folder), FolderLockFails);
        if (answer != 0)
        {
            folder.Dispose();
        }

        return answer;
    }

    private static int Fail(int answer, int? error) => answer == 0 && error is { } errno ? errno : answer;
}
