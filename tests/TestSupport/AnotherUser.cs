using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// Runs code with the file access of a user without privileges, on a thread of its own: a process run by root reads
/// every folder whatever its mode, so that thread's file-system user (and group, when one is given) becomes "nobody",
/// or the account given, for the while (Linux keeps them per thread). Another user's process runs it as itself.
/// </summary>
public static class AnotherUser
{
    public const uint Nobody = 65534;

    public static T Run<T>(Func<T> body, uint user = Nobody, uint? group = null)
    {
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            var root = Environment.IsPrivilegedProcess;
            if (root)
            {
                setfsuid(user);
                if (group is { } id)
                {
                    setfsgid(id);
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
                    setfsgid(0);
                    setfsuid(0);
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
}
