using System.Buffers;
using System.Numerics;
using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>
/// How strongly an outline glow shows around a texel region, grown by the glow's reach on every side: 1 on and next
/// to the texels at least half opaque, fading to 0 at the reach, in the alpha of a small texture. A two-pass chamfer
/// distance, so the cost does not grow with the reach; regions larger than <see cref="MaxSide"/> are measured in
/// blocks of texels, as the glow is soft. No side of the field is a power of two (one more block where it would be),
/// so a driver compiles the glow's program for one kind of field.
/// </summary>
internal sealed class GlowField
{
    /// <summary>The longest side of the field texture in its own texels, but for the block added to a power of two.</summary>
    public const int MaxSide = 256;

    private const byte InsideAlpha = 128;
    private const float Straight = 1f;
    private const float Diagonal = 1.41421356f;

    private GlowField(Texture strength, PixelRect covered)
    {
        Strength = strength;
        Covered = covered;
    }

    /// <summary>The glow's strength in alpha, white elsewhere.</summary>
    public Texture Strength { get; }

    /// <summary>The source texels the field spans (the grown region, rounded up to whole blocks).</summary>
    public PixelRect Covered { get; }

    public static GlowField Compute(Texture source, PixelRect region, int reach)
    {
        var grown = new PixelRect(region.X - reach, region.Y - reach, region.Width + (2 * reach), region.Height + (2 * reach));
        var block = Math.Max(1, (int)MathF.Ceiling(Math.Max(grown.Width, grown.Height) / (float)MaxSide));
        var width = NotPowerOfTwo((grown.Width + block - 1) / block);
        var height = NotPowerOfTwo((grown.Height + block - 1) / block);
        // Only a step on the way to the strength: the distances go back to the shared pool.
        var distance = ArrayPool<float>.Shared.Rent(width * height);
        MarkInside(source, region, grown, block, width, height, distance);
        Chamfer(distance, width, height);

        var strength = new Texture(width, height, source.Name + " (glow)");
        var pixels = strength.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var value = Math.Clamp(1f - (distance[i] * block / (reach + 1f)), 0f, 1f);
            pixels[i] = new Rgba32(255, 255, 255, (byte)MathF.Round(value * 255f));
        }

        ArrayPool<float>.Shared.Return(distance);
        strength.Apply();
        return new GlowField(strength, new PixelRect(grown.X, grown.Y, width * block, height * block));
    }

    private static int NotPowerOfTwo(int side) => BitOperations.IsPow2(side) ? side + 1 : side;

    /// <summary>0 for blocks holding an inside texel of the region, infinity elsewhere.</summary>
    private static void MarkInside(Texture source, PixelRect region, PixelRect grown, int block, int width, int height, float[] distance)
    {
        Array.Fill(distance, float.PositiveInfinity);
        for (var y = region.Y; y < region.Top; y++)
        {
            var row = (y - grown.Y) / block * width;
            for (var x = region.X; x < region.Right; x++)
            {
                if (source.GetPixel(x, y).A >= InsideAlpha)
                {
                    distance[row + ((x - grown.X) / block)] = 0f;
                }
            }
        }
    }

    /// <summary>Forward pass from the lower-left neighbours, backward pass from the upper-right ones.</summary>
    private static void Chamfer(float[] field, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ref var d = ref field[(y * width) + x];
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y) + Straight);
                d = MathF.Min(d, Neighbour(field, width, height, x, y - 1) + Straight);
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y - 1) + Diagonal);
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y - 1) + Diagonal);
            }
        }

        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                ref var d = ref field[(y * width) + x];
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y) + Straight);
                d = MathF.Min(d, Neighbour(field, width, height, x, y + 1) + Straight);
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y + 1) + Diagonal);
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y + 1) + Diagonal);
            }
        }
    }

    private static float Neighbour(float[] field, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? field[(y * width) + x] : float.PositiveInfinity;
}
