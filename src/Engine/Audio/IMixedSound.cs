namespace Engine.Audio;

/// <summary>What a sound output needs of one playing sound (a source, or a video's sound track) to mix it.</summary>
internal interface IMixedSound
{
    AudioClip? Clip { get; }

    /// <summary>The playhead in seconds of the clip, as the engine's model has it after this frame.</summary>
    double Position { get; }

    float Pitch { get; }

    /// <summary>Volume times the listener's volume; 0 while muted.</summary>
    float Gain { get; }

    bool Loop { get; }

    /// <summary>Whether the playhead moves now: playing, and held by no pause.</summary>
    bool IsAdvancing { get; }

    /// <summary>Changes with every start, so an output follows a restart at once.</summary>
    int Session { get; }
}
