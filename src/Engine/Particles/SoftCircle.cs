using Engine.Rendering;

namespace Engine.Particles;

/// <summary>The particle drawn when a system has no sprite: a white disc whose alpha falls off smoothly to its rim.</summary>
public static class SoftCircle
{
    private const int Size = 64;

    private static readonly Lazy<Sprite> Shared = new(Create);

    /// <summary>One unit across at a particle size of 1.</summary>
    public static Sprite Sprite => Shared.Value;

    private static Sprite Create()
    {
        var texture = new Texture(Size, Size, "SoftCircle");
        var centre = (Size - 1) / 2f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var distance = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / (Size / 2f);
                var falloff = Math.Clamp(1f - distance, 0f, 1f);
                texture.SetPixel(x, y, Rgba32.FromFloats(1f, 1f, 1f, falloff * falloff * (3f - (2f * falloff))));
            }
        }

        texture.Apply();
        return new Sprite(texture, new PixelRect(0, 0, Size, Size), pixelsPerUnit: Size, name: "SoftCircle");
    }
}
