namespace Engine.Audio;

/// <summary>A sound: a name, a length and its samples (mono floats at <see cref="Frequency"/>), made or loaded by the engine.</summary>
public sealed class AudioClip
{
    public const int DefaultFrequency = 22050;

    public AudioClip(string name, float length, int frequency = DefaultFrequency, float[]? samples = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Frequency = frequency;
        Samples = samples;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    public int Frequency { get; }

    public int SampleCount => (int)MathF.Round(Length * Frequency);

    /// <summary>The audible samples, or null when nothing has been synthesised (headless runs need none).</summary>
    public float[]? Samples { get; internal set; }

    public override string ToString() => Name;
}
