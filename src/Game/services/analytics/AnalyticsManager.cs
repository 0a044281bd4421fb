/*
 * Takes events from the game, checks them and passes them to the OnLogEvent handlers. The Log and
 * LogEvent overloads differ in how they build the field dictionary, and all end in the Log that
 * takes one. Start adds the scene listener, which turns a scene change into a LogScreen event once
 * the OnScreenViewLog handlers have had a chance to rewrite the name. Handlers and the mark of the
 * subscribed runtime are static and cleared when the runtime is replaced, so Start and the
 * subscriptions must then be repeated.
 */
using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// The analytics event bus: checks the name and, on a mobile platform, hands the event to its subscribers.
/// Logs "StartApplication" once at start and "LogScreen" on every change of the active scene.
/// </summary>
public static class AnalyticsManager
{
    public const char field_separator = ';';
    public const char value_separator = ':';
    public const int event_name_limit = 40;
    public const string default_field_name = "message";
    public const string Tag = "Analytics ► ";

    private static EventHandler? onLogEvent;
    private static ScreenViewHandler? onScreenViewLog;
    private static Runtime? subscribedRuntime;

    public delegate void EventHandler(string event_name, Dictionary<string, object>? fields);

    public delegate void ScreenViewHandler(ref string message, Scene scene);

    /// <summary>A game mode appended to screen names when positive.</summary>
    public static int game_mode;

    static AnalyticsManager()
    {
        Runtime.Replaced += () =>
        {
            onLogEvent = null;
            onScreenViewLog = null;
            subscribedRuntime = null;
            game_mode = 0;
        };
    }

    public static event EventHandler OnLogEvent
    {
        add => Swap(ref onLogEvent, h => (EventHandler?)Delegate.Combine(h, value));
        remove => Swap(ref onLogEvent, h => (EventHandler?)Delegate.Remove(h, value));
    }

    public static event ScreenViewHandler OnScreenViewLog
    {
        add => Swap(ref onScreenViewLog, h => (ScreenViewHandler?)Delegate.Combine(h, value));
        remove => Swap(ref onScreenViewLog, h => (ScreenViewHandler?)Delegate.Remove(h, value));
    }

    /// <summary>Subscribes to the scene changes of the current runtime and queues the start event (once per runtime).</summary>
    public static void Start()
    {
        var runtime = Runtime.Current;
        if (subscribedRuntime == runtime)
        {
            return;
        }

        subscribedRuntime = runtime;
        runtime.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
        // Put off through NextFrameCall, so a handler added after Start but before that call runs
        // still receives the event.
        NextFrameCall.Add(LogStartApplication);
    }

    public static void Log(string event_name, Dictionary<string, object>? fields)
    {
        // Comes before the platform test, so a null, empty or 41-character name is reported even
        // where no event is sent.
        if (string.IsNullOrEmpty(event_name) || event_name.Length > event_name_limit)
        {
            Engine.Log.Error(Tag + "Invalid parameter name: Param names can be 1.." + event_name_limit + " characters long!");
            return;
        }

        if (!AppInfo.IsMobile)
        {
            return;
        }

        // The local copy stays valid if another thread removes the last handler between the null
        // test and the call.
        var handlers = onLogEvent;
        if (handlers is null)
        {
            return;
        }

        try
        {
            // A handler that throws ends the call for those after it; the exception is logged and
            // does not reach the code that raised the event.
            handlers(event_name, fields);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, Tag);
        }
    }

    public static void Log(AnalyticsEvents event_name, string? value) => Log(event_name.ToString(), value);

    public static void Log(string event_name, string? value) =>
        Log(event_name, string.IsNullOrEmpty(value) ? null : new Dictionary<string, object> { [default_field_name] = value });

    public static void Log(AnalyticsEvents event_name, string field_name, object value) => Log(event_name.ToString(), field_name, value);

    public static void Log(string event_name, string field_name, object value) =>
        Log(event_name, new Dictionary<string, object> { [field_name] = value });

    public static void LogEvent(AnalyticsEvents _event, string? _message) => LogEvent(_event.ToString(), _message);

    /// <summary>
    /// Unlike Log with a text, this splits the message into fields: "level:3;time:1.5" gives level
    /// = 3 and time = 1.5f.
    /// </summary>
    public static void LogEvent(string _event, string? _message) =>
        Log(_event, string.IsNullOrEmpty(_message) ? null : ConvertStringToFieldss(_message));

    /// <summary>"key:value" parts separated by ';'; a value of digits becomes an integer, digits with one '.' a float.</summary>
    public static Dictionary<string, object> ConvertStringToFieldss(string message)
    {
        var fields = new Dictionary<string, object>();
        foreach (var part in message.Split(field_separator, StringSplitOptions.RemoveEmptyEntries))
        {
            var pieces = part.Split(value_separator, StringSplitOptions.RemoveEmptyEntries);
            if (pieces.Length == 0)
            {
                continue;
            }

            // A part without a value, such as "won" or "won:", is stored under "message"; a later
            // one replaces it.
            if (pieces.Length == 1)
            {
                fields[default_field_name] = pieces[0];
                continue;
            }

            fields[pieces[0]] = ParseValue(pieces[1].Trim());
        }

        return fields;
    }

    /// <summary>
    /// Separators inside values are not escaped and types are not kept: a float 7 is written as "7"
    /// and reads back as an integer.
    /// </summary>
    public static string ConvertFieldsToString(Dictionary<string, object>? fields) =>
        fields is null ? string.Empty : string.Join(field_separator, fields.Select(f => f.Key + value_separator + Convert.ToString(f.Value, CultureInfo.InvariantCulture)));

    /// <summary>
    /// Returns the text itself when neither number form fits: "-5" has a sign, "1.2.3" two dots,
    /// and "3000000000" is too big for an int.
    /// </summary>
    private static object ParseValue(string value)
    {
        var dots = value.Count(c => c == '.');
        var digitsOnly = value.Length > 0 && value.All(c => char.IsAsciiDigit(c) || c == '.');
        if (digitsOnly && dots == 1 && float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var real))
        {
            return real;
        }

        if (digitsOnly && dots == 0 && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var whole))
        {
            return whole;
        }

        return value;
    }

    private static void LogStartApplication() => Log(AnalyticsEvents.StartApplication, (string?)null);

    private static void OnActiveSceneChanged(Scene current, Scene next)
    {
        var name = next.Name;
        if (name == "None")
        {
            return;
        }

        if (game_mode > 0)
        {
            name = name + "_" + game_mode.ToString(CultureInfo.InvariantCulture);
        }

        var handlers = onScreenViewLog;
        if (handlers is not null)
        {
            try
            {
                // Handlers share the name by reference, so each sees the previous one's change,
                // and an empty result suppresses the event below. After a throw, changes already
                // made stay.
                handlers(ref name, next);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "AnalyticsManager OnScreenViewLog");
            }
        }

        if (!string.IsNullOrEmpty(name))
        {
            Log(AnalyticsEvents.LogScreen, name);
        }
    }

    /// <summary>
    /// Delegates are immutable, so a change builds a new one and stores it only if the field still
    /// holds the one it started from; otherwise another thread got in between and the loop repeats.
    /// The change function may therefore run more than once and must have no side effects.
    /// </summary>
    private static void Swap<T>(ref T? field, Func<T?, T?> change) where T : Delegate
    {
        T? seen, updated;
        do
        {
            seen = field;
            updated = change(seen);
        }
        while (Interlocked.CompareExchange(ref field, updated, seen) != seen);
    }
}
