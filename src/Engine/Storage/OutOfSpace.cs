namespace Engine;

/// <summary>Tells the failure of a full disk from other I/O failures.</summary>
public static class OutOfSpace
{
    /// <summary>The error code of a write on a full disk (ENOSPC), as the runtime gives it on Linux and macOS.</summary>
    public const int ErrorCode = 28;

    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);

    public static bool Is(Exception exception) =>
        exception is IOException { HResult: ErrorCode or WindowsDiskFull or WindowsHandleDiskFull };
}
