using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// Pictures drawn by code, by name, for clips whose file names a generator instead of frames. Each draws the
/// picture at a time (in seconds of the clip) into a texture of the clip's size. Built in: "colour-sweep" (a
/// background moving through warm colours with a bar sweeping across) and "blank" (white).
/// </summary>
public static class VideoGenerators
{
    private static readonly Dictionary<string, Action<RenderTexture, double, double>> Registered = new(StringComparer.Ordinal)
    {
        ["colour-sweep"] = ColourSweep,
        ["blank"] = (target, _, _) => target.Clear(Rgba32.White),
    };

    /// <summary>Adds or replaces a generator: it draws into the target at a time of a clip of a duration.</summary>
    public static void Register(string name, Action<RenderTexture, double, double> draw) => Registered[name] = draw;

    /// <summary>A clip whose frames the named generator draws; none when no generator has that name.</summary>
    public static VideoClip? Clip(string generator, string name, double duration, double frameRate, int width, int height, Audio.AudioClip? soundTrack = null)
    {
        if (!Registered.TryGetValue(generator, out var draw))
        {
            return null;
        }

        var canvas = new RenderTexture(width, height, name);
        var clip = default(VideoClip);
        clip = new VideoClip(name, duration, frameRate, width, height, index =>
        {
            draw(canvas, Math.Min(index / clip!.FrameRate, duration), duration);
            return canvas;
        }, soundTrack);
        return clip;
    }

    private static void ColourSweep(RenderTexture target, double time, double duration)
    {
        var share = (float)Math.Clamp(time / duration, 0, 1);
        var background = Rgba32.FromFloats(1f, 0.85f - (0.45f * share), 0.55f + (0.35f * share));
        target.Fill(background);
        var bar = (int)(share * (target.Width - 1));
        var width = Math.Max(1, target.Width / 16);
        var pixels = target.Pixels;
        for (var y = 0; y < target.Height; y++)
        {
            for (var x = Math.Max(0, bar - (width / 2)); x < Math.Min(target.Width, bar + (width / 2) + 1); x++)
            {
                pixels[(y * target.Width) + x] = new Rgba32(91, 58, 41);
            }
        }

        target.Apply();
    }
}
