using System.Numerics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>How big a panel slot of the car service shows a picture: its pixel size shrunk to fit the slot, its shape kept.</summary>
public static class SlotPicture
{
    public static Vector2 Size(Sprite? sprite, float fit)
    {
        var size = sprite?.PixelSize ?? new Vector2(fit);
        return size * MathF.Min(1f, fit / MathF.Max(size.X, size.Y));
    }
}
