using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The CPU side of the reveal masks: a world point to a mask pixel, a brush stamped into the mask, and the mask's
/// painted texels counted one by one (once, when <see cref="MaskCoverage"/> takes a mask on).
/// </summary>
public static class MaskPainting
{
    /// <summary>
    /// A world point in the mask's pixels, beyond the mask's edges when the point lies outside the rectangle (a stroke
    /// coming in from outside is cut at the edge); null for a rectangle with no area.
    /// </summary>
    public static Vector2? ToMaskPoint(Vector2 world, Rect rect, int maskWidth, int maskHeight)
    {
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return null;
        }

        return new Vector2((world.X - rect.X) * maskWidth / rect.Width, (world.Y - rect.Y) * maskHeight / rect.Height);
    }

    /// <summary>The whole texels covered by a quad of the given size in mask pixels, centred on a mask point.</summary>
    public static PixelRect BrushRect(Vector2 centre, Vector2 size)
    {
        var width = Math.Max(1, (int)MathF.Round(size.X));
        var height = Math.Max(1, (int)MathF.Round(size.Y));
        var left = (int)MathF.Round(centre.X - (size.X / 2f));
        var bottom = (int)MathF.Round(centre.Y - (size.Y / 2f));
        return new PixelRect(left, bottom, width, height);
    }

    /// <summary>Draws the brush image over the mask, by its own alpha, in a quad centred on the point.</summary>
    public static void Stamp(RenderTexture mask, Texture brush, Vector2 centre, Vector2 size) =>
        mask.DrawTexture(brush, BrushRect(centre, size), BlendMode.Alpha);

    /// <summary>How many of the mask's texels have an alpha other than 0.</summary>
    public static int PaintedTexels(Texture mask)
    {
        var painted = 0;
        foreach (var texel in mask.Pixels)
        {
            if (texel.A != 0)
            {
                painted++;
            }
        }

        return painted;
    }

    /// <summary>A mask's camera only carries the mask: it must never draw the scene into it or onto the screen.</summary>
    public static void KeepOffScreen(Camera camera)
    {
        camera.CullingMask = 0;
        camera.ClearMode = CameraClearMode.Nothing;
    }

    /// <summary>Lays a colour over the whole mask by its alpha: the finishing fill of a painted picture.</summary>
    public static void FillOver(RenderTexture mask, Rgba32 colour)
    {
        var fill = new Texture(1, 1) { FilterMode = FilterMode.Point };
        fill.SetPixel(0, 0, colour);
        mask.DrawTexture(fill, mask.Bounds, BlendMode.Alpha);
    }
}
