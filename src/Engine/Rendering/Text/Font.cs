using SkiaSharp;

namespace Engine.Rendering;

/// <summary>
/// The one TrueType font of the engine, covering Latin and Cyrillic, found on the machine (see <see cref="FontSearch"/>).
/// Text is measured through SkiaSharp with the same file the window draws with, so headless runs measure alike.
/// When no file is found, <see cref="HasFile"/> is false and text is measured and drawn with Skia's default typeface.
/// </summary>
public sealed class Font
{
    private static readonly object Gate = new();
    private static string? settingPath;
    private static Font? current;

    private readonly SKTypeface typeface;

    /// <summary>Measuring fonts by pixel size; Skia fonts are not thread-safe, so they are used under this lock.</summary>
    private readonly Dictionary<float, SKFont> measuringFonts = new();

    private Font(SKTypeface typeface, string? filePath)
    {
        this.typeface = typeface;
        FilePath = filePath;
    }

    /// <summary>A font file chosen by the user or the host, looked at before the system folders.</summary>
    public static string? SettingPath
    {
        get => settingPath;
        set
        {
            lock (Gate)
            {
                settingPath = value;
                current = null;
            }
        }
    }

    /// <summary>The font found on this machine, looked up once.</summary>
    public static Font Default
    {
        get
        {
            lock (Gate)
            {
                return current ??= Locate(FontSearch.ForThisMachine(settingPath));
            }
        }
    }

    /// <summary>The file drawn with, or null when none was found.</summary>
    public string? FilePath { get; }

    public bool HasFile => FilePath is not null;

    public string FamilyName => typeface.FamilyName;

    /// <summary>Every font request ("Arial.ttf" and the like) is served by the one font.</summary>
    public static Font FromName(string name) => Default;

    /// <summary>The first candidate that loads, or a font without a file (logged once here) when none does.</summary>
    public static Font Locate(FontSearch search)
    {
        foreach (var candidate in search.Candidates())
        {
            var typeface = SKTypeface.FromFile(candidate);
            if (typeface is not null)
            {
                Log.Info($"Font: {candidate}");
                return new Font(typeface, candidate);
            }

            Log.Warning($"Font: '{candidate}' is not a font file that can be read; looking further.");
        }

        Log.Warning("Font: no TrueType font found; text is measured and drawn with the default typeface.");
        return new Font(SKTypeface.Default, null);
    }

    /// <summary>The advance width of one line of text at a pixel size.</summary>
    public float MeasureWidth(string text, float size)
    {
        lock (measuringFonts)
        {
            return MeasuringFont(size).MeasureText(text);
        }
    }

    /// <summary>The distance between baselines of successive lines at a pixel size.</summary>
    public float LineHeight(float size)
    {
        lock (measuringFonts)
        {
            return MeasuringFont(size).Spacing;
        }
    }

    /// <summary>The distance from a line's top to its baseline at a pixel size.</summary>
    public float Ascent(float size)
    {
        lock (measuringFonts)
        {
            return -MeasuringFont(size).Metrics.Ascent;
        }
    }

    /// <summary>A Skia font set up exactly as the measuring ones, for drawing.</summary>
    internal SKFont CreateSkiaFont(float size) =>
        new(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.None };

    private SKFont MeasuringFont(float size)
    {
        if (!measuringFonts.TryGetValue(size, out var font))
        {
            font = CreateSkiaFont(size);
            measuringFonts.Add(size, font);
        }

        return font;
    }
}
