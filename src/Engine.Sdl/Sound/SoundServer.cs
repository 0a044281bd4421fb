namespace Engine.SdlHost;

/// <summary>
/// Something that plays sound here, as seen without the window library: a server's socket (<paramref name="Place"/>)
/// with the process that listens on it, where that can be known, or the sound cards' playback devices. Two sightings
/// are equal while nothing about it has changed.
/// </summary>
internal sealed record SoundServer(SoundServerKind Kind, string Place, ServerProcess? Process)
{
    /// <summary>Whether its process is known to have gone (a server without a known process never is).</summary>
    public bool IsGone => Process is { } process && process.State == ServerProcessState.Gone;

    /// <summary>Whether it can be asked for sound now: its process, where known, runs and is not stopped.</summary>
    public bool Answers => Process is not { } process || process.State == ServerProcessState.Running;
}
