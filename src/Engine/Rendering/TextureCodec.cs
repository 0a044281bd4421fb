/*
 * Turns encoded image bytes into textures and textures into PNG or JPG bytes, with SkiaPixels
 * converting between Skia's pixel memory and texels in both directions. Loading reports bad data
 * by logging and returning null, while both encoders share one path that throws when Skia yields
 * nothing. Skia objects hold native memory, so each is disposed within the call that made it.
 */
using SkiaSharp;

namespace Engine.Rendering;

/// <summary>PNG and JPG decoding and encoding of textures through SkiaSharp.</summary>
public static class TextureCodec
{
    /// <summary>Decodes a PNG, JPG or other common image; damaged data logs an error and gives null.</summary>
    public static Texture? LoadImage(ReadOnlySpan<byte> data, string name = "")
    {
        try
        {
            using var skData = SKData.CreateCopy(data);
            using var codec = SKCodec.Create(skData);
            // Create returns null for data it does not recognise instead of throwing, so this case
            // needs its own check before the size is read.
            if (codec is null)
            {
                Log.Error($"TextureCodec: '{name}' is not an image this engine can read ({data.Length} bytes).");
                return null;
            }

            using var bitmap = new SKBitmap(SkiaPixels.InfoFor(codec.Info.Width, codec.Info.Height));
            var result = codec.GetPixels(bitmap.Info, bitmap.GetPixels());
            // IncompleteInput means the data ended early; the image is kept with what was decoded,
            // so a cut-off file still loads.
            if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            {
                Log.Error($"TextureCodec: '{name}' could not be decoded ({result}).");
                return null;
            }

            return SkiaPixels.ToTexture(bitmap.PeekPixels(), name);
        }
        catch (Exception exception) when (exception is ArgumentException or InvalidOperationException)
        {
            Log.Error($"TextureCodec: '{name}' could not be decoded: {exception.Message}");
            return null;
        }
    }

    public static byte[] EncodePng(Texture texture) => Encode(texture, SKEncodedImageFormat.Png, 100);

    /// <summary>Encodes as JPG; alpha is dropped.</summary>
    public static byte[] EncodeJpg(Texture texture, int quality = 90) => Encode(texture, SKEncodedImageFormat.Jpeg, quality);

    /// <summary>Writes the texture as a PNG file, creating its folder; a failure is logged and gives false.</summary>
    public static bool WritePng(Texture texture, string path)
    {
        try
        {
            // Making the path full first gives a bare name such as "a.png" the working folder as
            // its parent; only a root path gives null.
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
            {
                Directory.CreateDirectory(folder);
            }

            // Encoding finishes before the file is opened, so a texture that cannot be encoded
            // leaves an existing file untouched.
            File.WriteAllBytes(path, EncodePng(texture));
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"TextureCodec: could not write '{path}': {exception.Message}");
            return false;
        }
    }

    private static byte[] Encode(Texture texture, SKEncodedImageFormat format, int quality)
    {
        using var bitmap = SkiaPixels.ToBitmap(texture);
        using var data = bitmap.Encode(format, quality)
            ?? throw new InvalidOperationException($"Skia could not encode '{texture.Name}' as {format}.");
        // Copies the bytes into a managed array before the native data is disposed on return.
        return data.ToArray();
    }
}
