using System.Text.Json;
using Engine;

namespace Storyhouses;

/// <summary>The desktop stand-in of the analytics SDK: every event is one JSON line in a file of the user's data folder.</summary>
public sealed class JsonLinesAnalyticsSdk : IAnalyticsSdk
{
    private readonly string path;

    public JsonLinesAnalyticsSdk(string path)
    {
        this.path = path;
    }

    public static string DefaultPath => Path.Combine(AppFolders.PersistentData, "analytics.jsonl");

    public string ScreenViewEventName => "screen_view";

    public string ScreenClassParameter => "screen_class";

    public string ScreenNameParameter => "screen_name";

    public void LogEvent(string name) => LogEvent(name, Array.Empty<AnalyticsParameter>());

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        var line = JsonSerializer.Serialize(new
        {
            time = DateTime.UtcNow.ToString("O"),
            @event = name,
            parameters = parameters.ToDictionary(p => p.Name, p => p.Value),
        });
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.AppendAllText(path, line + "\n");
    }
}
