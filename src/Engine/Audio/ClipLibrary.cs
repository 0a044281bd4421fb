using System.Text;
using System.Text.Json;

namespace Engine.Audio;

/// <summary>
/// The clips of the installed clip table, served by the resource store: <c>ResourceStore.Load&lt;AudioClip&gt;(folder + name)</c>
/// gives one clip and <c>ResourceStore.LoadAll&lt;AudioClip&gt;(folder)</c> every clip of a folder. Each clip is made
/// once, on first load: a voice from its recording (<see cref="VoiceRecordings"/>) when the table has a recordings
/// folder, otherwise generated with its length from <see cref="ClipLengths"/>; samples wait until an output asks. A
/// recording whose length is given at install is not read until its clip first plays.
/// Install once per process (tests reset the resource store between tables).
/// </summary>
public static class ClipLibrary
{
    private static readonly Dictionary<ClipRow, AudioClip> Made = new();
    private static IReadOnlyDictionary<string, float> recordingLengths = new Dictionary<string, float>();

    /// <summary>The game's table, copied beside the executable.</summary>
    public static string GameTablePath => Path.Combine(GameAssetsPath, "Sounds", "clips.json");

    /// <summary>The folder the game's rows' folders are inside, so its recorded voices are found there.</summary>
    public static string GameAssetsPath => Path.Combine(AppContext.BaseDirectory, "Assets");

    /// <summary>
    /// The number of characters of a clip's English line, by clip name, or none; voices take their length from it.
    /// Set it before the clips are first loaded.
    /// </summary>
    public static Func<string, int?>? CaptionLength { get; set; }

    public static ClipTable Table { get; private set; } = ClipTable.Empty;

    /// <summary>Where the voices' recordings are (the folder above the rows' folders), or none: every voice is generated.</summary>
    public static string? RecordingsPath { get; private set; }

    /// <summary>Reads the table at <paramref name="tablePath"/> and serves its clips; a broken table serves none, logged.</summary>
    /// <param name="recordingLengths">The seconds of recordings by the row's resource path (folder + name), known beforehand.</param>
    public static void Install(string tablePath, string? recordingsPath = null, IReadOnlyDictionary<string, float>? recordingLengths = null) =>
        Install(ClipTable.Load(tablePath), recordingsPath, recordingLengths);

    public static void Install(ClipTable table, string? recordingsPath = null, IReadOnlyDictionary<string, float>? recordingLengths = null)
    {
        Table = table;
        RecordingsPath = recordingsPath;
        ClipLibrary.recordingLengths = recordingLengths ?? new Dictionary<string, float>();
        lock (Made)
        {
            Made.Clear();
        }

        foreach (var row in table.Rows)
        {
            try
            {
                ResourceStore.Register(row.ResourcePath, () => ClipFor(row));
            }
            catch (ArgumentException exception)
            {
                Log.Warning($"Audio ► The clip '{row.ResourcePath}' cannot be served: {exception.Message}");
            }
        }
    }

    /// <summary>The clip of the installed table at folder + name (the one the resource store gives), or none.</summary>
    public static AudioClip? Find(string folder, string name) => Table.Find(folder, name) is { } row ? ClipFor(row) : null;

    /// <summary>A new generated clip for a row: its length now, its samples on first use.</summary>
    public static AudioClip Make(ClipRow row)
    {
        var length = ClipLengths.For(row, row.Kind == AudioClipKind.Voice ? CaptionOf(row.Name) : null);
        return new AudioClip(row.Name, length, row.Kind, clip => ClipSynthesizer.Make(row, clip.Length, clip.Frequency));
    }

    /// <summary>A clip asset of a content bundle: one row as JSON, its name defaulting to the asset's.</summary>
    internal static AudioClip DecodeAsset(byte[] bytes, string assetName)
    {
        using var document = JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
        var row = ClipTable.ReadRow(document.RootElement, $"the bundle clip '{assetName}'", requireFolder: false, defaultName: assetName)
            ?? throw new InvalidDataException("not a clip row");
        return Make(row);
    }

    private static AudioClip ClipFor(ClipRow row)
    {
        lock (Made)
        {
            if (!Made.TryGetValue(row, out var clip))
            {
                clip = Recorded(row) ?? Make(row);
                Made.Add(row, clip);
            }

            return clip;
        }
    }

    private static AudioClip? Recorded(ClipRow row) =>
        row.Kind == AudioClipKind.Voice && RecordingsPath is { } folder
            ? VoiceRecordings.Load(row, folder, recordingLengths.TryGetValue(row.ResourcePath, out var length) ? length : null)
            : null;

    private static int? CaptionOf(string name)
    {
        if (CaptionLength is not { } lookup)
        {
            return null;
        }

        try
        {
            return lookup(name);
        }
        catch (Exception exception)
        {
            Log.Warning($"Audio ► The caption length of '{name}' could not be read: {exception.GetType().Name}: {exception.Message}");
            return null;
        }
    }
}
