namespace Engine.Rendering;

/// <summary>
/// A CPU-side RGBA image. Row 0 is the bottom row, so texel coordinates grow with world y.
/// Changes reach the screen after <see cref="Apply"/>, which bumps <see cref="Version"/> for the host to re-upload.
/// Art rasterised on a worker has its size at once and its texels when the worker is done; reading them earlier waits.
/// Texels whose making failed are logged once and stand clear.
/// </summary>
public class Texture
{
    private static long lastId;

    // Guards the worker's texels between a read on another worker and the release that gives them back.
    private readonly Lock lending = new();
    private Rgba32[] pixels;
    private Task<Rgba32[]>? making;
    private bool released;
    private bool madeTexelsGone;
    private int borrowers;

    public Texture(int width, int height, string name = "")
        : this(width, height, name, making: null)
    {
        pixels = TexelPool.Rent(width * height);
    }

    /// <summary>A texture over texels made elsewhere, row by row from the bottom.</summary>
    internal Texture(int width, int height, string name, Rgba32[] texels)
        : this(width, height, name, making: null)
    {
        pixels = texels.Length == width * height
            ? texels
            : throw new ArgumentException($"A {width}x{height} texture takes {width * height} texels, not {texels.Length}.", nameof(texels));
    }

    /// <summary>A texture whose texels a worker is making, at this size; until then it has none.</summary>
    internal Texture(int width, int height, string name, Task<Rgba32[]>? making)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Name = name;
        pixels = Array.Empty<Rgba32>();
        this.making = making;
        MadeOnWorker = making;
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

    /// <summary>False while a worker is still making the texels.</summary>
    public bool IsReady => making is null || making.IsCompleted;

    /// <summary>Done once the texels are made (at once for a texture no worker makes).</summary>
    internal Task Made => making ?? Task.CompletedTask;

    /// <summary>
    /// The worker making the texels, for other workers to wait on; its texels are read through <see cref="ReadMadeTexels"/>
    /// only (never written). Null when none made them.
    /// </summary>
    internal Task<Rgba32[]>? MadeOnWorker { get; }

    /// <summary>Given back by <see cref="Release"/> and not used since.</summary>
    internal bool IsReleased => released;

    /// <summary>The texels, row by row from the bottom; writes show after <see cref="Apply"/>.</summary>
    public Span<Rgba32> Pixels => Texels;

    private Rgba32[] Texels
    {
        get
        {
            if (making is not null)
            {
                TakeMadeTexels();
            }
            else if (released)
            {
                TakeFreshTexels();
            }

            return pixels;
        }
    }

    /// <summary>The texel at (x, y), with coordinates clamped to the edges.</summary>
    public Rgba32 GetPixel(int x, int y) =>
        Texels[(Math.Clamp(y, 0, Height - 1) * Width) + Math.Clamp(x, 0, Width - 1)];

    /// <summary>Sets the texel at (x, y); coordinates outside the texture change nothing.</summary>
    public void SetPixel(int x, int y, Rgba32 colour)
    {
        if ((uint)x < (uint)Width && (uint)y < (uint)Height)
        {
            Texels[(y * Width) + x] = colour;
        }
    }

    /// <summary>A copy of every texel, row by row from the bottom.</summary>
    public Rgba32[] GetPixels() => (Rgba32[])Texels.Clone();

    public void SetPixels(ReadOnlySpan<Rgba32> source)
    {
        var target = Texels;
        if (source.Length != target.Length)
        {
            throw new ArgumentException($"Texture '{Name}' takes {target.Length} texels, not {source.Length}.", nameof(source));
        }

        source.CopyTo(target);
    }

    public void Fill(Rgba32 colour) => Array.Fill(Texels, colour);

    public void Apply() => Version++;

    /// <summary>
    /// Gives the texels back to <see cref="TexelPool"/> for another texture of this size, once nothing draws this one
    /// (its scene unloaded). Texels a worker is still making are left to the collector. Used again, it reads clear.
    /// </summary>
    public void Release()
    {
        if (released)
        {
            return;
        }

        released = true;
        bool lent;
        lock (lending)
        {
            madeTexelsGone = true;
            lent = borrowers > 0;
        }

        // Texels a worker is still reading stay out of the pool, left to the collector like those still being made.
        if (making is null && !lent)
        {
            TexelPool.Return(pixels);
        }

        making = null;
        pixels = [];
    }

    /// <summary>
    /// Runs a worker's read over the texels <see cref="MadeOnWorker"/> made, only while this texture holds them: once
    /// it was released they may be another texture's, and <paramref name="gone"/> comes back unread. A release during
    /// the read keeps them from the pool until the read is done.
    /// </summary>
    internal T ReadMadeTexels<T>(Rgba32[] made, Func<Rgba32[], T> read, T gone)
    {
        lock (lending)
        {
            if (madeTexelsGone)
            {
                return gone;
            }

            borrowers++;
        }

        try
        {
            return read(made);
        }
        finally
        {
            lock (lending)
            {
                borrowers--;
            }
        }
    }

    /// <summary>Waits for the worker, if one is still making the texels, and takes them.</summary>
    internal void WaitUntilReady() => _ = Texels;

    public override string ToString() => $"Texture '{Name}' {Width}x{Height}";

    private void TakeMadeTexels()
    {
        Rgba32[]? made = null;
        try
        {
            made = making!.GetAwaiter().GetResult();
        }
        catch (Exception exception)
        {
            // Said once: the texels stay clear from here on, so the texture draws as nothing.
            Log.Error($"Texture '{Name}' could not be made ({exception.Message}); it is drawn as absent.");
        }

        pixels = made?.Length == Width * Height ? made : TexelPool.Rent(Width * Height);
        making = null;
        Apply();
    }

    private void TakeFreshTexels()
    {
        Log.Warning($"{this} was used after it was released; it reads clear.");
        released = false;
        pixels = TexelPool.Rent(Width * Height);
        Apply();
    }
}
