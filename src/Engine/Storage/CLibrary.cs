using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The process's own C library, its functions found among the symbols the process has already loaded, so no library
/// file is looked for by name. Of <c>struct stat</c> only the type bits of <c>st_mode</c> are read, at the place each
/// system and architecture known here gives them, through the large-file calls where the plain ones have 32-bit
/// sizes and inode numbers (which fail with EOVERFLOW on a disk with 64-bit ones). A glibc older than 2.33 exports only
/// <c>__xstat</c> and <c>__fxstat</c>, called instead. Beside the storage calls: the limit of open files, the heap's
/// tunables and trim (glibc's), the end of the process without its exit handlers, the thread's CPU clock, a locale's character set and the C library's own environment.
/// A call the library lacks answers that it has none.
/// </summary>
internal sealed unsafe class CLibrary : ICLibrary
{
    public static readonly CLibrary Instance = new();

    // Larger than any known system's struct stat.
    private const int BufferBytes = 256;
    private const int TypeMask = 0xF000;
    private const int ExclusiveWithoutWaiting = 2 | 4; // LOCK_EX | LOCK_NB, alike on every system known here.

    private readonly Layout? layout = LayoutOf(RuntimeInformation.ProcessArchitecture);
    private readonly delegate* unmanaged<byte*, byte*, int> stat;
    private readonly delegate* unmanaged<int, byte*, byte*, int> versionedStat;
    private readonly delegate* unmanaged<int, byte*, int> fstat;
    private readonly delegate* unmanaged<int, int, byte*, int> versionedFStat;
    private readonly delegate* unmanaged<byte*, int, int> open;
    private readonly delegate* unmanaged<int, int, int> flock;
    private readonly delegate* unmanaged<int, OpenFiles*, int> getrlimit;
    private readonly delegate* unmanaged<int, int, int> mallopt;
    private readonly delegate* unmanaged<nuint, int> mallocTrim;
    private readonly delegate* unmanaged<int, TimeSpec*, int> clockGettime;
    private readonly LocaleNames? localeNames = LocaleNamesOf();
    private readonly delegate* unmanaged<int, byte*, nint, nint> newlocale;
    private readonly delegate* unmanaged<int, nint, byte*> langinfo;
    private readonly delegate* unmanaged<nint, void> freelocale;
    private readonly delegate* unmanaged<byte*, byte*> getenv;
    private readonly delegate* unmanaged<byte*, byte*, int, int> setenv;
    private readonly delegate* unmanaged<byte*, int> unsetenv;
    private readonly delegate* unmanaged<int, void> exitAtOnce;

    private CLibrary()
    {
        getrlimit = (delegate* unmanaged<int, OpenFiles*, int>)Export("getrlimit");
        mallopt = (delegate* unmanaged<int, int, int>)Export("mallopt");
        mallocTrim = (delegate* unmanaged<nuint, int>)Export("malloc_trim");
        clockGettime = (delegate* unmanaged<int, TimeSpec*, int>)Export("clock_gettime");
        newlocale = (delegate* unmanaged<int, byte*, nint, nint>)Export("newlocale");
        langinfo = (delegate* unmanaged<int, nint, byte*>)Export("nl_langinfo_l");
        freelocale = (delegate* unmanaged<nint, void>)Export("freelocale");
        getenv = (delegate* unmanaged<byte*, byte*>)Export("getenv");
        setenv = (delegate* unmanaged<byte*, byte*, int, int>)Export("setenv");
        unsetenv = (delegate* unmanaged<byte*, int>)Export("unsetenv");
        exitAtOnce = (delegate* unmanaged<int, void>)Export("_exit");
        if (layout is not { } known)
        {
            return;
        }

        stat = (delegate* unmanaged<byte*, byte*, int>)Export(known.Stat);
        versionedStat = (delegate* unmanaged<int, byte*, byte*, int>)Export(known.VersionedStat);
        fstat = (delegate* unmanaged<int, byte*, int>)Export(known.FStat);
        versionedFStat = (delegate* unmanaged<int, int, byte*, int>)Export(known.VersionedFStat);
        open = (delegate* unmanaged<byte*, int, int>)Export(known.Open);
        flock = (delegate* unmanaged<int, int, int>)Export("flock");
    }

    public int Stat(string path, out int type)
    {
        type = 0;
        if (layout is not { } known || (stat is null && versionedStat is null))
        {
            return ICLibrary.NoAnswer;
        }

        var buffer = stackalloc byte[BufferBytes];
        fixed (byte* name = NulEnded(path))
        {
            Marshal.SetLastSystemError(0);
            var result = stat is not null ? stat(name, buffer) : versionedStat(known.StatVersion, name, buffer);
            return Answer(result, buffer, known, out type);
        }
    }

    public int FStat(SafeFileHandle file, out int type)
    {
        type = 0;
        if (layout is not { } known || (fstat is null && versionedFStat is null))
        {
            return ICLibrary.NoAnswer;
        }

        var buffer = stackalloc byte[BufferBytes];
        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            var descriptor = (int)file.DangerousGetHandle();
            Marshal.SetLastSystemError(0);
            var result = fstat is not null ? fstat(descriptor, buffer) : versionedFStat(known.StatVersion, descriptor, buffer);
            return Answer(result, buffer, known, out type);
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    public int OpenWithoutWaiting(string path, out SafeFileHandle file)
    {
        file = new SafeFileHandle();
        return layout is { } known && open is not null ? Open(path, known.ReadOnlyWithoutWaiting, out file) : ICLibrary.NoAnswer;
    }

    public int Lock(SafeFileHandle file)
    {
        if (flock is null)
        {
            return ICLibrary.NoAnswer;
        }

        var added = false;
        try
        {
            file.DangerousAddRef(ref added);
            Marshal.SetLastSystemError(0);
            return flock((int)file.DangerousGetHandle(), ExclusiveWithoutWaiting) == 0 ? 0 : Marshal.GetLastSystemError();
        }
        finally
        {
            if (added)
            {
                file.DangerousRelease();
            }
        }
    }

    public int LockFolder(string path, out SafeFileHandle folder)
    {
        folder = new SafeFileHandle();
        if (layout is not { } known || open is null || flock is null)
        {
            return ICLibrary.NoAnswer;
        }

        var error = Open(path, known.ReadFolder, out var opened);
        if (error == 0)
        {
            error = Lock(opened);
        }

        if (error != 0)
        {
            opened.Dispose();
            return error;
        }

        folder = opened;
        return 0;
    }

    /// <summary>The path opened with the flags given: 0 with the open file, else the error (and an empty handle).</summary>
    private int Open(string path, int flags, out SafeFileHandle file)
    {
        file = new SafeFileHandle();
        fixed (byte* name = NulEnded(path))
        {
            Marshal.SetLastSystemError(0);
            var descriptor = open(name, flags);
            if (descriptor < 0)
            {
                return Marshal.GetLastSystemError();
            }

            file = new SafeFileHandle(descriptor, ownsHandle: true);
            return 0;
        }
    }

    /// <summary>The soft limit of open files (<c>RLIMIT_NOFILE</c>), or null where it can't be read.</summary>
    public ulong? OpenFilesLimit()
    {
        var resource = OperatingSystem.IsLinux() ? 7 : OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 8 : -1;
        OpenFiles limit;
        return getrlimit is not null && resource >= 0 && getrlimit(resource, &limit) == 0 ? limit.Current : null;
    }

    /// <summary>Sets one of the heap's tunables (<c>mallopt</c>): whether it was taken, or null without the call.</summary>
    public bool? SetHeapOption(int option, int value) => mallopt is null ? null : mallopt(option, value) != 0;

    /// <summary>
    /// Ends the process at once (<c>_exit</c>), running no exit handler of the runtime's or the native libraries';
    /// returns only without the call.
    /// </summary>
    public void ExitAtOnce(int status)
    {
        if (exitAtOnce is not null)
        {
            exitAtOnce(status);
        }
    }

    /// <summary>Gives the heap's free pages back to the system (<c>malloc_trim</c>); false without the call.</summary>
    public bool TrimHeap()
    {
        if (mallocTrim is null)
        {
            return false;
        }

        _ = mallocTrim(0);
        return true;
    }

    /// <summary>The CPU time the calling thread has used, from Linux's thread clock; false where there is none.</summary>
    public bool ThreadCpuTime(out TimeSpan time)
    {
        const int ThreadCpuTimeId = 3;
        time = TimeSpan.Zero;
        TimeSpec spec;
        if (clockGettime is null || !OperatingSystem.IsLinux() || clockGettime(ThreadCpuTimeId, &spec) != 0)
        {
            return false;
        }

        time = TimeSpan.FromTicks((spec.Seconds * TimeSpan.TicksPerSecond) + (spec.Nanoseconds / 100));
        return true;
    }

    public int CharacterSetOf(string locale, out string characterSet)
    {
        characterSet = string.Empty;
        if (localeNames is not { } names || newlocale is null || langinfo is null || freelocale is null)
        {
            return ICLibrary.NoAnswer;
        }

        fixed (byte* name = NulEnded(locale))
        {
            Marshal.SetLastSystemError(0);
            var made = newlocale(names.CharacterTypeMask, name, 0);
            if (made == 0)
            {
                return Marshal.GetLastSystemError();
            }

            characterSet = Marshal.PtrToStringUTF8((nint)langinfo(names.CharacterSetItem, made)) ?? string.Empty;
            freelocale(made);
            return 0;
        }
    }

    public string? EnvironmentVariable(string name)
    {
        if (getenv is null)
        {
            return null;
        }

        fixed (byte* text = NulEnded(name))
        {
            return Marshal.PtrToStringUTF8((nint)getenv(text));
        }
    }

    public int SetEnvironmentVariable(string name, string? value)
    {
        if (setenv is null || unsetenv is null)
        {
            return ICLibrary.NoAnswer;
        }

        fixed (byte* text = NulEnded(name), valueText = value is null ? null : NulEnded(value))
        {
            Marshal.SetLastSystemError(0);
            var result = value is null ? unsetenv(text) : setenv(text, valueText, 1);
            return result == 0 ? 0 : Marshal.GetLastSystemError();
        }
    }

    private static int Answer(int result, byte* buffer, Layout known, out int type)
    {
        type = result == 0 ? *(ushort*)(buffer + known.ModeOffset) & TypeMask : 0;
        return result == 0 ? 0 : Marshal.GetLastSystemError();
    }

    /// <summary>
    /// The calls and where st_mode lies for this system and architecture (read as 16 bits: its type bits are in the
    /// low ones of Linux's 32-bit field on the little-endian architectures listed). Linux: after st_dev, st_ino and
    /// st_nlink on x64; after st_dev and st_ino on the generic 64-bit layout and in the 32-bit systems' stat64. macOS:
    /// after st_dev, in the 64-bit-inode struct. FreeBSD: after st_dev, st_ino and st_nlink. The open flags too, whose
    /// O_DIRECTORY Linux gives Arm a value of its own.
    /// </summary>
    private static Layout? LayoutOf(Architecture architecture)
    {
        const int LinuxFlags = 0x800 | 0x80000; // O_NONBLOCK | O_CLOEXEC
        const int LinuxFolder = 0x10000 | 0x80000; // O_DIRECTORY | O_CLOEXEC
        const int ArmFolder = 0x4000 | 0x80000;
        if (OperatingSystem.IsLinux())
        {
            return architecture switch
            {
                Architecture.X64 => new Layout("stat", "__xstat", "fstat", "__fxstat", "open", 1, 24, LinuxFlags, LinuxFolder),
                Architecture.Arm64 => new Layout("stat", "__xstat", "fstat", "__fxstat", "open", 0, 16, LinuxFlags, ArmFolder),
                Architecture.RiscV64 or Architecture.LoongArch64 => new Layout("stat", "__xstat", "fstat", "__fxstat", "open", 0, 16, LinuxFlags, LinuxFolder),
                Architecture.Arm => new Layout("stat64", "__xstat64", "fstat64", "__fxstat64", "open64", 3, 16, LinuxFlags, ArmFolder),
                Architecture.X86 => new Layout("stat64", "__xstat64", "fstat64", "__fxstat64", "open64", 3, 16, LinuxFlags, LinuxFolder),
                _ => null,
            };
        }

        if (OperatingSystem.IsMacOS())
        {
            const int MacFlags = 0x4 | 0x1000000;
            const int MacFolder = 0x100000 | 0x1000000;
            return architecture switch
            {
                Architecture.X64 => new Layout("stat$INODE64", "", "fstat$INODE64", "", "open", 0, 4, MacFlags, MacFolder),
                Architecture.Arm64 => new Layout("stat", "", "fstat", "", "open", 0, 4, MacFlags, MacFolder),
                _ => null,
            };
        }

        if (OperatingSystem.IsFreeBSD() && architecture is Architecture.X64 or Architecture.Arm64)
        {
            return new Layout("stat", "", "fstat", "", "open", 0, 24, 0x4 | 0x100000, 0x20000 | 0x100000);
        }

        return null;
    }

    /// <summary>
    /// <c>LC_CTYPE_MASK</c> and <c>CODESET</c>: glibc's and musl's on Linux, the BSD locale's on FreeBSD. Elsewhere the
    /// window library's message box is the system's own, drawn whatever the C locale.
    /// </summary>
    private static LocaleNames? LocaleNamesOf() =>
        OperatingSystem.IsLinux() ? new LocaleNames(1, 14) : OperatingSystem.IsFreeBSD() ? new LocaleNames(2, 0) : null;

    private static nint Export(string name) =>
        name.Length > 0 && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : 0;

    private static byte[] NulEnded(string text)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    /// <summary><c>struct rlimit</c>: <c>rlim_t</c> is the size of a pointer on every system known here.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct OpenFiles(nuint Current, nuint Maximum);

    /// <summary><c>struct timespec</c>: <c>time_t</c> and the nanoseconds are both a C <c>long</c> on Linux.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private readonly record struct TimeSpec(nint Seconds, nint Nanoseconds);

    private readonly record struct LocaleNames(int CharacterTypeMask, int CharacterSetItem);

    private readonly record struct Layout(
        string Stat, string VersionedStat, string FStat, string VersionedFStat, string Open, int StatVersion, int ModeOffset, int ReadOnlyWithoutWaiting, int ReadFolder);
}
