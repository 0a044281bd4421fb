using Engine.Rendering;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;
using Texture = Engine.Rendering.Texture;

namespace Engine.SdlHost;

/// <summary>
/// GPU copies of engine textures: uploaded on first draw, re-uploaded when the texture's version changes, and
/// released when the engine releases them or the engine texture has been collected; releases go through
/// a <see cref="TextureReleaseQueue"/>, a budget a frame. Rows go up as they are (bottom row first), as GL's rows run.
/// A texture larger than the card takes goes up scaled down to the largest size it takes (<see cref="TexelShrink"/>).
/// </summary>
internal sealed unsafe class GpuTextureCache : ITextureUploader, IDisposable
{
    private readonly GL gl;
    private readonly Dictionary<long, Entry> entries = new();
    private readonly Action<uint> deleteTexture;
    private readonly TextureReleaseQueue releases = new();

    public GpuTextureCache(GL gl)
    {
        this.gl = gl;
        deleteTexture = gl.DeleteTexture;
        MaxSize = Math.Max(1, gl.GetInteger(GetPName.MaxTextureSize));
        White = Create(1, 1);
        var white = Rgba32.White;
        gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, &white);
    }

    /// <summary>A white texel, for what is drawn without a texture.</summary>
    public uint White { get; }

    /// <summary>The largest width and height of a texture on the card.</summary>
    public int MaxSize { get; }

    /// <summary>The GL name of the texture's copy, uploaded or refreshed as needed.</summary>
    public uint Get(Texture texture)
    {
        if (!entries.TryGetValue(texture.Id, out var entry))
        {
            var (width, height) = TexelShrink.Fit(texture.Width, texture.Height, MaxSize);
            entry = new Entry(new WeakReference<Texture>(texture), Create(width, height), width, height);
            entries.Add(texture.Id, entry);
            UploadWhole(entry, texture);
        }
        else if (entry.Version != texture.Version)
        {
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, entry.Name);
            Refresh(entry, texture);
        }

        entry.Version = texture.Version;
        if (entry.Filter != texture.FilterMode)
        {
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, entry.Name);
            SetFilter(gl, texture.FilterMode != FilterMode.Point);
            entry.Filter = texture.FilterMode;
        }

        return entry.Name;
    }

    public bool Has(Texture texture) => entries.TryGetValue(texture.Id, out var entry) && entry.Version == texture.Version;

    public void Upload(Texture texture) => Get(texture);

    public void Release(Texture texture)
    {
        if (entries.Remove(texture.Id, out var entry))
        {
            Queue(entry);
        }
    }

    /// <summary>Queues the copies of textures nobody holds any more for release.</summary>
    public void CollectDead()
    {
        foreach (var (id, entry) in entries)
        {
            if (!entry.Owner.TryGetTarget(out _))
            {
                Queue(entry);
                entries.Remove(id);
            }
        }
    }

    /// <summary>Releases this frame's share of the queued copies; true when the native heap is worth trimming now.</summary>
    public bool ReleaseFrameShare() => releases.ReleaseFrameShare(deleteTexture);

    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            gl.DeleteTexture(entry.Name);
        }

        entries.Clear();
        releases.ReleaseAll(deleteTexture);
        gl.DeleteTexture(White);
    }

    /// <summary>A texture object of that size, bound on unit 0, sampled by nearest texel and clamped to its edges.</summary>
    private uint Create(int width, int height)
    {
        var name = gl.GenTexture();
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, name);
        SetSampling(gl, linear: false);
        return name;
    }

    /// <summary>
    /// How every copy is sampled (clamped to its edges, one level) with its filter; for the texture bound on unit 0.
    /// Nothing drawn tiles by wrapping (effects that wrap do it in the shader), and a repeating texture would bleed
    /// each edge's texels onto the opposite one where a sprite is magnified or sits between pixels.
    /// </summary>
    public static void SetSampling(GL gl, bool linear)
    {
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)TextureWrapMode.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        SetFilter(gl, linear);
    }

    private static void SetFilter(GL gl, bool linear)
    {
        var filter = (int)(linear ? TextureMinFilter.Linear : TextureMinFilter.Nearest);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
    }

    private void UploadWhole(Entry entry, Texture texture)
    {
        fixed (Rgba32* pixels = TexelsFor(entry, texture))
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)entry.Width, (uint)entry.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }
    }

    /// <summary>The texels the copy takes: the texture's own, or them scaled down to the copy's size.</summary>
    private static Span<Rgba32> TexelsFor(Entry entry, Texture texture) =>
        entry.Width == texture.Width && entry.Height == texture.Height
            ? texture.Pixels
            : TexelShrink.Shrink(texture.Pixels, texture.Width, texture.Height, entry.Width, entry.Height);

    /// <summary>Only the area a render texture's own drawing changed goes up, when it knows it; anything else goes up whole.</summary>
    private void Refresh(Entry entry, Texture texture)
    {
        var scaled = entry.Width != texture.Width || entry.Height != texture.Height;
        if (scaled || texture is not RenderTexture drawn || !drawn.TakeChangedArea(entry.Version, out var area))
        {
            fixed (Rgba32* pixels = TexelsFor(entry, texture))
            {
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)entry.Width, (uint)entry.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
            }

            return;
        }

        // The area's rows are read straight out of the texture's, a texture's width apart.
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, texture.Width);
        fixed (Rgba32* pixels = texture.Pixels)
        {
            var first = pixels + (area.Y * texture.Width) + area.X;
            gl.TexSubImage2D(TextureTarget.Texture2D, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, first);
        }

        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
    }

    private void Queue(Entry entry) => releases.Add(entry.Name, (long)entry.Width * entry.Height * 4);

    private sealed class Entry(WeakReference<Texture> owner, uint name, int width, int height)
    {
        public WeakReference<Texture> Owner { get; } = owner;

        public uint Name { get; } = name;

        public int Width { get; } = width;

        public int Height { get; } = height;

        public int Version { get; set; } = -1;

        /// <summary>New copies sample the nearest texel.</summary>
        public FilterMode Filter { get; set; } = FilterMode.Point;
    }
}
