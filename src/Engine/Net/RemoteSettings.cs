using System.Globalization;

namespace Engine.Net;

/// <summary>
/// The stand-in for remote settings: every value is the default the game loads from its resource, and
/// <see cref="Updated"/> is raised once after start-up, as a fetch that changed nothing would be.
/// </summary>
public static class RemoteSettings
{
    private static Dictionary<string, string> values = new(StringComparer.Ordinal);
    private static bool updatedRaised;

    public static event Action? Updated;

    /// <summary>Replaces every value (invariant-culture text).</summary>
    public static void SetDefaults(IReadOnlyDictionary<string, string> defaults) => values = new Dictionary<string, string>(defaults, StringComparer.Ordinal);

    public static bool HasKey(string key) => values.ContainsKey(key);

    public static string GetString(string key, string defaultValue = "") => values.GetValueOrDefault(key, defaultValue);

    public static int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : defaultValue;

    public static bool GetBool(string key, bool defaultValue = false) =>
        values.TryGetValue(key, out var text) && bool.TryParse(text, out var value) ? value : defaultValue;

    /// <summary>The host calls this after the first scene; only the first call raises <see cref="Updated"/>.</summary>
    public static void RaiseUpdatedOnce()
    {
        if (updatedRaised)
        {
            return;
        }

        updatedRaised = true;
        Updated?.Invoke();
    }

    /// <summary>Forgets the values, the subscribers and the raised notice, as a new run would (tests).</summary>
    public static void Reset()
    {
        values = new Dictionary<string, string>(StringComparer.Ordinal);
        updatedRaised = false;
        Updated = null;
    }
}
