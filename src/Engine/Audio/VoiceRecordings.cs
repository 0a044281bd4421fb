namespace Engine.Audio;

/// <summary>
/// The spoken recordings of voice rows: the Ogg Vorbis file <c>&lt;folder&gt;/&lt;row folder&gt;/&lt;name&gt;.ogg</c>. A clip
/// made from one lasts as long as the file and decodes its samples on first use.
/// </summary>
public static class VoiceRecordings
{
    public const string Extension = ".ogg";

    public static string PathOf(ClipRow row, string folder) => Path.Combine(folder, row.Folder, row.Name + Extension);

    /// <summary>The row's recorded clip, or none with a warning naming the row when its file is missing or unreadable.</summary>
    public static AudioClip? Load(ClipRow row, string folder)
    {
        var path = PathOf(row, folder);
        if (!File.Exists(path))
        {
            Log.Warning($"Audio ► The voice '{row.ResourcePath}' has no recording at {path}; it is generated instead");
            return null;
        }

        try
        {
            var file = VorbisFile.Open(path);
            return new AudioClip(row.Name, file.Length, row.Kind, _ => file.DecodeMono(), file.Frequency);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Audio ► The recording of the voice '{row.ResourcePath}' cannot be read ({exception.Message}); it is generated instead");
            return null;
        }
    }
}
