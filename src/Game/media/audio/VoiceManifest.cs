using System.Text.Json;
using Engine;
using Engine.Audio;

namespace Storyhouses;

/// <summary>
/// The manifest written beside the recorded voices (<c>Sounds/MultiLanguage/voices.json</c>): every line's length in
/// seconds, so no recording is read at start. Its keys are "&lt;Language&gt;/&lt;name&gt;" for a row in a language
/// folder (a language with a narrator) and the row's folder and name otherwise. A manifest that cannot be read gives
/// no lengths and an entry without a usable length is left out, each with a warning: their recordings are then read
/// for their lengths.
/// </summary>
public static class VoiceManifest
{
    public const string FileName = "voices.json";

    public static string PathIn(string assetsPath) => Path.Combine(assetsPath, LocalizationResources.multilanguage_path, FileName);

    /// <summary>The seconds of each recorded line by its clip's resource path (folder + name).</summary>
    public static IReadOnlyDictionary<string, float> Lengths(string path)
    {
        var lengths = new Dictionary<string, float>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            var languages = root.GetProperty("narrators").EnumerateObject().Select(narrator => narrator.Name).ToHashSet(StringComparer.Ordinal);
            foreach (var line in root.GetProperty("voices").EnumerateObject())
            {
                if (SecondsOf(line.Value) is { } length)
                {
                    lengths[ResourcePathOf(line.Name, languages)] = length;
                }
                else
                {
                    Log.Warning($"Audio ► The voice manifest has no length for '{line.Name}'; its recording is read for it");
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException
                                              or KeyNotFoundException or InvalidOperationException)
        {
            Log.Warning($"Audio ► The voice manifest {path} cannot be read ({exception.Message}); the recordings are read for their lengths");
            lengths.Clear();
        }

        return lengths;
    }

    private static float? SecondsOf(JsonElement entry) =>
        entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("seconds", out var seconds) && seconds.ValueKind == JsonValueKind.Number
        && seconds.TryGetDouble(out var length) && double.IsFinite(length) && length > 0
            ? (float)length
            : null;

    private static string ResourcePathOf(string key, HashSet<string> languages) =>
        languages.Contains(key[..Math.Max(0, key.IndexOf('/'))]) ? LocalizationResources.multilanguage_path + key : key;
}
