using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine;

namespace Storyhouses;

/// <summary>
/// The desktop stand-in of the analytics SDK: every event is one JSON line in a file of the user's data folder.
/// Past its size limit the file becomes the older one (<see cref="OlderFileName"/>, replacing the one before), so the
/// two stay bounded. A folder or FIFO in the place of either is moved aside first. An event that cannot be written, or
/// would take the reserve of free space the caches keep (<see cref="CacheSpace"/>), is dropped, said once until
/// writing works again.
/// </summary>
public sealed class JsonLinesAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const string OlderFileName = "analytics.1.jsonl";
    public const long DefaultFileLimitBytes = 1024 * 1024;

    private readonly string? path;
    private readonly long fileLimitBytes;
    private readonly IFileSystem files;
    private bool failing;

    /// <param name="path">The file; by default <see cref="FileName"/> in the data folder of the moment of each event.</param>
    /// <param name="fileLimitBytes">The size past which the file becomes the older one.</param>
    public JsonLinesAnalyticsSdk(string? path = null, long fileLimitBytes = DefaultFileLimitBytes, IFileSystem? files = null)
    {
        this.path = path;
        this.fileLimitBytes = fileLimitBytes;
        this.files = files ?? DiskFileSystem.Instance;
    }

    public string FilePath => path ?? Path.Combine(AppFolders.PersistentData, FileName);

    /// <summary>Where the file goes once it passes its limit: the same name with ".1" before the extension.</summary>
    public string OlderFilePath => Path.ChangeExtension(FilePath, ".1" + Path.GetExtension(FilePath));

    public string ScreenViewEventName => "screen_view";

    public string ScreenClassParameter => "screen_class";

    public string ScreenNameParameter => "screen_name";

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = Line(name, parameters);
        var file = FilePath;
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(file)!);
            MakeWayFor(file);
            if (CacheSpace.RoomBeyondReserve(file, files) < line.Length)
            {
                throw new IOException($"the disk is nearly full and its last {CacheSpace.ReserveBytes} bytes are kept for progress");
            }

            long length;
            using (var stream = files.OpenWrite(file, FileMode.Append))
            {
                stream.Write(line);
                length = stream.Position;
            }

            if (length > fileLimitBytes)
            {
                MakeWayFor(OlderFilePath);
                files.Move(file, OlderFilePath, overwrite: true);
            }

            failing = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            if (!failing)
            {
                failing = true;
                Log.Warning($"Analytics ► Could not write {file} ({exception.Message}); events are dropped until it can be written.");
            }
        }
    }

    /// <summary>Moves a folder or FIFO at the path aside, so opening the file there never waits.</summary>
    private void MakeWayFor(string file)
    {
        if (SetAside.WhatIsNoFile(file, files) is { } moved)
        {
            Log.Warning($"Analytics ► {moved}.");
        }
    }

    /// <summary>
    /// The event's line, written member by member (the reflection serialiser costs a compile at the first event, on the
    /// main thread): numbers as numbers, anything else as text; a parameter named twice keeps its last value.
    /// </summary>
    private static byte[] Line(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            values[parameter.Name] = parameter.Value;
        }

        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("event", name);
            writer.WriteStartObject("parameters");
            foreach (var (key, value) in values)
            {
                WriteValue(writer, key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        var line = new byte[buffer.WrittenCount + 1];
        buffer.WrittenSpan.CopyTo(line);
        line[^1] = (byte)'\n';
        return line;
    }

    private static void WriteValue(Utf8JsonWriter writer, string key, object? value)
    {
        switch (value)
        {
            case long or int or short or sbyte or byte or ushort or uint:
                writer.WriteNumber(key, Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case ulong whole:
                writer.WriteNumber(key, whole);
                break;
            case double number when double.IsFinite(number):
                writer.WriteNumber(key, number);
                break;
            case float number when float.IsFinite(number):
                writer.WriteNumber(key, number);
                break;
            case decimal number:
                writer.WriteNumber(key, number);
                break;
            case bool flag:
                writer.WriteBoolean(key, flag);
                break;
            case null:
                writer.WriteNull(key);
                break;
            default:
                // Text, and numbers JSON has no form for (NaN, infinities).
                writer.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
