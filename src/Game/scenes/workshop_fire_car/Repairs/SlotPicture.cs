using System.Numerics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>How big a panel slot shows a picture: its pixel size shrunk to fit the slot, its shape kept.</summary>
public static class SlotPicture
{
    public const float Fit = 120f;

    public static Vector2 Size(Sprite? sprite)
    {
        var size = sprite?.PixelSize ?? new Vector2(Fit);
        return size * MathF.Min(1f, Fit / MathF.Max(size.X, size.Y));
    }
}
