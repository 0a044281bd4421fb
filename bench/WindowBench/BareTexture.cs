/*
 * Puts an engine texture's pixels on the card and keeps only the GL name and size. Upload creates
 * the texture, Update overwrites part of it, and Unload deletes it. Copies of the struct share one
 * GL texture, so unload it once and use no copy afterwards.
 */
using Engine.Rendering;
using Engine.SdlHost;
using Silk.NET.OpenGL;
using PixelFormat = Silk.NET.OpenGL.PixelFormat;
using Texture = Engine.Rendering.Texture;

namespace WindowBench;

/// <summary>A texture the bare loop put on the card itself: bilinear, rows bottom first.</summary>
public readonly record struct BareTexture(uint Name, int Width, int Height)
{
    public static unsafe BareTexture Upload(SdlWindow window, Texture texture)
    {
        var gl = window.Gl;
        var name = gl.GenTexture();
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, name);
        // GL's default minifying filter expects mipmaps; with only level 0 uploaded, the texture
        // would be incomplete and not sample properly.
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)TextureMinFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)TextureMagFilter.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMaxLevel, 0);
        // Pinning is needed only during the call, because GL copies the pixels before returning.
        fixed (Rgba32* pixels = texture.Pixels)
        {
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
        }

        return new BareTexture(name, texture.Width, texture.Height);
    }

    /// <summary>Replaces a rectangle of texels (rows bottom first).</summary>
    public unsafe void Update(SdlWindow window, PixelRect area, ReadOnlySpan<Rgba32> texels)
    {
        var gl = window.Gl;
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, Name);
        fixed (Rgba32* data = texels)
        {
            // GL reads Width times Height texels from the pointer without knowing the span's
            // length, so the span must hold at least that many.
            gl.TexSubImage2D(TextureTarget.Texture2D, 0, area.X, area.Y, (uint)area.Width, (uint)area.Height, PixelFormat.Rgba, PixelType.UnsignedByte, data);
        }
    }

    public void Unload(SdlWindow window) => window.Gl.DeleteTexture(Name);
}
