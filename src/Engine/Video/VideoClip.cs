using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// A video of our own format: a duration, a frame rate and a picture size, with frames drawn on demand by a frame
/// source (code, or pictures rasterised from SVG), and an optional sound track.
/// </summary>
public sealed class VideoClip
{
    private readonly Func<int, Texture?> frameAt;

    /// <param name="frameAt">The picture of a frame by its index (0 to <see cref="FrameCount"/> - 1); none leaves the last one shown.</param>
    public VideoClip(string name, double duration, double frameRate, int width, int height, Func<int, Texture?> frameAt, AudioClip? soundTrack = null)
    {
        if (!double.IsFinite(duration) || duration <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A video lasts a positive number of seconds.");
        }

        if (!double.IsFinite(frameRate) || frameRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), frameRate, "A video has a positive frame rate.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Duration = duration;
        FrameRate = frameRate;
        Width = width;
        Height = height;
        this.frameAt = frameAt;
        SoundTrack = soundTrack;
    }

    public string Name { get; }

    /// <summary>Seconds.</summary>
    public double Duration { get; }

    /// <summary>Frames a second.</summary>
    public double FrameRate { get; }

    public int Width { get; }

    public int Height { get; }

    public int FrameCount => Math.Max(1, (int)Math.Ceiling((Duration * FrameRate) - 1e-9));

    /// <summary>Sound track 0, played with the picture when the player sends its sound out directly.</summary>
    public AudioClip? SoundTrack { get; }

    /// <summary>The index of the frame shown at a time, kept within the clip.</summary>
    public int FrameIndexAt(double time) => Math.Clamp((int)Math.Floor((time * FrameRate) + 1e-9), 0, FrameCount - 1);

    public Texture? DrawFrame(int index) => frameAt(Math.Clamp(index, 0, FrameCount - 1));

    public override string ToString() => Name;
}
