namespace Engine;

/// <summary>
/// The static face of the current <see cref="PreferencesStore"/>. The host installs the file-backed store with
/// <see cref="Use"/>; until then an in-memory store answers. A store that is replaced finishes its writes first.
/// </summary>
public static class Preferences
{
    public static PreferencesStore Current { get; private set; } = new();

    public static void Use(PreferencesStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        Current.Flush();
        Current = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Current.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => Current.SetInt(key, value);

    public static void SetFloat(string key, float value) => Current.SetFloat(key, value);

    public static void SetString(string key, string value) => Current.SetString(key, value);

    public static bool HasKey(string key) => Current.HasKey(key);

    public static void DeleteKey(string key) => Current.DeleteKey(key);

    public static void DeleteAll() => Current.DeleteAll();

    /// <summary>Asks for the store to be written (in the background).</summary>
    public static void Save() => Current.Save();

    /// <summary>Returns once every save asked for so far is written (or has failed).</summary>
    public static void Flush() => Current.Flush();

    /// <summary>Back to a fresh in-memory store.</summary>
    internal static void Reset() => Use(new PreferencesStore());
}
