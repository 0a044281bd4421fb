using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// How each system says a lock is held by another process: the runtime's IOException carries the system's own errno
/// (EWOULDBLOCK, which differs between systems) as its HResult, Windows its sharing violation.
/// </summary>
internal static class HeldLock
{
    private const int SharingViolation = unchecked((int)0x80070020);

    private static readonly (OSPlatform System, int Errno)[] WouldBlock =
    [
        (OSPlatform.Linux, 11),
        (OSPlatform.OSX, 35),
        (OSPlatform.FreeBSD, 35),
    ];

    /// <summary>This system's EWOULDBLOCK; null where none is known here.</summary>
    public static int? WouldBlockOn(OSPlatform system) =>
        WouldBlock.Where(entry => entry.System == system).Select(entry => (int?)entry.Errno).FirstOrDefault();

    /// <summary>Whether the code (an errno, or an exception's HResult) says another process holds the lock on that system.</summary>
    public static bool Is(int code, OSPlatform system) =>
        system == OSPlatform.Windows ? code == SharingViolation : code == WouldBlockOn(system);

    /// <summary>Whether the code says another process holds the lock on this system.</summary>
    public static bool Is(int code) => Is(code, ThisSystem);

    private static OSPlatform ThisSystem =>
        new[] { OSPlatform.Linux, OSPlatform.OSX, OSPlatform.FreeBSD, OSPlatform.Windows }.FirstOrDefault(RuntimeInformation.IsOSPlatform);
}
