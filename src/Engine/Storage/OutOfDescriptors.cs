namespace Engine;

/// <summary>
/// Tells when the process has run out of file descriptors (EMFILE, a low <c>ulimit -n</c>): then every file open
/// fails, and so does every load of a library or an assembly not loaded yet, whose own error ("Could not load file or
/// assembly ...: The system cannot find the file specified") never says why. A failure is explained with the cause
/// named once a probe open finds no descriptor free.
/// </summary>
public static class OutOfDescriptors
{
    /// <summary>The error code of an open with no descriptor left (EMFILE), as the runtime gives it on Linux and macOS.</summary>
    public const int ErrorCode = 24;

    /// <summary>What <see cref="Explain"/> adds when the descriptors ran out.</summary>
    public const string Cause = "too many open files: the process has no file descriptor left (ulimit -n)";

    /// <summary>Whether the exception, or one it wraps, is an open that found no descriptor free.</summary>
    public static bool Is(Exception exception)
    {
        for (Exception? inner = exception; inner is not null; inner = inner.InnerException)
        {
            if (inner is IOException { HResult: ErrorCode })
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Whether a file cannot be opened now for lack of a descriptor (never on Windows, which has no such limit).</summary>
    public static bool Now()
    {
        if (OperatingSystem.IsWindows())
        {
            return false;
        }

        try
        {
            File.OpenHandle("/dev/null").Dispose();
            return false;
        }
        catch (Exception exception)
        {
            return Is(exception);
        }
    }

    /// <summary>The failure's message, with the real cause after it when the descriptors have run out.</summary>
    public static string Explain(Exception exception) =>
        !Is(exception) && Now() ? $"{exception.Message} ({Cause})" : exception.Message;
}
