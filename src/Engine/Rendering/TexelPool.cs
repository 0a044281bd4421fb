namespace Engine.Rendering;

/// <summary>
/// Texel arrays of the large-object heap kept for reuse, of exactly the length asked for: the art of a scene left
/// goes back here, and a visit to it again takes the same arrays instead of allocating new ones, so the collector
/// has no large gaps to compact. Smaller arrays are left to the collector. At most <see cref="MaxBytes"/> are kept;
/// past that the arrays given back longest ago are let go. Safe on any thread.
/// </summary>
public static class TexelPool
{
    /// <summary>Arrays of this many texels or more live on the large-object heap.</summary>
    public const int MinLength = (85_000 / 4) + 1;

    public const long MaxBytes = 96L * 1024 * 1024;

    private static readonly object Gate = new();

    /// <summary>Oldest first.</summary>
    private static readonly List<Rgba32[]> Kept = new();
    private static long keptBytes;

    /// <summary>The bytes kept for reuse now.</summary>
    public static long KeptBytes
    {
        get
        {
            lock (Gate)
            {
                return keptBytes;
            }
        }
    }

    /// <summary>An array of exactly <paramref name="length"/> texels, all clear when <paramref name="clear"/> (else as the last user left it).</summary>
    public static Rgba32[] Rent(int length, bool clear = true)
    {
        if (length >= MinLength)
        {
            lock (Gate)
            {
                for (var i = Kept.Count - 1; i >= 0; i--)
                {
                    if (Kept[i].Length == length)
                    {
                        var reused = Kept[i];
                        Kept.RemoveAt(i);
                        keptBytes -= 4L * length;
                        if (clear)
                        {
                            Array.Clear(reused);
                        }

                        return reused;
                    }
                }
            }
        }

        return clear ? new Rgba32[length] : GC.AllocateUninitializedArray<Rgba32>(length);
    }

    /// <summary>Takes an array back for reuse; the giver must not touch it again.</summary>
    public static void Return(Rgba32[] texels)
    {
        if (texels.Length < MinLength)
        {
            return;
        }

        lock (Gate)
        {
            Kept.Add(texels);
            keptBytes += 4L * texels.Length;
            while (keptBytes > MaxBytes)
            {
                keptBytes -= 4L * Kept[0].Length;
                Kept.RemoveAt(0);
            }
        }
    }

    /// <summary>Lets every kept array go.</summary>
    public static void Clear()
    {
        lock (Gate)
        {
            Kept.Clear();
            keptBytes = 0;
        }
    }
}
