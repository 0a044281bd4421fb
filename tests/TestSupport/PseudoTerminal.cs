using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;
using Xunit;

namespace TestSupport;

/// <summary>
/// A terminal of a test's own (a pseudo-terminal): a process started on it takes it as its controlling terminal, and
/// <see cref="HangUp"/> closes it as closing a terminal window does: the kernel sends the process SIGHUP, and every
/// write to the terminal fails from then on.
/// </summary>
public sealed class PseudoTerminal : IDisposable
{
    private const int ReadWrite = 2;
    private const int NoControllingTerminal = 0x100;

    // Kept out of the processes started: one holding this side too would keep the terminal open.
    private const int CloseOnExec = 0x80000;

    private readonly SafeFileHandle master;

    private PseudoTerminal(SafeFileHandle master, string path)
    {
        this.master = master;
        Path = path;
    }

    /// <summary>The terminal's own side, for the process to open.</summary>
    public string Path { get; }

    public static PseudoTerminal Open()
    {
        var master = new SafeFileHandle(posix_openpt(ReadWrite | NoControllingTerminal | CloseOnExec), ownsHandle: true);
        var name = new byte[256];
        if (master.IsInvalid || grantpt(master) != 0 || unlockpt(master) != 0 || ptsname_r(master, name, (nuint)name.Length) != 0)
        {
            throw new InvalidOperationException($"No pseudo-terminal could be opened (error {Marshal.GetLastPInvokeError()}).");
        }

        return new PseudoTerminal(master, Encoding.ASCII.GetString(name, 0, Array.IndexOf(name, (byte)0)));
    }

    /// <summary>Reads what the terminal shows until a line holds the fragment; nothing reads it after that.</summary>
    public void WaitForOutput(string fragment)
    {
        var shown = new StringBuilder();
        var reading = Task.Run(() =>
        {
            using var stream = new FileStream(new SafeFileHandle(master.DangerousGetHandle(), ownsHandle: false), FileAccess.Read, 1);
            var buffer = new byte[4096];
            try
            {
                while (!shown.ToString().Contains(fragment, StringComparison.Ordinal))
                {
                    var count = stream.Read(buffer);
                    if (count == 0)
                    {
                        return false;
                    }

                    shown.Append(Encoding.UTF8.GetString(buffer, 0, count));
                }

                return true;
            }
            catch (IOException)
            {
                // The terminal's process ended: its side is closed.
                return false;
            }
        });

        if (!reading.Wait(HangGuard.Limit) || !reading.Result)
        {
            Assert.Fail($"The terminal never showed \"{fragment}\".\n{shown}");
        }
    }

    /// <summary>Types a line into the terminal, as a person at its keyboard does.</summary>
    public void Type(string line)
    {
        using var stream = new FileStream(new SafeFileHandle(master.DangerousGetHandle(), ownsHandle: false), FileAccess.Write, 1);
        stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
    }

    /// <summary>Closes the terminal: its process is hung up.</summary>
    public void HangUp() => master.Dispose();

    public void Dispose() => master.Dispose();

    [DllImport("libc", SetLastError = true)]
    private static extern int posix_openpt(int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int grantpt(SafeFileHandle master);

    [DllImport("libc", SetLastError = true)]
    private static extern int unlockpt(SafeFileHandle master);

    [DllImport("libc", SetLastError = true)]
    private static extern int ptsname_r(SafeFileHandle master, [Out] byte[] name, nuint length);
}
