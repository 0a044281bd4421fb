using System.Globalization;

namespace Engine.SdlHost;

/// <summary>
/// The process behind a sound server's socket, known by its id and the moment it started (an id taken again by a
/// later process names another process), read from <c>/proc</c>: whether it runs, is stopped (it answers nothing until
/// it goes on) or has gone.
/// </summary>
internal readonly record struct ServerProcess(int Id, long StartTicks)
{
    /// <summary>The process as it is now; null when it can't be read (gone already, or hidden from this one).</summary>
    public static ServerProcess? Of(int id) => Read(id) is { } stat ? new ServerProcess(id, stat.StartTicks) : null;

    public ServerProcessState State => Read(Id) is { } stat && stat.StartTicks == StartTicks
        ? stat.State is 'T' or 't' ? ServerProcessState.Stopped : stat.State is 'Z' or 'X' ? ServerProcessState.Gone : ServerProcessState.Running
        : ServerProcessState.Gone;

    /// <summary>The state letter and start time of <c>/proc/ID/stat</c>; its name, in parentheses, may hold anything.</summary>
    private static (char State, long StartTicks)? Read(int id)
    {
        string text;
        try
        {
            text = File.ReadAllText($"/proc/{id}/stat");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }

        var fields = text[(text.LastIndexOf(')') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);

        // After the name: the state is the stat's third field, the start time its twenty-second.
        const int StartTimeField = 22 - 3;
        return fields.Length > StartTimeField && long.TryParse(fields[StartTimeField], NumberStyles.None, CultureInfo.InvariantCulture, out var start)
            ? (fields[0][0], start)
            : null;
    }
}

internal enum ServerProcessState
{
    Running,
    Stopped,
    Gone,
}
