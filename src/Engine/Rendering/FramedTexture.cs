namespace Engine.Rendering;

/// <summary>
/// A region of a texture copied into a larger one, with a transparent margin on every side. Art a worker makes is
/// copied on the raster workers once its texels are made, so the caller never waits for it; other textures are copied
/// at once. The copy is what drawing the region into a cleared render texture of that size gives. A source released
/// before its texels are read (they may be another texture's by then) gives a clear copy.
/// </summary>
public static class FramedTexture
{
    public static Texture Of(Texture source, PixelRect region, int margin, string name)
    {
        if (!new PixelRect(0, 0, source.Width, source.Height).Contains(region) || region.IsEmpty)
        {
            throw new ArgumentException($"{region} lies outside {source}.", nameof(region));
        }

        ArgumentOutOfRangeException.ThrowIfNegative(margin);
        var (width, height, filter, sourceWidth) = (region.Width + (2 * margin), region.Height + (2 * margin), source.FilterMode, source.Width);
        if (source.IsReleased)
        {
            return new Texture(width, height, name);
        }

        if (source.MadeOnWorker is { } making)
        {
            // A source that failed, or was released first, is drawn absent, and so is its copy.
            return new Texture(width, height, name, SpriteLibrary.OnWorkersAfter(making, made =>
                (made.IsCompletedSuccessfully && made.Result.Length == sourceWidth * source.Height
                    ? source.ReadMadeTexels<Rgba32[]?>(made.Result, texels => Copy(texels, sourceWidth, region, margin, filter), gone: null)
                    : null) ?? TexelPool.Rent(width * height)));
        }

        return new Texture(width, height, name, Copy(source.Pixels, sourceWidth, region, margin, filter));
    }

    /// <summary>Bilinear sampling at texel centres lends no colour to a clear texel, so those come out plain transparent.</summary>
    private static Rgba32[] Copy(ReadOnlySpan<Rgba32> texels, int sourceWidth, PixelRect region, int margin, FilterMode filter)
    {
        var width = region.Width + (2 * margin);
        var copy = TexelPool.Rent(width * (region.Height + (2 * margin)));
        for (var row = 0; row < region.Height; row++)
        {
            var from = texels.Slice(((region.Y + row) * sourceWidth) + region.X, region.Width);
            var to = copy.AsSpan(((margin + row) * width) + margin, region.Width);
            for (var x = 0; x < from.Length; x++)
            {
                to[x] = filter != FilterMode.Point && from[x].A == 0 ? Rgba32.Transparent : from[x];
            }
        }

        return copy;
    }
}
