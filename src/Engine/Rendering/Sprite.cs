using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A region of a texture drawn as a picture: a pivot (normalised, centre by default) and pixels per unit (100).
/// Art rasterised above its drawn size keeps its sprite pixel size: <see cref="RasterScale"/> texels per sprite pixel.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(
        Texture texture,
        PixelRect textureRect,
        Vector2? pivot = null,
        float pixelsPerUnit = DefaultPixelsPerUnit,
        string name = "",
        string? assetPath = null,
        float rasterScale = 1f)
    {
        if (textureRect.IsEmpty || !new PixelRect(0, 0, texture.Width, texture.Height).Contains(textureRect))
        {
            throw new ArgumentException($"{textureRect} is not a region of {texture}.", nameof(textureRect));
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(pixelsPerUnit);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rasterScale);
        Texture = texture;
        TextureRect = textureRect;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name;
        AssetPath = assetPath;
        RasterScale = rasterScale;
        Id = StableHash.Of(assetPath ?? name);
    }

    /// <summary>A sprite over the whole texture.</summary>
    public Sprite(Texture texture, string name = "")
        : this(texture, new PixelRect(0, 0, texture.Width, texture.Height), name: name)
    {
    }

    public Texture Texture { get; }

    /// <summary>The region in texels, counted from the texture's bottom-left.</summary>
    public PixelRect TextureRect { get; }

    /// <summary>The point the sprite turns about, (0, 0) bottom-left to (1, 1) top-right.</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    public string Name { get; }

    /// <summary>The art path it was loaded from ("Common/cat_face"), or null for a sprite made in code.</summary>
    public string? AssetPath { get; }

    public float RasterScale { get; }

    /// <summary>A fixed hash of the asset path (of the name for sprites made in code), equal across launches.</summary>
    public int Id { get; }

    /// <summary>The size in sprite pixels, whatever the raster scale.</summary>
    public Vector2 PixelSize => new(TextureRect.Width / RasterScale, TextureRect.Height / RasterScale);

    /// <summary>The size in world units at scale 1.</summary>
    public Vector2 WorldSize => PixelSize / PixelsPerUnit;

    public override string ToString() => $"Sprite '{Name}'";
}
