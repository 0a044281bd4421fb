using System.Buffers;
using System.Buffers.Binary;
using NVorbis;

namespace Engine.Audio;

/// <summary>
/// An Ogg Vorbis file on disk: its rate and length read from its headers at once, its samples decoded to mono
/// (channels averaged) only when asked for.
/// </summary>
public sealed class VorbisFile
{
    // An Ogg page header up to its segment table, and the identification packet up to its sample rate.
    private const int PageHeaderLength = 27;
    private const int IdentificationLength = 16;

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
    public static VorbisFile Open(string path) => Reading(() =>
    {
        using var reader = Reader(path);
        return new VorbisFile(path, reader.SampleRate, reader.TotalSamples);
    });

    /// <summary>
    /// Reads only the file's first page (the identification header), without setting up the decoder; throws
    /// <see cref="InvalidDataException"/> when the file does not begin as Ogg Vorbis with some sound.
    /// </summary>
    public static void CheckIdentification(string path)
    {
        Span<byte> page = stackalloc byte[PageHeaderLength + 255 + IdentificationLength];
        int read;
        using (var stream = File.OpenRead(path))
        {
            read = stream.ReadAtLeast(page, page.Length, throwOnEndOfStream: false);
        }

        var head = page[..read];
        if (head.Length < PageHeaderLength || !head[..4].SequenceEqual("OggS"u8) || head[4] != 0)
        {
            throw new InvalidDataException("not an Ogg stream");
        }

        var packet = head[Math.Min(head.Length, PageHeaderLength + head[26])..];
        if (packet.Length < IdentificationLength || packet[0] != 1 || !packet[1..7].SequenceEqual("vorbis"u8)
            || BinaryPrimitives.ReadUInt32LittleEndian(packet[7..]) != 0)
        {
            throw new InvalidDataException("not an Ogg Vorbis stream");
        }

        if (packet[11] == 0 || BinaryPrimitives.ReadInt32LittleEndian(packet[12..]) <= 0)
        {
            throw new InvalidDataException("the stream holds no sound");
        }
    }

    /// <summary>Every sample of the file, mono, exactly <see cref="SampleCount"/> long.</summary>
    public float[] DecodeMono() => DecodeMono(Path, Frequency);

    /// <summary>
    /// Every sample of the file at <paramref name="path"/>, mono, at <paramref name="frequency"/> (drawn between
    /// neighbours when the file's rate differs); throws <see cref="InvalidDataException"/> when it cannot be decoded.
    /// </summary>
    public static float[] DecodeMono(string path, int frequency) => Reading(() =>
    {
        using var reader = Reader(path);
        var count = checked((int)reader.TotalSamples);
        if (frequency == reader.SampleRate)
        {
            var mono = new float[count];
            ReadMono(reader, mono);
            return mono;
        }

        // The file's own rate is only a step on the way: its samples go back to the shared pool.
        var read = ArrayPool<float>.Shared.Rent(count);
        try
        {
            ReadMono(reader, read.AsSpan(0, count));
            return Resample(read.AsSpan(0, count), reader.SampleRate, frequency);
        }
        finally
        {
            ArrayPool<float>.Shared.Return(read);
        }
    });

    private static VorbisReader Reader(string path)
    {
        var reader = new VorbisReader(path);
        if (reader.SampleRate <= 0 || reader.Channels <= 0 || reader.TotalSamples <= 0)
        {
            reader.Dispose();
            throw new InvalidDataException("the stream holds no sound");
        }

        return reader;
    }

    /// <summary>Fills <paramref name="mono"/> with the stream's samples, the channels averaged; silence past its end.</summary>
    private static void ReadMono(VorbisReader reader, Span<float> mono)
    {
        var channels = reader.Channels;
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

                mono[(int)written] = sum / channels;
            }
        }

        mono[(int)written..].Clear();
    }

    private static float[] Resample(ReadOnlySpan<float> samples, int from, int to)
    {
        var resampled = new float[(int)Math.Round(samples.Length * (double)to / from)];
        var step = from / (double)to;
        for (var i = 0; i < resampled.Length; i++)
        {
            var position = i * step;
            var index = Math.Min((int)position, samples.Length - 1);
            var next = Math.Min(index + 1, samples.Length - 1);
            var fraction = (float)(position - index);
            resampled[i] = (samples[index] * (1 - fraction)) + (samples[next] * fraction);
        }

        return resampled;
    }

    private static T Reading<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException or EndOfStreamException or IndexOutOfRangeException)
        {
            throw new InvalidDataException($"not an Ogg Vorbis stream ({exception.Message})", exception);
        }
    }
}
