using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Runs code with the file access of a user without privileges, on a thread of its own: a process run by root reads
/// every folder whatever its mode, so that thread's file-system user becomes "nobody" (Linux keeps it per thread)
/// for the while, or the account given, with the group given as its own and its own umask (the thread then keeps a
/// file-system state of its own, which the umask belongs to). Another user's process runs it as itself.
/// </summary>
public static class AnotherUser
{
    public const uint Nobody = 65534;

    /// <summary>A umask that keeps an account's files its own (077).</summary>
    public const UnixFileMode PrivateUmask = UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;

    private const int OwnFileSystemState = 0x200; // CLONE_FS

    public static T Run<T>(Func<T> body, uint user = Nobody, uint? group = null, UnixFileMode? umask = null)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            var root = Environment.IsPrivilegedProcess;
            if (umask is { } mask)
            {
                if (unshare(OwnFileSystemState) != 0)
                {
                    failure = new InvalidOperationException($"The thread could not take a umask of its own (errno {Marshal.GetLastPInvokeError()}).");
                    return;
                }

                SetUmask((uint)mask);
            }

            if (root)
            {
                setfsuid(user);
                if (group is { } own)
                {
                    setfsgid(own);
                }
            }

            try
            {
                result = body();
            }
            catch (Exception exception)
            {
                failure = exception;
            }
            finally
            {
                if (root)
                {
                    setfsuid(0);
                    setfsgid(0);
                }
            }
        });
        thread.Start();
        thread.Join();
        return failure is null ? result : throw new AggregateException(failure);
    }

    [DllImport("libc")]
    private static extern int setfsuid(uint user);

    [DllImport("libc")]
    private static extern int setfsgid(uint group);

    [DllImport("libc", SetLastError = true)]
    private static extern int unshare(int flags);

    [DllImport("libc", EntryPoint = "umask")]
    private static extern int SetUmask(uint mask);
}
