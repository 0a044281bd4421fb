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
/// for it. The file keeps the reserve of free space the caches keep (<see cref="CacheSpace"/>) and holds at most
/// <see cref="FileCapBytes"/> of a run: past either, one last line says so and the log goes on to standard error only.
/// </summary>
public static class Log
{
    /// <summary>
    /// The most one run writes to its log file: some thousand returns to the map at about 1 KB each, far more than a
    /// day's play logs, while a warning repeated every frame stops within minutes, long before it fills a disk.
    /// </summary>
    public const long FileCapBytes = 2L << 20;

    // How much may be written between two looks at the free space, so that another writer on the disk is noticed.
    private const long FreeSpaceLookBytes = 64L << 10;

    // Kept for the last line, which says why the file stops.
    private const long LastLineBytes = 512;

    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;
    private static IFileSystem fileSystem = DiskFileSystem.Instance;
    private static long fileBytes;
    private static long roomBeforeLook;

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
    /// (<c>log.txt</c> as <c>log.1.txt</c>, replacing an older one). A folder or FIFO at either name is moved aside
    /// first, so the previous log is kept again from then on. A file that cannot be opened is said once and left out.
    /// </summary>
    public static void OpenFile(string path, IFileSystem? files = null)
    {
        files ??= DiskFileSystem.Instance;
        string? notOpened = null;
        var warnings = new List<string>();
        lock (Gate)
        {
            CloseFileHeld();
            var fullPath = Path.GetFullPath(path);
            try
            {
                files.CreateDirectory(Path.GetDirectoryName(fullPath)!);
                KeepPrevious(fullPath, files, warnings);
                file = new StreamWriter(files.OpenWrite(fullPath, FileMode.Create)) { AutoFlush = true };
                filePath = fullPath;
                fileSystem = files;
                fileBytes = 0;
                roomBeforeLook = 0;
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

        foreach (var warning in warnings)
        {
            Warning(warning);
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

        var path = filePath;
        try
        {
            var bytes = file.Encoding.GetByteCount(line) + file.Encoding.GetByteCount(file.NewLine);
            if (WhyTheFileStops(path!, bytes) is { } stop)
            {
                file.WriteLine($"[{LogLevel.Warning}] {stop}");
                CloseFileHeld();
                return SayOnStandardError(stop);
            }

            file.WriteLine(line);
            fileBytes += bytes;
            roomBeforeLook -= bytes;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CloseFileHeld();
            return SayOnStandardError($"Log: could not write to {path} ({e.Message}); the log goes on to standard error only.");
        }
    }

    /// <summary>Why a line of that many bytes can't go in the file (the run's cap, or the disk's reserve), or null.</summary>
    private static string? WhyTheFileStops(string path, long bytes)
    {
        if (fileBytes + bytes + LastLineBytes > FileCapBytes)
        {
            return $"Log: this run's log reached its cap of {FileCapBytes >> 20} MB; the log goes on to standard error only.";
        }

        if (bytes + LastLineBytes > roomBeforeLook)
        {
            roomBeforeLook = Math.Min(CacheSpace.RoomBeyondReserve(path, fileSystem), bytes + FreeSpaceLookBytes);
            if (bytes + LastLineBytes > roomBeforeLook)
            {
                return $"Log: the disk is nearly full and its last {CacheSpace.ReserveBytes} bytes are kept for progress; the log goes on to standard error only.";
            }
        }

        return null;
    }

    /// <summary>
    /// Renames the log of the run before to the previous log, once neither name holds a folder or a FIFO; adds what
    /// went wrong to the warnings. Throws when something other than a file stays at the log's own name.
    /// </summary>
    private static void KeepPrevious(string fullPath, IFileSystem files, List<string> warnings)
    {
        var previous = Path.Combine(Path.GetDirectoryName(fullPath)!, $"{Path.GetFileNameWithoutExtension(fullPath)}.1{Path.GetExtension(fullPath)}");
        string? notKept = null;
        try
        {
            if (SetAside.WhatIsNoFile(previous, files) is { } moved)
            {
                warnings.Add($"Log: {moved}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            notKept = e.Message;
        }

        if (SetAside.WhatIsNoFile(fullPath, files) is { } movedLog)
        {
            warnings.Add($"Log: {movedLog}.");
        }

        if (notKept is null && files.Exists(fullPath))
        {
            try
            {
                files.Move(fullPath, previous, overwrite: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                notKept = e.Message;
            }
        }

        if (notKept is not null && files.Exists(fullPath))
        {
            warnings.Add($"Log: could not keep the log of the run before as {previous} ({notKept}); it is replaced.");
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
