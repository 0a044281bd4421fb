using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>The scale at which a sprite of 100 pixels a unit covers an interface image.</summary>
public static class SpriteTransformation
{
    private const float PixelsPerUnit = 100f;

    /// <summary>
    /// The rectangle's lossy scale times its size, times 100 over the pixel size of its image's sprite; z 0. Without an
    /// image sprite (a scene fault, logged) the sprite counts as 100 by 100 pixels.
    /// </summary>
    public static Vector3 GetVectorScaleOfRect(RectTransform rect)
    {
        var lossy = rect.LossyScale;
        var size = rect.Rect;
        if (rect.GetComponent<Image>()?.Sprite?.PixelSize is not { } spriteSize)
        {
            Log.Warning($"SpriteTransformation ► \"{rect.Name}\" has no image sprite to cover.");
            spriteSize = new Vector2(PixelsPerUnit);
        }

        return new Vector3(
            lossy.X * size.Width * PixelsPerUnit / spriteSize.X,
            lossy.Y * size.Height * PixelsPerUnit / spriteSize.Y,
            0f);
    }

    /// <summary>The world y of an interface image's bottom edge: its position less half its sprite's height at the covering scale.</summary>
    public static float LowerEdge(RectTransform rect, Sprite sprite) =>
        rect.Transform.Position.Y - (0.5f * sprite.WorldSize.Y * GetVectorScaleOfRect(rect).Y);

    /// <summary>The world x of an interface image's left edge: its position less half its sprite's width at the covering scale.</summary>
    public static float LeftEdge(RectTransform rect, Sprite sprite) =>
        rect.Transform.Position.X - (0.5f * sprite.WorldSize.X * GetVectorScaleOfRect(rect).X);
}
