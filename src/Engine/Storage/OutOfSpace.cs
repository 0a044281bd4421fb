using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Tells the failure of a full disk from other I/O failures: no byte or no file left on it (ENOSPC), or the account's
/// quota on it reached (EDQUOT, which differs between systems).
/// </summary>
public static class OutOfSpace
{
    /// <summary>The error code of a write on a full disk (ENOSPC), as the runtime gives it on Linux and macOS.</summary>
    public const int ErrorCode = 28;

    private const int LinuxQuotaErrorCode = 122;
    private const int BsdQuotaErrorCode = 69;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsQuotaExceeded = unchecked((int)0x8007050F);

    private static readonly int QuotaErrorCode =
        RuntimeInformation.IsOSPlatform(OSPlatform.OSX) || RuntimeInformation.IsOSPlatform(OSPlatform.FreeBSD) ? BsdQuotaErrorCode : LinuxQuotaErrorCode;

    public static bool Is(Exception exception) => exception is IOException { HResult: var code }
        && (code is ErrorCode or WindowsDiskFull or WindowsHandleDiskFull or WindowsQuotaExceeded || code == QuotaErrorCode);
}
