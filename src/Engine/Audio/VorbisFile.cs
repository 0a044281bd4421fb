using NVorbis;

namespace Engine.Audio;

/// <summary>
/// An Ogg Vorbis file on disk: its rate and length read from its headers at once, its samples decoded to mono
/// (channels averaged) only when asked for.
/// </summary>
public sealed class VorbisFile
{
    private VorbisFile(string path, int frequency, long sampleCount)
    {
        Path = path;
        Frequency = frequency;
        SampleCount = sampleCount;
    }

    public string Path { get; }

    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public long SampleCount { get; }

    public float Length => SampleCount / (float)Frequency;

    /// <summary>Reads the file's headers; throws <see cref="InvalidDataException"/> for a file that is not Ogg Vorbis.</summary>
    public static VorbisFile Open(string path)
    {
        using var stream = File.OpenRead(path);
        try
        {
            using var reader = new VorbisReader(stream, closeOnDispose: false);
            if (reader.SampleRate <= 0 || reader.Channels <= 0 || reader.TotalSamples <= 0)
            {
                throw new InvalidDataException("the stream holds no sound");
            }

            return new VorbisFile(path, reader.SampleRate, reader.TotalSamples);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"not an Ogg Vorbis stream ({exception.Message})", exception);
        }
    }

    /// <summary>Every sample of the file, mono, exactly <see cref="SampleCount"/> long.</summary>
    public float[] DecodeMono()
    {
        using var reader = new VorbisReader(Path);
        var channels = reader.Channels;
        var mono = new float[SampleCount];
        var block = new float[4096 * channels];
        long written = 0;
        int read;
        while (written < mono.Length && (read = reader.ReadSamples(block, 0, block.Length)) > 0)
        {
            for (var frame = 0; frame < read / channels && written < mono.Length; frame++, written++)
            {
                var sum = 0f;
                for (var channel = 0; channel < channels; channel++)
                {
                    sum += block[(frame * channels) + channel];
                }

                mono[written] = sum / channels;
            }
        }

        return mono;
    }
}
