using System.Text;
using System.Text.Json;
using Engine.Audio;
using Engine.Rendering;

namespace Engine.Video;

/// <summary>
/// The file form of a video clip, JSON: <c>{"duration": 4, "fps": 12, "width": 640, "height": 360, "generator":
/// "colour-sweep"}</c>, or instead of a generator <c>"frames": [{"time": 0, "svg": "intro-1.svg"}, {"time": 2,
/// "svgText": "&lt;svg ...&gt;"}]</c> (each frame shows from its time until the next one's), and an optional
/// <c>"audio"</c> clip row for sound track 0. A file on disk may name SVG files inside its own folder; a clip
/// from elsewhere (a download, a bundle) carries its pictures inline or generated. Bad input throws
/// <see cref="InvalidDataException"/> (or <see cref="JsonException"/>) saying what is wrong.
/// </summary>
public static class VideoClipFile
{
    public const double LongestDuration = 3600;
    public const double HighestFrameRate = 120;
    public const int LargestSide = 4096;

    private const int DefaultWidth = 640;
    private const int DefaultHeight = 360;

    private static readonly SvgRasterizer Rasterizer = new();

    /// <summary>Reads a clip file; its SVG frames are files in its folder.</summary>
    public static VideoClip Load(string path)
    {
        var full = Path.GetFullPath(path);
        return Parse(File.ReadAllBytes(full), Path.GetFileNameWithoutExtension(full), Path.GetDirectoryName(full));
    }

    /// <summary>A clip from its bytes; with a <paramref name="folder"/>, frames may name SVG files inside it.</summary>
    public static VideoClip Parse(byte[] bytes, string name, string? folder = null)
    {
        using var document = JsonDocument.Parse(Encoding.UTF8.GetString(bytes));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("a video clip is a JSON object");
        }

        var duration = Number(root, "duration", 0, LongestDuration) ?? throw new InvalidDataException("the clip has no \"duration\"");
        var frameRate = Number(root, "fps", 0, HighestFrameRate) ?? throw new InvalidDataException("the clip has no \"fps\"");
        var width = (int?)Number(root, "width", 0, LargestSide);
        var height = (int?)Number(root, "height", 0, LargestSide);
        var soundTrack = root.TryGetProperty("audio", out var audio) ? SoundTrack(audio, name, duration) : null;

        if (root.TryGetProperty("generator", out var generator))
        {
            var generatorName = generator.ValueKind == JsonValueKind.String ? JsonText.Of(generator, "$.generator") : string.Empty;
            return VideoGenerators.Clip(generatorName, name, duration, frameRate, width ?? DefaultWidth, height ?? DefaultHeight, soundTrack)
                ?? throw new InvalidDataException($"no video generator is called '{generatorName}'");
        }

        if (!root.TryGetProperty("frames", out var frames) || frames.ValueKind != JsonValueKind.Array || frames.GetArrayLength() == 0)
        {
            throw new InvalidDataException("the clip has neither a \"generator\" nor a list of \"frames\"");
        }

        var pictures = new List<(double Time, Texture Picture)>();
        foreach (var frame in frames.EnumerateArray())
        {
            var index = pictures.Count;
            var time = Number(frame, "time", 0, duration, leastIncluded: true) ?? throw new InvalidDataException($"frame {index} has no \"time\" within the clip");
            pictures.Add((time, Picture(frame, index, folder)));
        }

        pictures.Sort((a, b) => a.Time.CompareTo(b.Time));
        var clipWidth = width ?? pictures[0].Picture.Width;
        var clipHeight = height ?? pictures[0].Picture.Height;
        var sized = pictures.Select(p => (p.Time, Picture: ToSize(p.Picture, clipWidth, clipHeight))).ToArray();
        return new VideoClip(name, duration, frameRate, clipWidth, clipHeight, frameIndex =>
        {
            var time = frameIndex / frameRate;
            var shown = sized[0].Picture;
            foreach (var (start, picture) in sized)
            {
                if (start <= time + 1e-9)
                {
                    shown = picture;
                }
            }

            return shown;
        }, soundTrack);
    }

    private static Texture Picture(JsonElement frame, int index, string? folder)
    {
        Texture? picture;
        if (frame.TryGetProperty("svgText", out var text) && text.ValueKind == JsonValueKind.String)
        {
            picture = SvgRasterizer.RasterizeString(JsonText.Of(text, $"frame {index}"), 1f, $"frame {index}");
        }
        else if (frame.TryGetProperty("svg", out var file) && file.ValueKind == JsonValueKind.String)
        {
            picture = Rasterizer.RasterizeFile(FileInside(folder, JsonText.Of(file, $"frame {index}"), index));
        }
        else
        {
            throw new InvalidDataException($"frame {index} names no \"svg\" file and holds no \"svgText\"");
        }

        return picture ?? throw new InvalidDataException($"frame {index}: its SVG could not be drawn");
    }

    /// <summary>A frame's file, which must lie inside the clip's own folder.</summary>
    private static string FileInside(string? folder, string relative, int index)
    {
        if (folder is null)
        {
            throw new InvalidDataException($"frame {index} names the file '{relative}', but a clip from elsewhere carries its pictures inline");
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Combine(root, relative));
        if (Path.IsPathRooted(relative) || !full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new InvalidDataException($"frame {index} names '{relative}', outside the clip's folder");
        }

        if (!File.Exists(full))
        {
            throw new InvalidDataException($"frame {index}: there is no SVG file '{relative}'");
        }

        return full;
    }

    private static Texture ToSize(Texture picture, int width, int height)
    {
        if (picture.Width == width && picture.Height == height)
        {
            return picture;
        }

        var sized = new RenderTexture(width, height, picture.Name);
        sized.Blit(picture);
        return sized;
    }

    private static AudioClip SoundTrack(JsonElement audio, string name, double duration)
    {
        var row = ClipTable.ReadRow(audio, $"the sound track of the video '{name}'", requireFolder: false, defaultName: name + " sound")
            ?? throw new InvalidDataException("its \"audio\" is not a clip row");
        return ClipLibrary.Make(row with { Length = row.Length ?? (float)duration });
    }

    /// <summary>A number above <paramref name="least"/> (or from it) and at most <paramref name="most"/>; none when absent.</summary>
    private static double? Number(JsonElement element, string member, double least, double most, bool leastIncluded = false)
    {
        if (!element.TryGetProperty(member, out var value))
        {
            return null;
        }

        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number)
            || !((leastIncluded ? number >= least : number > least) && number <= most))
        {
            var range = leastIncluded ? $"from {least:0.##}" : $"above {least:0.##}";
            throw new InvalidDataException($"\"{member}\" is {value.GetRawText()}, not a number {range} and at most {most:0.##}");
        }

        return number;
    }
}
