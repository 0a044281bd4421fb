namespace Engine.Audio;

/// <summary>
/// The spoken recordings of voice rows: the Ogg Vorbis file <c>&lt;folder&gt;/&lt;row folder&gt;/&lt;name&gt;.ogg</c>. A clip
/// made from one lasts as long as the file and decodes its samples on first use. When the length is known beforehand
/// (the recordings' manifest) the file is not touched until the clip first plays (<see cref="DeferredRecording"/>).
/// </summary>
public static class VoiceRecordings
{
    public const string Extension = ".ogg";

    public static string PathOf(ClipRow row, string folder) => Path.Combine(folder, row.Folder, row.Name + Extension);

    /// <summary>
    /// The row's recorded clip. With a <paramref name="knownLength"/> it lasts that long and its file is looked at only
    /// when it first plays; without one the file's headers are read now, and a missing or unreadable file gives none,
    /// with a warning naming the row.
    /// </summary>
    public static AudioClip? Load(ClipRow row, string folder, float? knownLength = null)
    {
        var path = PathOf(row, folder);
        if (knownLength is { } length)
        {
            return DeferredRecording.Clip(row, path, length);
        }

        if (!File.Exists(path))
        {
            WarnMissing(row, path);
            return null;
        }

        try
        {
            var file = VorbisFile.Open(path);
            return new AudioClip(row.Name, file.Length, row.Kind, _ => file.DecodeMono(), file.Frequency);
        }
        catch (Exception exception) when (IsUnreadable(exception))
        {
            WarnUnreadable(row, exception);
            return null;
        }
    }

    internal static bool IsUnreadable(Exception exception) => exception is IOException or UnauthorizedAccessException or InvalidDataException;

    internal static void WarnMissing(ClipRow row, string path) =>
        Log.Warning($"Audio ► The voice '{row.ResourcePath}' has no recording at {path}; it is generated instead");

    internal static void WarnUnreadable(ClipRow row, Exception exception) =>
        Log.Warning($"Audio ► The recording of the voice '{row.ResourcePath}' cannot be read ({exception.Message}); it is generated instead");
}
