/*
 * Wraps a caught exception so that a prefix and the exception's type name precede its message,
 * while trace, source and data are read from the wrapped exception. Log builds a wrapper just to
 * write it to the engine log and throws nothing.
 */
using Engine;

namespace Storyhouses;

/// <summary>A caught exception, logged with who caught it and a cleaned stack trace ending in "^^^".</summary>
public sealed class CatchedException : Exception
{
    private const string UnknownFrame = " (at <00000000000000000000000000000000>:0)";

    public CatchedException(string prefix, Exception e)
        : base($"{prefix} {e.GetType().Name} - {e.Message}", e)
    {
        this.e = e;
    }

    public Exception e { get; }

    /// <summary>
    /// An exception that was never thrown has a null trace, which leaves just the end marker.
    /// </summary>
    public override string StackTrace => (e.StackTrace ?? string.Empty).Replace(UnknownFrame, string.Empty, StringComparison.Ordinal) + "\n^^^";

    public override string? Source
    {
        get => e.Source;
        set => e.Source = value;
    }

    public override System.Collections.IDictionary Data => e.Data;

    public static void Log(string prefix, Exception e)
    {
        var wrapped = new CatchedException(prefix, e);
        Engine.Log.Write(LogLevel.Exception, wrapped.Message, wrapped.StackTrace);
    }
}
