using System.Globalization;
using System.Numerics;
using System.Xml;

namespace Engine.Rendering;

/// <summary>
/// The size an SVG declares on its root element (width and height in pixels, with or without "px"), read without
/// drawing it, so a sprite knows its size before its pixels exist.
/// </summary>
internal static class SvgSize
{
    private static readonly XmlReaderSettings Settings = new()
    {
        DtdProcessing = DtdProcessing.Ignore,
        IgnoreComments = true,
        IgnoreProcessingInstructions = true,
        XmlResolver = null,
    };

    /// <summary>False for anything else: no root svg element, a missing size, another unit, damaged XML.</summary>
    public static bool TryRead(byte[] svg, out Vector2 size)
    {
        size = default;
        try
        {
            using var reader = XmlReader.Create(new MemoryStream(svg, writable: false), Settings);
            if (reader.MoveToContent() != XmlNodeType.Element || reader.LocalName != "svg")
            {
                return false;
            }

            if (!TryPixels(reader.GetAttribute("width"), out var width) || !TryPixels(reader.GetAttribute("height"), out var height))
            {
                return false;
            }

            size = new Vector2(width, height);
            return true;
        }
        catch (XmlException)
        {
            return false;
        }
    }

    private static bool TryPixels(string? text, out float pixels)
    {
        var number = text?.Trim() ?? string.Empty;
        if (number.EndsWith("px", StringComparison.Ordinal))
        {
            number = number[..^2];
        }

        return float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out pixels)
            && float.IsFinite(pixels) && pixels > 0;
    }
}
