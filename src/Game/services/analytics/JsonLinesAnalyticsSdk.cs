using System.Text;
using System.Text.Json;
using Engine;

namespace Storyhouses;

/// <summary>
/// The desktop stand-in of the analytics SDK: every event is one JSON line in a file of the user's data folder.
/// Past its size limit the file becomes the older one (<see cref="OlderFileName"/>, replacing the one before), so the
/// two stay bounded. An event that cannot be written is dropped, said once until writing works again.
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
        var values = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            values[parameter.Name] = parameter.Value;
        }

        var line = JsonSerializer.Serialize(new { time = DateTime.UtcNow.ToString("O"), @event = name, parameters = values });
        var file = FilePath;
        try
        {
            files.CreateDirectory(Path.GetDirectoryName(file)!);
            long length;
            using (var stream = files.OpenWrite(file, FileMode.Append))
            {
                stream.Write(Encoding.UTF8.GetBytes(line + "\n"));
                length = stream.Position;
            }

            if (length > fileLimitBytes)
            {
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
}
