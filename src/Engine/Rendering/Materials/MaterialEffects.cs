namespace Engine.Rendering;

/// <summary>
/// The CPU passes behind <see cref="MaterialEffect"/>: each reads a texel region and writes a texture of the region's
/// size. <see cref="IsIdentity"/> tells when a pass would change nothing, so none runs.
/// </summary>
internal static class MaterialEffects
{
    public const string OutlineColor = "_OutlineColor";
    public const string OutlineSpread = "_OutLineSpread";
    public const string MaskTexture = "_MaskTex";
    public const string Alpha = "_Alpha";
    public const string Mode = "_Mode";
    public const string OffsetY1 = "_OffsetY1";
    public const string OffsetY2 = "_OffsetY2";
    public const string NoiseStrength = "_NoiseStrength";
    public const string FillColor = "_FillColor";
    public const string Fill = "_Fill";

    /// <summary>Noise pictures per second of animated noise.</summary>
    public const float NoiseRate = 15f;

    /// <summary>Inside texels of the outline are those at least half opaque.</summary>
    private const byte OutlineInsideAlpha = 128;

    public static bool IsIdentity(Material material) => material.Effect switch
    {
        MaterialEffect.None => true,
        MaterialEffect.OutlineGlow => material.GetColor(OutlineColor).A <= 0f || OutlineRadius(material, 1, 1) == 0,
        MaterialEffect.Waves => IsWhole(material.GetFloat(OffsetY1)) && IsWhole(material.GetFloat(OffsetY2)),
        MaterialEffect.Noise => material.GetFloat(NoiseStrength) <= 0f,
        MaterialEffect.HighlightFill => material.GetFloat(Fill) * material.GetColor(FillColor).A <= 0f,
        _ => false,
    };

    /// <summary>The glow's reach in texels: the spread times the region's larger side, at least one texel when positive.</summary>
    public static int OutlineRadius(Material material, int width, int height)
    {
        var spread = material.GetFloat(OutlineSpread);
        return spread <= 0f || !float.IsFinite(spread) ? 0 : Math.Clamp((int)MathF.Round(spread * Math.Max(width, height)), 1, 256);
    }

    /// <summary>
    /// Per texel of the region, how strongly the glow shows: 1 on and next to opaque texels, fading to 0 at the radius.
    /// A two-pass chamfer distance, so the cost does not grow with the radius.
    /// </summary>
    public static void ComputeGlowField(Texture source, PixelRect region, int radius, float[] field)
    {
        var width = region.Width;
        var height = region.Height;
        const float straight = 1f;
        const float diagonal = 1.41421356f;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                field[(y * width) + x] = source.GetPixel(region.X + x, region.Y + y).A >= OutlineInsideAlpha ? 0f : float.PositiveInfinity;
            }
        }

        // Forward pass from the lower-left neighbours, backward pass from the upper-right ones.
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                ref var d = ref field[(y * width) + x];
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y) + straight);
                d = MathF.Min(d, Neighbour(field, width, height, x, y - 1) + straight);
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y - 1) + diagonal);
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y - 1) + diagonal);
            }
        }

        for (var y = height - 1; y >= 0; y--)
        {
            for (var x = width - 1; x >= 0; x--)
            {
                ref var d = ref field[(y * width) + x];
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y) + straight);
                d = MathF.Min(d, Neighbour(field, width, height, x, y + 1) + straight);
                d = MathF.Min(d, Neighbour(field, width, height, x + 1, y + 1) + diagonal);
                d = MathF.Min(d, Neighbour(field, width, height, x - 1, y + 1) + diagonal);
            }
        }

        for (var i = 0; i < width * height; i++)
        {
            field[i] = Math.Clamp(1f - (field[i] / (radius + 1f)), 0f, 1f);
        }
    }

    /// <summary>The glow in the outline colour behind the region's texels.</summary>
    public static void ApplyOutline(Material material, Texture source, PixelRect region, float[] glowField, RenderTexture output)
    {
        var colour = material.GetColor(OutlineColor);
        var pixels = output.Pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            pixels[i] = Rgba32.FromFloats(colour.R, colour.G, colour.B, colour.A * glowField[i]);
        }

        output.DrawTexture(source, region, output.Bounds, Rgba32.White, BlendMode.Alpha);
    }

    public static void ApplyReveal(Material material, Texture source, PixelRect region, Texture output)
    {
        var mask = material.GetTexture(MaskTexture);
        var alpha = Math.Clamp(material.GetFloat(Alpha), 0f, 1f);
        var erase = material.GetFloat(Mode) >= 0.5f;
        var pixels = output.Pixels;
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                var texel = source.GetPixel(region.X + x, region.Y + y);
                var painted = mask is null ? 0f : mask.GetPixel((int)((x + 0.5f) * mask.Width / region.Width), (int)((y + 0.5f) * mask.Height / region.Height)).A / 255f;
                var shown = erase ? 1f - painted : painted;
                pixels[(y * region.Width) + x] = texel with { A = (byte)MathF.Round(texel.A * shown * alpha) };
            }
        }
    }

    public static void ApplyWaves(Material material, Texture source, PixelRect region, Texture output)
    {
        var shift1 = Shift(material.GetFloat(OffsetY1), region.Height);
        var shift2 = Shift(material.GetFloat(OffsetY2), region.Height);
        var pixels = output.Pixels;
        for (var y = 0; y < region.Height; y++)
        {
            var row1 = region.Y + ((y + region.Height - shift1) % region.Height);
            var row2 = region.Y + ((y + region.Height - shift2) % region.Height);
            for (var x = 0; x < region.Width; x++)
            {
                var a = source.GetPixel(region.X + x, row1);
                var b = source.GetPixel(region.X + x, row2);
                pixels[(y * region.Width) + x] = new Rgba32(Average(a.R, b.R), Average(a.G, b.G), Average(a.B, b.B), Average(a.A, b.A));
            }
        }
    }

    public static void ApplyNoise(Material material, Texture source, PixelRect region, int phase, Texture output)
    {
        var strength = Math.Clamp(material.GetFloat(NoiseStrength), 0f, 1f);
        var pixels = output.Pixels;
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                var texel = source.GetPixel(region.X + x, region.Y + y);
                var grey = NoiseGrey(x, y, phase);
                pixels[(y * region.Width) + x] = new Rgba32(Mix(texel.R, grey, strength), Mix(texel.G, grey, strength), Mix(texel.B, grey, strength), texel.A);
            }
        }
    }

    public static void ApplyFill(Material material, Texture source, PixelRect region, Texture output)
    {
        var colour = material.GetColor(FillColor);
        var amount = Math.Clamp(material.GetFloat(Fill) * colour.A, 0f, 1f);
        var fill = Rgba32.FromFloats(colour.R, colour.G, colour.B);
        var pixels = output.Pixels;
        for (var y = 0; y < region.Height; y++)
        {
            for (var x = 0; x < region.Width; x++)
            {
                var texel = source.GetPixel(region.X + x, region.Y + y);
                pixels[(y * region.Width) + x] = new Rgba32(Mix(texel.R, fill.R, amount), Mix(texel.G, fill.G, amount), Mix(texel.B, fill.B, amount), texel.A);
            }
        }
    }

    private static float Neighbour(float[] field, int width, int height, int x, int y) =>
        (uint)x < (uint)width && (uint)y < (uint)height ? field[(y * width) + x] : float.PositiveInfinity;

    private static bool IsWhole(float offset) => offset == MathF.Floor(offset);

    private static int Shift(float offset, int height)
    {
        var fraction = offset - MathF.Floor(offset);
        return (int)MathF.Round(fraction * height) % height;
    }

    private static byte Average(byte a, byte b) => (byte)((a + b + 1) / 2);

    private static byte Mix(byte from, byte to, float amount) => (byte)MathF.Round(from + ((to - from) * amount));

    /// <summary>A grey from a fixed hash of the texel and the phase, the same in every run.</summary>
    private static byte NoiseGrey(int x, int y, int phase)
    {
        var hash = unchecked((uint)((x * 73856093) ^ (y * 19349663) ^ (phase * 83492791)));
        hash ^= hash >> 13;
        hash *= 0x5bd1e995;
        hash ^= hash >> 15;
        return (byte)hash;
    }
}
