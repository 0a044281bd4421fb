namespace Engine.Audio;

/// <summary>
/// A voice's recording whose length is known without reading it, so nothing of the file is read at start: when the
/// clip first plays its first page is checked (on the main thread, so the same runs log the same), and its samples are
/// decoded when first asked for, at the clip's rate. A file that is missing or unreadable, found at either point, gives
/// the generated voice of the same length with one warning naming the row.
/// </summary>
internal sealed class DeferredRecording
{
    private readonly object gate = new();
    private readonly ClipRow row;
    private readonly string path;
    private bool failed;

    private DeferredRecording(ClipRow row, string path)
    {
        this.row = row;
        this.path = path;
    }

    public static AudioClip Clip(ClipRow row, string path, float length)
    {
        var recording = new DeferredRecording(row, path);
        return new AudioClip(row.Name, length, row.Kind, recording.Samples, firstPlayed: recording.Check);
    }

    private void Check(AudioClip clip)
    {
        try
        {
            VorbisFile.CheckIdentification(path);
        }
        catch (Exception exception) when (VoiceRecordings.IsUnreadable(exception))
        {
            Fail(exception);
        }
    }

    private float[] Samples(AudioClip clip)
    {
        if (!HasFailed())
        {
            try
            {
                return VorbisFile.DecodeMono(path, clip.Frequency);
            }
            catch (Exception exception) when (VoiceRecordings.IsUnreadable(exception))
            {
                Fail(exception);
            }
        }

        return ClipSynthesizer.Make(row, clip.Length, clip.Frequency);
    }

    private bool HasFailed()
    {
        lock (gate)
        {
            return failed;
        }
    }

    /// <summary>Says why the recording is not heard, once.</summary>
    private void Fail(Exception exception)
    {
        lock (gate)
        {
            if (failed)
            {
                return;
            }

            failed = true;
        }

        if (File.Exists(path))
        {
            VoiceRecordings.WarnUnreadable(row, exception);
        }
        else
        {
            VoiceRecordings.WarnMissing(row, path);
        }
    }
}
