namespace Engine.SdlHost;

/// <summary>What plays sound on the machine, in the order the game prefers them.</summary>
internal enum SoundServerKind
{
    PipeWire,
    PulseAudio,

    /// <summary>The machine's sound cards, played to without a server.</summary>
    SoundCards,
}
