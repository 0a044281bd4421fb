namespace Engine.Rendering;

/// <summary>
/// A texture that code draws into: clears and textured quads, on the CPU, so headless runs see the same texels.
/// Every drawing call applies itself and widens the area known to have changed, so a host can send only that area
/// to the card; texels written directly go up whole at their <see cref="Texture.Apply"/>. A source drawn again at
/// the same size (a brush stamped again and again) reuses its resampled texels.
/// </summary>
public sealed class RenderTexture : Texture
{
    /// <summary>Destinations up to this many texels are resampled whole and kept for the next draw; larger ones are drawn directly.</summary>
    private const int ResampleKeepLimit = 256 * 256;

    private PixelRect changed;
    private int changedSince = -1;
    private int changedAt = -1;

    private Rgba32[] resampled = [];
    private (long Id, int Version, FilterMode Filter, PixelRect Rect, int Width, int Height, Rgba32 Tint) resampledFrom;

    public RenderTexture(int width, int height, string name = "")
        : base(width, height, name)
    {
    }

    public PixelRect Bounds => new(0, 0, Width, Height);

    public void Clear(Rgba32 colour)
    {
        Fill(colour);
        ApplyArea(Bounds);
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

        var target = Pixels;
        if (destination.Width * destination.Height > ResampleKeepLimit)
        {
            for (var y = visible.Y; y < visible.Top; y++)
            {
                for (var x = visible.X; x < visible.Right; x++)
                {
                    var sample = SampleFor(source, sourceRect, destination, tint, x - destination.X, y - destination.Y);
                    ref var texel = ref target[(y * Width) + x];
                    texel = blend == BlendMode.Replace ? sample : Over(sample, texel);
                }
            }
        }
        else
        {
            var samples = Resampled(source, sourceRect, destination, tint);
            for (var y = visible.Y; y < visible.Top; y++)
            {
                var from = samples.AsSpan(((y - destination.Y) * destination.Width) + visible.X - destination.X, visible.Width);
                var to = target.Slice((y * Width) + visible.X, visible.Width);
                for (var x = 0; x < to.Length; x++)
                {
                    to[x] = blend == BlendMode.Replace ? from[x] : Over(from[x], to[x]);
                }
            }
        }

        ApplyArea(visible);
    }

    /// <summary>
    /// The area changed by this texture's own drawing since <paramref name="sinceVersion"/>, when nothing else changed
    /// it since; false means all of it may have changed. Either way the record starts afresh from now.
    /// </summary>
    internal bool TakeChangedArea(int sinceVersion, out PixelRect area)
    {
        area = changed;
        var known = changedAt == Version && changedSince <= sinceVersion;
        changedAt = -1;
        return known;
    }

    /// <summary>Applies a change to an area, widening the record of what changed since it was last taken.</summary>
    private void ApplyArea(PixelRect area)
    {
        if (changedAt != Version)
        {
            // Taken, or changed by other code since: the record begins again here.
            changedSince = Version;
            changed = area;
        }
        else
        {
            changed = Union(changed, area);
        }

        Apply();
        changedAt = Version;
    }

    /// <summary>The source region resampled and tinted over a whole (small) destination rectangle, kept for the next draw.</summary>
    private Rgba32[] Resampled(Texture source, PixelRect sourceRect, PixelRect destination, Rgba32 tint)
    {
        var key = (source.Id, source.Version, source.FilterMode, sourceRect, destination.Width, destination.Height, tint);
        if (key == resampledFrom)
        {
            return resampled;
        }

        var count = destination.Width * destination.Height;
        if (resampled.Length != count)
        {
            resampled = new Rgba32[count];
        }

        for (var y = 0; y < destination.Height; y++)
        {
            for (var x = 0; x < destination.Width; x++)
            {
                resampled[(y * destination.Width) + x] = SampleFor(source, sourceRect, destination, tint, x, y);
            }
        }

        resampledFrom = key;
        return resampled;
    }

    /// <summary>The tinted source sample for the destination texel (x, y), counted from the destination's corner.</summary>
    private static Rgba32 SampleFor(Texture source, PixelRect sourceRect, PixelRect destination, Rgba32 tint, int x, int y)
    {
        var u = sourceRect.X + ((x + 0.5f) * ((float)sourceRect.Width / destination.Width));
        var v = sourceRect.Y + ((y + 0.5f) * ((float)sourceRect.Height / destination.Height));
        return Multiply(Sample(source, sourceRect, u, v), tint);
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

    private static PixelRect Union(PixelRect a, PixelRect b)
    {
        var left = Math.Min(a.X, b.X);
        var bottom = Math.Min(a.Y, b.Y);
        return new PixelRect(left, bottom, Math.Max(a.Right, b.Right) - left, Math.Max(a.Top, b.Top) - bottom);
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
