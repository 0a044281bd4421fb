using System.Buffers;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// GPU copies of engine textures: uploaded on first draw, re-uploaded when the texture's version changes,
/// and unloaded when released or when the engine texture has been collected.
/// Rows go up as they are (bottom row first), so drawing flips the source rectangle.
/// </summary>
internal sealed class GpuTextureCache : ITextureUploader, IDisposable
{
    private readonly Dictionary<long, Entry> entries = new();
    private long releasedBytes;

    public Texture2D Get(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry(new WeakReference<Texture>(texture), Copy(texture));
            entries.Add(texture.Id, entry);
        }
        else if (entry.Version != texture.Version)
        {
            Refresh(entry, texture);
        }

        entry.Version = texture.Version;
        if (entry.Filter != texture.FilterMode)
        {
            Raylib.SetTextureFilter(entry.Gpu, texture.FilterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
            entry.Filter = texture.FilterMode;
        }

        return entry.Gpu;
    }

    public bool Has(Texture texture) => entries.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version;

    public void Upload(Texture texture) => Get(texture);

    public void Release(Texture texture)
    {
        if (entries.Remove(texture.Id, out var entry))
        {
            Unload(entry);
        }
    }

    /// <summary>The texel bytes unloaded from the card since the last call.</summary>
    public long TakeReleasedBytes()
    {
        var released = releasedBytes;
        releasedBytes = 0;
        return released;
    }

    /// <summary>Unloads the copies of textures nobody holds any more.</summary>
    public void CollectDead()
    {
        foreach (var (id, entry) in entries)
        {
            if (!entry.Owner.TryGetTarget(out _))
            {
                Unload(entry);
                entries.Remove(id);
            }
        }
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Raylib.UnloadTexture(entry.Gpu);
        }

        entries.Clear();
    }

    /// <summary>Only the area a render texture's own drawing changed goes up, when it knows it; anything else goes up whole.</summary>
    private static void Refresh(Entry entry, Texture texture)
    {
        if (texture is not RenderTexture drawn || !drawn.TakeChangedArea(entry.Version, out var area))
        {
            Raylib.UpdateTexture(entry.Gpu, (ReadOnlySpan<Rgba32>)texture.Pixels);
            return;
        }

        var rows = texture.Pixels.Slice(area.Y * texture.Width, area.Height * texture.Width);
        var gpuArea = new Rectangle(area.X, area.Y, area.Width, area.Height);
        if (area.Width == texture.Width)
        {
            Raylib.UpdateTextureRec(entry.Gpu, gpuArea, (ReadOnlySpan<Rgba32>)rows);
            return;
        }

        var texels = ArrayPool<Rgba32>.Shared.Rent(area.Width * area.Height);
        for (var row = 0; row < area.Height; row++)
        {
            rows.Slice((row * texture.Width) + area.X, area.Width).CopyTo(texels.AsSpan(row * area.Width));
        }

        Raylib.UpdateTextureRec(entry.Gpu, gpuArea, texels.AsSpan(0, area.Width * area.Height));
        ArrayPool<Rgba32>.Shared.Return(texels);
    }

    private void Unload(Entry entry)
    {
        releasedBytes += (long)entry.Gpu.Width * entry.Gpu.Height * 4;
        Raylib.UnloadTexture(entry.Gpu);
    }

    private static unsafe Texture2D Copy(Texture texture)
    {
        fixed (Rgba32* pixels = texture.Pixels)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(image);
        }
    }

    private sealed class Entry(WeakReference<Texture> owner, Texture2D gpu)
    {
        public WeakReference<Texture> Owner { get; } = owner;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; } = -1;

        /// <summary>Raylib's own default is point sampling.</summary>
        public FilterMode Filter { get; set; } = FilterMode.Point;
    }
}
