/*
 * Carries events from the AnalyticsManager bus to the analytics SDK. Subscribe attaches one
 * handler to the bus and settles whether screen views are sent, and Log then shortens each event,
 * converts its fields and passes it to Sdk. When the runtime is replaced the bus drops its
 * handlers as well, so Subscribe has to be called again before events flow.
 */
using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// Forwards the bus's events to the analytics SDK, cut to its limits, and turns "LogScreen" into the SDK's screen
/// view, sampled once per launch (1 in "СuttingScreenViewEvent").
/// </summary>
public static class AnalyticsBridge
{
    /// <summary>
    /// The first letter is the Cyrillic U+0421, not a Latin C; the escape keeps that visible, and a
    /// key typed with a Latin C would not match.
    /// </summary>
    public const string ReduceFactorKey = "\u0421uttingScreenViewEvent";
    public const int ValueLimit = 100;

    public static int screenViewReduceFactor = 10;
    public static bool collectScreenView = true;

    private static readonly AnalyticsManager.EventHandler Handler = Log;

    static AnalyticsBridge()
    {
        Runtime.Replaced += () =>
        {
            collectScreenView = true;
            Sdk = new JsonLinesAnalyticsSdk();
        };
    }

    public static IAnalyticsSdk Sdk { get; set; } = new JsonLinesAnalyticsSdk();

    public static void Subscribe()
    {
        Engine.Log.Info(AnalyticsManager.Tag + "Analytics bridge subscribed.");
        // Removing the handler first keeps a second Subscribe from delivering each event twice;
        // removing one that is not attached does nothing.
        AnalyticsManager.OnLogEvent -= Handler;
        AnalyticsManager.OnLogEvent += Handler;
        RefreshCollectScreenViewEvent();
        RemoteSettings.Updated -= RefreshCollectScreenViewEvent;
        RemoteSettings.Updated += RefreshCollectScreenViewEvent;
    }

    public static void RefreshCollectScreenViewEvent()
    {
        var factor = RemoteSettings.GetInt(ReduceFactorKey, screenViewReduceFactor);
        // A factor of 1 or less keeps all screen views; with 10, the draw from Range(1, 11) must
        // give 1. Each call draws afresh, so a settings update can change the answer.
        collectScreenView = factor <= 1 || Rng.Range(1, factor + 1) == 1;
    }

    public static void Log(string _event, Dictionary<string, object>? fields)
    {
        try
        {
            var name = _event.Length > AnalyticsManager.event_name_limit ? _event[..AnalyticsManager.event_name_limit] : _event;
            if (fields is null || fields.Count == 0)
            {
                Sdk.LogEvent(name);
                return;
            }

            if (name != nameof(AnalyticsEvents.LogScreen))
            {
                Sdk.LogEvent(name, fields.Select(f => GetParameter(f.Key, f.Value)).ToArray());
                return;
            }

            if (!collectScreenView)
            {
                return;
            }

            // The bus puts the screen name under "message"; it becomes the SDK's name parameter
            // here and is left out of the fields appended below, so it is not sent twice.
            var parameters = new List<AnalyticsParameter>
            {
                new(Sdk.ScreenClassParameter, "game.scene"),
                new(Sdk.ScreenNameParameter, fields.TryGetValue(AnalyticsManager.default_field_name, out var screen) ? Convert.ToString(screen, System.Globalization.CultureInfo.InvariantCulture) ?? string.Empty : string.Empty),
            };
            parameters.AddRange(fields.Where(f => f.Key != AnalyticsManager.default_field_name).Select(f => GetParameter(f.Key, f.Value)));
            Sdk.LogEvent(Sdk.ScreenViewEventName, parameters);
        }
        catch (Exception exception)
        {
            Engine.Log.Write(LogLevel.Exception, AnalyticsManager.Tag + exception.GetType().Name + ": " + exception.Message, exception.StackTrace);
        }
    }

    /// <summary>Integers stay 64-bit (the SDK takes them), floats become doubles, anything else its trimmed text.</summary>
    public static AnalyticsParameter GetParameter(string name, object? value) => value switch
    {
        null => new(name, 0L),
        int i => new(name, (long)i),
        long l => new(name, l),
        float f => new(name, (double)f),
        double d => new(name, d),
        _ => new(name, Cut(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)?.Trim() ?? string.Empty)),
    };

    /// <summary>
    /// Counts UTF-16 units: a text of 130 keeps its first 100.
    /// </summary>
    private static string Cut(string text) => text.Length > ValueLimit ? text[..ValueLimit] : text;
}
