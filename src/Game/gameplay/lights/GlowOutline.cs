using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The glow outline of a sprite for a <see cref="LightingControl"/>: a child drawn just behind the sprite with a copy
/// of its picture, framed by room for the glow, through an outline-glow material. The copy hides behind the sprite,
/// so only the glow shows around it.
/// </summary>
public static class GlowOutline
{
    public const string Name = "Glow";

    /// <summary>How far the glow reaches past the picture, in the picture's texels.</summary>
    public const int Reach = 14;

    public static LightingControl Add(SpriteRenderer picture, Color color)
    {
        var glow = new SceneObject(Name);
        glow.Transform.SetParent(picture.Transform, worldPositionStays: false);
        var renderer = glow.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = picture.SortingLayerName;
        renderer.SortingOrder = picture.SortingOrder - 1;
        renderer.SharedMaterial = new Material(MaterialEffect.OutlineGlow, Name);
        var lighting = glow.AddComponent<LightingControl>();
        lighting.renderer = renderer;
        lighting.color = color.WithAlpha(0f);
        if (picture.Sprite is { } sprite)
        {
            renderer.Sprite = Framed(sprite);
            glow.AddComponent<OwnedTexture>().Texture = renderer.Sprite.Texture;
            var size = renderer.Sprite.TextureRect;
            lighting.outlineSpread = (float)Reach / Math.Max(size.Width, size.Height);
        }
        else
        {
            Log.Warning($"GlowOutline ► \"{picture.Name}\" has no picture to glow around.");
        }

        return lighting;
    }

    /// <summary>The sprite's picture in a texture <see cref="Reach"/> texels larger on every side, on the same pivot, copied on the workers.</summary>
    private static Sprite Framed(Sprite sprite)
    {
        var rect = sprite.TextureRect;
        var framed = FramedTexture.Of(sprite.Texture, rect, Reach, sprite.Name + " glow");
        var pivot = new Vector2(
            ((sprite.Pivot.X * rect.Width) + Reach) / framed.Width,
            ((sprite.Pivot.Y * rect.Height) + Reach) / framed.Height);
        return new Sprite(framed, new PixelRect(0, 0, framed.Width, framed.Height), pivot, sprite.PixelsPerUnit, sprite.Name + " glow", rasterScale: sprite.RasterScale);
    }
}
