using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>Moves texels between Skia's top-down bitmaps and bottom-up engine textures.</summary>
internal static class SkiaPixels
{
    public static SKImageInfo InfoFor(int width, int height) =>
        new(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Copies a pixmap of any colour type into a new texture, unpremultiplying as needed.</summary>
    public static Texture ToTexture(SKPixmap pixmap, string name)
    {
        var texture = new Texture(pixmap.Width, pixmap.Height, name, ToTexels(pixmap, name));
        texture.Apply();
        return texture;
    }

    /// <summary>The pixmap's texels, straight alpha, bottom row first.</summary>
    public static unsafe Rgba32[] ToTexels(SKPixmap pixmap, string name)
    {
        var texels = TexelPool.Rent(pixmap.Width * pixmap.Height, clear: false);
        var info = InfoFor(pixmap.Width, pixmap.Height);
        fixed (Rgba32* destination = texels)
        {
            if (!pixmap.ReadPixels(info, (IntPtr)destination, info.RowBytes))
            {
                throw new InvalidOperationException($"Skia could not convert the pixels of '{name}'.");
            }
        }

        FlipRows(texels, pixmap.Width);
        return texels;
    }

    /// <summary>A top-down straight-alpha bitmap holding a copy of the texture.</summary>
    public static SKBitmap ToBitmap(Texture texture)
    {
        var bitmap = new SKBitmap(InfoFor(texture.Width, texture.Height));
        var destination = MemoryMarshal.Cast<byte, Rgba32>(bitmap.GetPixelSpan());
        texture.Pixels.CopyTo(destination);
        FlipRows(destination, texture.Width);
        return bitmap;
    }

    /// <summary>Turns a top-down image into a bottom-up one and back.</summary>
    public static void FlipRows(Span<Rgba32> rows, int width)
    {
        var height = rows.Length / width;
        Span<Rgba32> spare = width <= 1024 ? stackalloc Rgba32[width] : new Rgba32[width];
        for (var y = 0; y < height / 2; y++)
        {
            var low = rows.Slice(y * width, width);
            var high = rows.Slice((height - 1 - y) * width, width);
            low.CopyTo(spare);
            high.CopyTo(low);
            spare.CopyTo(high);
        }
    }
}
