using System.Globalization;

namespace Storyhouses.Desktop;

/// <summary>The executable's command-line options.</summary>
public sealed class DesktopOptions
{
    /// <summary>What "--help" prints: the options, one a line.</summary>
    public static readonly string Usage = string.Join(Environment.NewLine,
    [
        "Usage: Storyhouses [options]",
        "  --headless               run without a window",
        "  --frames N               stop after N frames",
        "  --fixed-dt S             a fixed frame time in seconds, also as a fraction such as 1/60",
        "  --size WxH               the window's size, such as 1280x720 (unless told, the largest that fits the screen)",
        "  --data-dir DIR           the data folder (preferences, log, caches)",
        "  --platform NAME          android, ios or desktop (android unless told)",
        "  --scene NAME             the scene to start in",
        "  --screenshot FILE        save the window's last frame as a PNG",
        "  --seed N                 the random seed",
        "  --script FILE            play the automation script and exit with its outcome",
        "  --ads-settings FILE      a JSON file used as the ads mediation's configuration",
        "  -h, --help               print these options and exit",
    ]) + Environment.NewLine;

    public bool Headless { get; private set; }

    public int? Frames { get; private set; }

    public float? FixedDelta { get; private set; }

    public int Width { get; private set; } = 1280;

    public int Height { get; private set; } = 720;

    /// <summary>Whether --size was given; otherwise the window fits the screen.</summary>
    public bool SizeGiven { get; private set; }

    public string? DataDir { get; private set; }

    public string Platform { get; private set; } = "android";

    public string? Scene { get; private set; }

    public string? Screenshot { get; private set; }

    public int? Seed { get; private set; }

    public string? Script { get; private set; }

    /// <summary>A JSON file read as the ads mediation's configuration in place of its resource.</summary>
    public string? AdsSettings { get; private set; }

    /// <summary>Asked for the usage: nothing runs.</summary>
    public bool Help { get; private set; }

    /// <summary>Driven by no player (headless, a script, a frame count): nothing may wait for one, such as a message window.</summary>
    public bool Automated => Headless || Script is not null || Frames is not null;

    /// <summary>The frame time: fixed when asked for, and 1/60 s headless unless told otherwise.</summary>
    public float? FrameTime => FixedDelta ?? (Headless ? 1f / 60f : null);

    /// <summary>
    /// The options of a run, or null with the exit code when the command line ends it: the usage asked for is
    /// printed (0); an option that can't be read prints its error and then the usage (2).
    /// </summary>
    public static DesktopOptions? Read(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        exitCode = 0;
        try
        {
            var options = Parse(args);
            if (!options.Help)
            {
                return options;
            }

            output.Write(Usage);
        }
        catch (Exception exception) when (exception is ArgumentException or FormatException or OverflowException)
        {
            error.WriteLine(exception.Message);
            error.Write(Usage);
            exitCode = 2;
        }

        return null;
    }

    /// <summary>The options; "--help" or "-h" anywhere asks for the usage and nothing else.</summary>
    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        if (args.Any(arg => arg is "--help" or "-h"))
        {
            options.Help = true;
            return options;
        }

        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--headless": options.Headless = true; break;
                case "--frames": options.Frames = int.Parse(Value(), CultureInfo.InvariantCulture); break;
                case "--fixed-dt": options.FixedDelta = ParseSeconds(Value()); break;
                case "--size": (options.Width, options.Height) = ParseSize(Value()); options.SizeGiven = true; break;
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
