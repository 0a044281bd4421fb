using System.Text.Json;
using Engine;

namespace Storyhouses;

/// <summary>The desktop stand-in of the analytics SDK: every event is one JSON line in a file of the user's data folder.</summary>
public sealed class JsonLinesAnalyticsSdk : IAnalyticsSdk
{
    public const string FileName = "analytics.jsonl";

    private readonly string? path;

    /// <param name="path">The file; by default <see cref="FileName"/> in the data folder of the moment of each event.</param>
    public JsonLinesAnalyticsSdk(string? path = null)
    {
        this.path = path;
    }

    public string FilePath => path ?? Path.Combine(AppFolders.PersistentData, FileName);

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
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.AppendAllText(file, line + "\n");
    }
}
