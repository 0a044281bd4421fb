namespace Engine.SdlHost;

/// <summary>
/// When the sound output tries the window library again: at once when what is seen has changed since the last try
/// that failed, else after a pause of looks that doubles with each failure on the same, up to
/// <see cref="SdlAudioOutput.LongestRetry"/>. A server with no output device is tried now and then, never at every look.
/// </summary>
internal sealed class SoundTries
{
    private IReadOnlyList<SoundServer>? failedOn;
    private int pause;
    private int waited;

    /// <summary>Whether to try with what is seen now; each call is one look.</summary>
    public bool IsDue(IReadOnlyList<SoundServer> found)
    {
        if (failedOn is null || !failedOn.SequenceEqual(found))
        {
            return true;
        }

        return ++waited >= pause;
    }

    public void Failed(IReadOnlyList<SoundServer> found)
    {
        pause = failedOn is not null && failedOn.SequenceEqual(found) ? Math.Min(pause * 2, SdlAudioOutput.LongestRetry) : 1;
        failedOn = found;
        waited = 0;
    }

    public void Succeeded() => failedOn = null;
}
