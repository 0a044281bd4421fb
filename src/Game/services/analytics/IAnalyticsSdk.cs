namespace Storyhouses;

/// <summary>The analytics SDK as the bridge uses it: events by name with parameters, and the standard screen view.</summary>
public interface IAnalyticsSdk
{
    string ScreenViewEventName { get; }

    string ScreenClassParameter { get; }

    string ScreenNameParameter { get; }

    void LogEvent(string name);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}

/// <summary>One event parameter: a name and a text, a 64-bit integer or a double.</summary>
public readonly record struct AnalyticsParameter(string Name, object Value);
