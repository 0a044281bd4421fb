namespace Engine.Rendering;

/// <summary>
/// A CPU-side RGBA image. Row 0 is the bottom row, so texel coordinates grow with world y.
/// Changes reach the screen after <see cref="Apply"/>, which bumps <see cref="Version"/> for the host to re-upload.
/// </summary>
public class Texture
{
    private static long lastId;

    private readonly Rgba32[] pixels;

    public Texture(int width, int height, string name = "")
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        pixels = new Rgba32[width * height];
        Id = Interlocked.Increment(ref lastId);
    }

    /// <summary>Unique in this process; hosts key their GPU copies by it.</summary>
    public long Id { get; }

    public int Width { get; }

    public int Height { get; }

    public string Name { get; set; }

    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;

    /// <summary>Counts <see cref="Apply"/> calls; a host re-uploads when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>The texels, row by row from the bottom; writes show after <see cref="Apply"/>.</summary>
    public Span<Rgba32> Pixels => pixels;

    /// <summary>The texel at (x, y), with coordinates clamped to the edges.</summary>
    public Rgba32 GetPixel(int x, int y) =>
        pixels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets the texel at (x, y); coordinates outside the texture change nothing.</summary>
    public void SetPixel(int x, int y, Rgba32 colour)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            pixels[(y * Width) + x] = colour;
        }
    }

    /// <summary>A copy of every texel, row by row from the bottom.</summary>
    public Rgba32[] GetPixels() => (Rgba32[])pixels.Clone();

    public void SetPixels(ReadOnlySpan<Rgba32> source)
    {
        if (source.Length != pixels.Length)
        {
            throw new ArgumentException($"Texture '{Name}' takes {pixels.Length} texels, not {source.Length}.", nameof(source));
        }

        source.CopyTo(pixels);
    }

    public void Fill(Rgba32 colour) => Array.Fill(pixels, colour);

    public void Apply() => Version++;

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";
}
