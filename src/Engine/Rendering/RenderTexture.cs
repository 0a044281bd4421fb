namespace Engine.Rendering;

/// <summary>
/// A texture that code draws into: clears and textured quads, on the CPU, so headless runs see the same texels.
/// Every drawing call applies itself.
/// </summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, string name = "")
        : base(width, height, name)
    {
    }

    public PixelRect Bounds => new(0, 0, Width, Height);

    public void Clear(Rgba32 colour)
    {
        Fill(colour);
        Apply();
    }

    /// <summary>Copies the whole source over the whole target, scaled, replacing alpha too.</summary>
    public void Blit(Texture source) =>
        DrawTexture(source, new PixelRect(0, 0, source.Width, source.Height), Bounds, Rgba32.White, BlendMode.Replace);

    /// <summary>Draws the whole source scaled into a rectangle of this texture.</summary>
    public void DrawTexture(Texture source, PixelRect destination, BlendMode blend = BlendMode.Alpha) =>
        DrawTexture(source, new PixelRect(0, 0, source.Width, source.Height), destination, Rgba32.White, blend);

    /// <summary>
    /// Draws a region of the source, multiplied by a tint, scaled into a rectangle of this texture.
    /// Parts outside this texture are clipped; the source is sampled by its own filter mode.
    /// </summary>
    public void DrawTexture(Texture source, PixelRect sourceRect, PixelRect destination, Rgba32 tint, BlendMode blend)
    {
        if (!new PixelRect(0, 0, source.Width, source.Height).Contains(sourceRect))
        {
            throw new ArgumentException($"{sourceRect} lies outside {source}.", nameof(sourceRect));
        }

        var visible = PixelRect.Intersect(destination, Bounds);
        if (sourceRect.IsEmpty || visible.IsEmpty)
        {
            return;
        }

        var scaleX = (float)sourceRect.Width / destination.Width;
        var scaleY = (float)sourceRect.Height / destination.Height;
        var target = Pixels;
        for (var y = visible.Y; y < visible.Top; y++)
        {
            var v = sourceRect.Y + ((y - destination.Y + 0.5f) * scaleY);
            for (var x = visible.X; x < visible.Right; x++)
            {
                var u = sourceRect.X + ((x - destination.X + 0.5f) * scaleX);
                var sample = Multiply(Sample(source, sourceRect, u, v), tint);
                ref var texel = ref target[(y * Width) + x];
                texel = blend == BlendMode.Replace ? sample : Over(sample, texel);
            }
        }

        Apply();
    }

    /// <summary>Copies a region of this texture into another texture at (x, y), as a read-back of the target.</summary>
    public void ReadPixels(Texture destination, PixelRect region, int x, int y)
    {
        var visible = PixelRect.Intersect(region, Bounds);
        for (var row = visible.Y; row < visible.Top; row++)
        {
            for (var column = visible.X; column < visible.Right; column++)
            {
                destination.SetPixel(x + column - region.X, y + row - region.Y, GetPixel(column, row));
            }
        }
    }

    /// <summary>Samples at texel-space (u, v), with texel centres at half units, kept inside the region.</summary>
    private static Rgba32 Sample(Texture source, PixelRect region, float u, float v)
    {
        if (source.FilterMode == FilterMode.Point)
        {
            var px = Math.Clamp((int)MathF.Floor(u), region.X, region.Right - 1);
            var py = Math.Clamp((int)MathF.Floor(v), region.Y, region.Top - 1);
            return source.GetPixel(px, py);
        }

        var fx = Math.Clamp(u - 0.5f, region.X, region.Right - 1);
        var fy = Math.Clamp(v - 0.5f, region.Y, region.Top - 1);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(x0 + 1, region.Right - 1);
        var y1 = Math.Min(y0 + 1, region.Top - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        return Lerp(Lerp(source.GetPixel(x0, y0), source.GetPixel(x1, y0), tx), Lerp(source.GetPixel(x0, y1), source.GetPixel(x1, y1), tx), ty);
    }

    /// <summary>Interpolates in premultiplied space so transparent texels lend no colour.</summary>
    private static Rgba32 Lerp(Rgba32 a, Rgba32 b, float t)
    {
        var alphaA = a.A * (1 - t);
        var alphaB = b.A * t;
        var alpha = alphaA + alphaB;
        if (alpha <= 0)
        {
            return Rgba32.Transparent;
        }

        byte Channel(byte ca, byte cb) => (byte)MathF.Round(((ca * alphaA) + (cb * alphaB)) / alpha);
        return new Rgba32(Channel(a.R, b.R), Channel(a.G, b.G), Channel(a.B, b.B), (byte)MathF.Round(alpha));
    }

    private static Rgba32 Multiply(Rgba32 colour, Rgba32 tint) =>
        tint == Rgba32.White
            ? colour
            : new Rgba32(
                (byte)((colour.R * tint.R + 127) / 255),
                (byte)((colour.G * tint.G + 127) / 255),
                (byte)((colour.B * tint.B + 127) / 255),
                (byte)((colour.A * tint.A + 127) / 255));

    private static Rgba32 Over(Rgba32 source, Rgba32 target)
    {
        if (source.A == 255 || target.A == 0)
        {
            return source;
        }

        if (source.A == 0)
        {
            return target;
        }

        var sourceAlpha = source.A / 255f;
        var targetAlpha = target.A / 255f * (1 - sourceAlpha);
        var alpha = sourceAlpha + targetAlpha;
        byte Channel(byte s, byte t) => (byte)MathF.Round(((s * sourceAlpha) + (t * targetAlpha)) / alpha);
        return new Rgba32(Channel(source.R, target.R), Channel(source.G, target.G), Channel(source.B, target.B), (byte)MathF.Round(alpha * 255));
    }
}
