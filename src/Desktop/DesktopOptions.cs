using System.Globalization;

namespace Storyhouses.Desktop;

/// <summary>The executable's command-line options.</summary>
public sealed class DesktopOptions
{
    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public float? FixedDelta { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    public string? DataDir { get; private set; }

    public string Platform { get; private set; } = "android";

    public string? Scene { get; private set; }

    public string? Screenshot { get; private set; }

    public int? Seed { get; private set; }

    public string? Script { get; private set; }

    /// <summary>A JSON file read as the ads mediation's configuration in place of its resource.</summary>
    public string? AdsSettings { get; private set; }

    /// <summary>The frame time: fixed when asked for, and 1/60 s headless unless told otherwise.</summary>
    public float? FrameTime => FixedDelta ?? (Headless ? 1f / 60f : null);

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--headless": options.Headless = true; break;
                case "--frames": options.Frames = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--fixed-dt": options.FixedDelta = ParseSeconds(Value()); break;
                case "--size": (options.Width, options.Height) = ParseSize(Value()); break;
                case "--data-dir": options.DataDir = Value(); break;
                case "--platform": options.Platform = ParsePlatform(Value()); break;
                case "--scene": options.Scene = Value(); break;
                case "--screenshot": options.Screenshot = Value(); break;
                case "--seed": options.Seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--script": options.Script = Value(); break;
                case "--ads-settings": options.AdsSettings = Value(); break;
                default: throw new ArgumentException($"Unknown option {args[i]}.");
            }
        }

        return options;
    }

    /// <summary>Seconds as a decimal or a fraction such as 1/60.</summary>
    private static float ParseSeconds(string text)
    {
        var slash = text.IndexOf('/');
        var seconds = slash < 0
            ? float.Parse(text, CultureInfo.InvariantCulture)
            : float.Parse(text[..slash], CultureInfo.InvariantCulture) / float.Parse(text[(slash + 1)..], CultureInfo.InvariantCulture);
        return seconds > 0f && float.IsFinite(seconds) ? seconds : throw new ArgumentException($"--fixed-dt must be a positive time, not {text}.");
    }

    private static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0)
        {
            return (w, h);
        }

        throw new ArgumentException($"--size must look like 1280x720, not {text}.");
    }

    private static string ParsePlatform(string text) => text.ToLowerInvariant() switch
    {
        "android" or "ios" or "desktop" => text.ToLowerInvariant(),
        _ => throw new ArgumentException($"--platform must be android, ios or desktop, not {text}."),
    };
}
