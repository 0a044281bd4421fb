using Engine;
using Engine.Rendering;
using Xunit;

namespace TestSupport;

/// <summary>Checks on a frame read back from the window: colours near an expected one, within a tolerance a channel.</summary>
public static class FramePixels
{
    public static bool Near(Rgba32 a, Rgba32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    public static void AssertShows(Texture frame, int x, int y, Rgba32 expected, int tolerance)
    {
        var shown = frame.GetPixel(x, y);
        Assert.True(Near(shown, expected, tolerance), $"({x}, {y}) shows {shown}, not {expected}");
    }

    /// <summary>How many pixels of the rectangle (left and bottom included, right and top not) show the colour.</summary>
    public static int CountNear(Texture frame, int left, int bottom, int right, int top, Rgba32 colour, int tolerance)
    {
        var count = 0;
        for (var y = bottom; y < top; y++)
        {
            for (var x = left; x < right; x++)
            {
                count += Near(frame.GetPixel(x, y), colour, tolerance) ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>How many pixels of the rectangle differ between the two frames by more than the tolerance in a channel.</summary>
    public static int CountDiffering(Texture a, Texture b, int left, int bottom, int right, int top, int tolerance)
    {
        var count = 0;
        for (var y = bottom; y < top; y++)
        {
            for (var x = left; x < right; x++)
            {
                count += Near(a.GetPixel(x, y), b.GetPixel(x, y), tolerance) ? 0 : 1;
            }
        }

        return count;
    }

    public static Color ColourOf(Rgba32 colour) => Color.FromBytes(colour.R, colour.G, colour.B, colour.A);
}
