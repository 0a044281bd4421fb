namespace Engine.Audio;

/// <summary>One playing sound as the main thread's model had it when it was handed to the mixing thread.</summary>
/// <param name="Sound">Who plays it; only an identity on the mixing thread, never read there.</param>
internal readonly record struct SoundState(
    IMixedSound Sound,
    AudioClip Clip,
    double Position,
    float Pitch,
    float Gain,
    bool Loop,
    bool IsAdvancing,
    int Session)
{
    public static SoundState Of(IMixedSound sound, AudioClip clip) =>
        new(sound, clip, sound.Position, sound.Pitch, sound.Gain, sound.Loop, sound.IsAdvancing, sound.Session);

    /// <summary>Where the playhead will be <paramref name="seconds"/> of output later, if nothing changes meanwhile.</summary>
    public double PositionAfter(double seconds)
    {
        if (!IsAdvancing)
        {
            return Position;
        }

        var position = Position + (Pitch * seconds);
        var length = (double)Clip.Length;
        if (length <= 0)
        {
            return 0;
        }

        if (Loop)
        {
            position %= length;
            return position < 0 ? position + length : position;
        }

        return Math.Clamp(position, 0, length);
    }
}
