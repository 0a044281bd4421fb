using System.Numerics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// A reveal mask and the count of its painted texels (alpha not 0), kept up by the changes made through it: a stamp
/// counts the texels under it before and after it lands, so the painted share costs the stamp's area, not the mask's.
/// The mask lives on the CPU at its own resolution and drawing never writes it, so the share is the same headless and
/// in the window.
/// </summary>
public sealed class MaskCoverage
{
    /// <summary>A stamp covers one texel at least, so stamps need never lie closer than half a texel.</summary>
    private const float MinimumSpacing = 0.5f;

    public MaskCoverage(RenderTexture mask)
    {
        Mask = mask;
        PaintedTexels = MaskPainting.PaintedTexels(mask);
    }

    public RenderTexture Mask { get; }

    public int PaintedTexels { get; private set; }

    public float PaintedFraction => (float)PaintedTexels / (Mask.Width * Mask.Height);

    public void Clear()
    {
        Mask.Clear(Rgba32.Transparent);
        PaintedTexels = 0;
    }

    /// <summary>Draws the brush over the mask by its own alpha, in a quad of the given size centred on a mask point.</summary>
    public void Stamp(Texture brush, Vector2 centre, Vector2 size)
    {
        var area = PixelRect.Intersect(MaskPainting.BrushRect(centre, size), Mask.Bounds);
        var before = PaintedIn(area);
        MaskPainting.Stamp(Mask, brush, centre, size);
        PaintedTexels += PaintedIn(area) - before;
    }

    /// <summary>
    /// Stamps the brush along a stroke's move, at most half the brush apart: every stamp whose centre lies on the
    /// mask, so a move from outside paints from the edge on. Answers false when the move never crosses the mask and
    /// nothing was stamped.
    /// </summary>
    public bool StampAlong(Texture brush, StrokeSegment move, Vector2 size)
    {
        if (move.Within(Vector2.Zero, new Vector2(Mask.Width, Mask.Height)) is not { } onMask)
        {
            return false;
        }

        var spacing = MathF.Max(MathF.Min(size.X, size.Y) / 2f, MinimumSpacing);
        foreach (var centre in onMask.Stamps(spacing))
        {
            Stamp(brush, centre, size);
        }

        return true;
    }

    /// <summary>Lays a colour over the whole mask by its alpha; any alpha above 0 paints every texel.</summary>
    public void FillOver(Rgba32 colour)
    {
        MaskPainting.FillOver(Mask, colour);
        if (colour.A != 0)
        {
            PaintedTexels = Mask.Width * Mask.Height;
        }
    }

    private int PaintedIn(PixelRect area)
    {
        var pixels = Mask.Pixels;
        var painted = 0;
        for (var y = area.Y; y < area.Top; y++)
        {
            foreach (var texel in pixels.Slice((y * Mask.Width) + area.X, area.Width))
            {
                painted += texel.A != 0 ? 1 : 0;
            }
        }

        return painted;
    }
}
