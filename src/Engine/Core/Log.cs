using System.Diagnostics;

namespace Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Assert,
    Exception,
}

/// <summary>One entry of the engine log.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace);

/// <summary>
/// The engine log: standard error, an optional log file, and subscribers (tests capture through <see cref="Capture"/>).
/// A log file that cannot be opened or written is dropped with one warning on standard error; logging never throws
/// for it.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Raised for every entry, on the thread that logged it.</summary>
    public static event Action<LogEntry>? MessageLogged;

    /// <summary>Whether entries are echoed to standard error.</summary>
    public static bool EchoToStandardError { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message, null);

    public static void Warning(string message) => Write(LogLevel.Warning, message, null);

    public static void Error(string message) => Write(LogLevel.Error, message, null);

    public static void Assert(bool condition, string message)
    {
        if (!condition)
        {
            Write(LogLevel.Assert, message, null);
        }
    }

    /// <summary>Logs an exception; its message and stack trace may be overridden by the exception type itself.</summary>
    public static void Exception(Exception exception) =>
        Write(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? string.Empty);

    /// <summary>Writes an entry with an explicit stack trace.</summary>
    public static void Write(LogLevel level, string message, string? stackTrace)
    {
        var entry = new LogEntry(level, message, stackTrace ?? (level >= LogLevel.Error ? new StackTrace(2, false).ToString() : string.Empty));
        string? fileLost;
        lock (Gate)
        {
            var line = $"[{level}] {message}";
            if (EchoToStandardError)
            {
                Console.Error.WriteLine(line);
            }

            fileLost = WriteToFile(line);
        }

        MessageLogged?.Invoke(entry);
        if (fileLost is not null)
        {
            MessageLogged?.Invoke(new LogEntry(LogLevel.Warning, fileLost, string.Empty));
        }
    }

    /// <summary>
    /// Mirrors every entry into a log file; the log a run before left there is kept beside it as the previous log
    /// (<c>log.txt</c> as <c>log.1.txt</c>, replacing an older one). A file that cannot be opened is said once and left out.
    /// </summary>
    public static void OpenFile(string path, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        string? notOpened = null;
        string? notKept = null;
        lock (Gate)
        {
            CloseFileHeld();
            var fullPath = Path.GetFullPath(path);
            try
            {
                files.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                notKept = KeepPrevious(fullPath, files);
                file = new StreamWriter(files.OpenWrite(fullPath, FileMode.Create)) { AutoFlush = true };
                filePath = fullPath;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notOpened = SayOnStandardError($"Log: cannot write {fullPath} ({e.Message}); the log goes to standard error only.");
            }
        }

        if (notOpened is not null)
        {
            MessageLogged?.Invoke(new LogEntry(LogLevel.Warning, notOpened, string.Empty));
        }
        else if (notKept is not null)
        {
            Warning(notKept);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            CloseFileHeld();
        }
    }

    /// <summary>Collects entries until disposed.</summary>
    public static LogCapture Capture() => new();

    /// <summary>Writes the line to the log file; the warning to raise when the file failed and was dropped.</summary>
    private static string? WriteToFile(string line)
    {
        if (file is null)
        {
            return null;
        }

        try
        {
            file.WriteLine(line);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var path = filePath;
            CloseFileHeld();
            return SayOnStandardError($"Log: could not write to {path} ({e.Message}); the log goes on to standard error only.");
        }
    }

    /// <summary>Renames the log of the run before to the previous log; why it could not be, or null.</summary>
    private static string? KeepPrevious(string fullPath, IFileSystem files)
    {
        if (!files.Exists(fullPath))
        {
            return null;
        }

        var previous = Path.Combine(Path.GetDirectoryName(fullPath)!, $"{Path.GetFileNameWithoutExtension(fullPath)}.1{Path.GetExtension(fullPath)}");
        try
        {
            files.Move(fullPath, previous, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Log: could not keep the log of the run before as {previous} ({e.Message}); it is replaced.";
        }
    }

    private static string SayOnStandardError(string warning)
    {
        Console.Error.WriteLine($"[{LogLevel.Warning}] {warning}");
        return warning;
    }

    private static void CloseFileHeld()
    {
        var closing = file;
        file = null;
        filePath = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Closing flushes what a failed write left buffered; that line is already lost with the file.
        }
    }
}

/// <summary>Entries logged while it lives; dispose to stop capturing.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogEntry> entries = new();

    internal LogCapture()
    {
        Log.MessageLogged += OnLogged;
    }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (entries)
            {
                return entries.ToArray();
            }
        }
    }

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public bool Contains(string fragment) => Entries.Any(e => e.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => Log.MessageLogged -= OnLogged;

    private void OnLogged(LogEntry entry)
    {
        lock (entries)
        {
            entries.Add(entry);
        }
    }
}
