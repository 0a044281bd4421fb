using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>Fits a picture larger than the card takes to the largest size it does, keeping its shape.</summary>
internal static class TexelShrink
{
    /// <summary>The size itself when it fits; otherwise scaled down so neither side is over the limit.</summary>
    public static (int Width, int Height) Fit(int width, int height, int limit)
    {
        if (width <= limit && height <= limit)
        {
            return (width, height);
        }

        var scale = Math.Min((double)limit / width, (double)limit / height);
        return (Math.Clamp((int)(width * scale), 1, limit), Math.Clamp((int)(height * scale), 1, limit));
    }

    /// <summary>
    /// Each texel of the smaller picture is the mean of the texels it covers, weighted by their coverage and
    /// alpha (so clear texels lend no colour), rows bottom first as in the source.
    /// </summary>
    public static Rgba32[] Shrink(ReadOnlySpan<Rgba32> source, int width, int height, int toWidth, int toHeight)
    {
        var result = new Rgba32[toWidth * toHeight];
        var stepX = (double)width / toWidth;
        var stepY = (double)height / toHeight;
        for (var y = 0; y < toHeight; y++)
        {
            var top = y * stepY;
            var bottom = top + stepY;
            for (var x = 0; x < toWidth; x++)
            {
                var left = x * stepX;
                var right = left + stepX;
                double r = 0, g = 0, b = 0, a = 0, area = 0;
                for (var sy = (int)top; sy < Math.Min(height, (int)Math.Ceiling(bottom)); sy++)
                {
                    var coverY = Math.Min(bottom, sy + 1) - Math.Max(top, sy);
                    for (var sx = (int)left; sx < Math.Min(width, (int)Math.Ceiling(right)); sx++)
                    {
                        var cover = coverY * (Math.Min(right, sx + 1) - Math.Max(left, sx));
                        var texel = source[(sy * width) + sx];
                        var weight = cover * texel.A;
                        r += texel.R * weight;
                        g += texel.G * weight;
                        b += texel.B * weight;
                        a += weight;
                        area += cover;
                    }
                }

                result[(y * toWidth) + x] = a <= 0
                    ? default
                    : new Rgba32((byte)Math.Round(r / a), (byte)Math.Round(g / a), (byte)Math.Round(b / a), (byte)Math.Round(a / area));
            }
        }

        return result;
    }
}
