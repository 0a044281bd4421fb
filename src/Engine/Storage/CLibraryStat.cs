using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The kind of what is at a path, from the C library's own <c>stat</c> (links followed), found among the symbols the
/// process has already loaded, so no library file is looked for by name. Only the type bits of <c>st_mode</c> are read,
/// at the place each Linux architecture gives them. A C library older than glibc 2.33 exports only <c>__xstat</c>,
/// which is called instead; with neither, or on an architecture or system not known here, there is no answer.
/// </summary>
internal static unsafe class CLibraryStat
{
    // Larger than any architecture's struct stat.
    private const int BufferBytes = 256;

    private const uint TypeMask = 0xF000;
    private const uint RegularFile = 0x8000;
    private const uint Directory = 0x4000;
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    private static readonly delegate* unmanaged<byte*, byte*, int> Stat = (delegate* unmanaged<byte*, byte*, int>)Export("stat");
    private static readonly delegate* unmanaged<int, byte*, byte*, int> VersionedStat = (delegate* unmanaged<int, byte*, byte*, int>)Export("__xstat");
    private static readonly (int ModeOffset, int StatVersion)? Layout = LayoutOf(RuntimeInformation.ProcessArchitecture);

    /// <summary>Whether <see cref="KindOf"/> can answer in this process.</summary>
    public static bool Available => OperatingSystem.IsLinux() && Layout is not null && (Stat is not null || VersionedStat is not null);

    /// <summary>What is at the path; only when <see cref="Available"/>.</summary>
    public static FileKind KindOf(string path)
    {
        var (modeOffset, version) = Layout!.Value;
        var buffer = stackalloc byte[BufferBytes];
        int result;
        fixed (byte* name = Utf8Path(path))
        {
            Marshal.SetLastSystemError(0);
            result = Stat is not null ? Stat(name, buffer) : VersionedStat(version, name, buffer);
        }

        if (result != 0)
        {
            return Marshal.GetLastSystemError() is NoSuchEntry or NotADirectory ? FileKind.Missing : FileKind.Other;
        }

        return (*(uint*)(buffer + modeOffset) & TypeMask) switch
        {
            RegularFile => FileKind.File,
            Directory => FileKind.Folder,
            _ => FileKind.Other,
        };
    }

    /// <summary>
    /// Where st_mode lies in the struct stat of the exported <c>stat</c>, and the version <c>__xstat</c> takes for it:
    /// after st_dev, st_ino and st_nlink on the 64-bit layouts that keep the old order, after st_dev and st_ino on the
    /// generic 64-bit layout and on the 32-bit ones.
    /// </summary>
    private static (int, int)? LayoutOf(Architecture architecture) => architecture switch
    {
        Architecture.X64 => (24, 1),
        Architecture.Arm64 or Architecture.RiscV64 or Architecture.LoongArch64 => (16, 0),
        Architecture.Arm or Architecture.X86 => (16, 3),
        _ => null,
    };

    private static nint Export(string name) =>
        OperatingSystem.IsLinux() && NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), name, out var address) ? address : 0;

    private static byte[] Utf8Path(string path)
    {
        var bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(path) + 1];
        System.Text.Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
