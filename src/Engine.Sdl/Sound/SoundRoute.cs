namespace Engine.SdlHost;

/// <summary>
/// The window library's audio driver to start for what plays sound here, the device ALSA opens as its default
/// (null: ALSA's own), and the server it reaches, watched while it plays. Chosen anew at every start, so a fallback
/// serves that opening only.
/// </summary>
internal sealed record SoundRoute(string Driver, string? AlsaDevice, SoundServer? Server)
{
    public const string PipeWireDriver = "pipewire";
    public const string PulseAudioDriver = "pulseaudio";
    public const string AlsaDriver = "alsa";

    /// <summary>ALSA's PulseAudio plugin's device.</summary>
    public const string AlsaPulseAudioDevice = "pulse";

    /// <summary>What each driver the game knows plays to; ALSA plays to anything (through its own default device).</summary>
    private static readonly Dictionary<string, Func<SoundServer, bool>> ServersOfNamedDriver = new(StringComparer.OrdinalIgnoreCase)
    {
        [PipeWireDriver] = server => server.Kind == SoundServerKind.PipeWire,
        [PulseAudioDriver] = server => server.Kind == SoundServerKind.PulseAudio,
        ["pulse"] = server => server.Kind == SoundServerKind.PulseAudio,
        [AlsaDriver] = _ => true,
    };

    /// <summary>
    /// The route to what is there (<paramref name="found"/>, in the order preferred), or none yet: nothing is there, or
    /// what would serve doesn't answer now (a stopped server is waited for, never passed over for the sound cards it
    /// holds). A PulseAudio server is played to through ALSA's PulseAudio plugin where that is installed, as the
    /// window library's own PulseAudio driver ends the process when the server has no output device at all (it reads
    /// the missing default device's name). A driver the player named (<paramref name="named"/>) is kept, started once
    /// its server is there; a name the game doesn't know is tried as it stands.
    /// </summary>
    public static SoundRoute? For(string? named, IReadOnlyList<SoundServer> found, bool hasPulseAudioPlugin)
    {
        if (named is null)
        {
            return found.FirstOrDefault() is { Answers: true } server ? Chosen(server, hasPulseAudioPlugin) : null;
        }

        if (!ServersOfNamedDriver.TryGetValue(named, out var serves))
        {
            return new SoundRoute(named, null, null);
        }

        return found.FirstOrDefault(serves) is { Answers: true } served ? new SoundRoute(named, null, served) : null;
    }

    private static SoundRoute Chosen(SoundServer server, bool hasPulseAudioPlugin) => server.Kind switch
    {
        SoundServerKind.PipeWire => new SoundRoute(PipeWireDriver, null, server),
        SoundServerKind.PulseAudio when hasPulseAudioPlugin => new SoundRoute(AlsaDriver, AlsaPulseAudioDevice, server),
        SoundServerKind.PulseAudio => new SoundRoute(PulseAudioDriver, null, server),
        _ => new SoundRoute(AlsaDriver, null, server),
    };
}
