using Engine;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>Images read from files and written to them, and the promo icons cached in the persistent data folder.</summary>
public static class Texture2DUtils
{
    /// <summary>The file's image; false (and no texture) when it is missing, cannot be read or is not an image.</summary>
    public static bool TryLoad(string path, out Texture? texture)
    {
        texture = null;
        if (!File.Exists(path))
        {
            return false;
        }

        try
        {
            texture = Create(File.ReadAllBytes(path), path);
            return texture is not null;
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Read texture");
            return false;
        }
    }

    /// <summary>The decoded PNG or JPG, smoothly filtered; null when the data is not an image.</summary>
    public static Texture? Create(byte[] data, string name = "")
    {
        var texture = TextureCodec.LoadImage(data, name);
        if (texture is not null)
        {
            texture.FilterMode = FilterMode.Bilinear;
        }

        return texture;
    }

    public static byte[] EncodeToPNG(Texture texture) => TextureCodec.EncodePng(texture);

    public static byte[] EncodeToJPG(Texture texture) => TextureCodec.EncodeJpg(texture);

    /// <summary>
    /// A sprite over the whole image, pivot at the centre. A file that exists but does not load is taken as a damaged
    /// cache entry: it is logged and deleted.
    /// </summary>
    public static bool TryLoadSprite(string path, out Sprite? sprite)
    {
        sprite = null;
        if (!File.Exists(path))
        {
            return false;
        }

        if (TryLoad(path, out var texture))
        {
            sprite = new Sprite(texture!, Path.GetFileNameWithoutExtension(path));
            return true;
        }

        Log.Error("Can't read content at " + path);
        try
        {
            File.Delete(path);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Delete corrupted cache");
        }

        return false;
    }

    /// <summary>Writes the icon as PNG to the cached-icon path of <paramref name="alias"/>; nothing when the alias has no such path.</summary>
    public static void CacheLikeIconFor(string alias, Texture icon)
    {
        var path = ConstSettings.GetStorageIconPath(alias);
        if (string.IsNullOrEmpty(path))
        {
            return;
        }

        try
        {
            File.WriteAllBytes(path, EncodeToPNG(icon));
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Save Icon.");
        }
    }

    public static bool TryLoadIconFor(string alias, out Sprite? sprite)
    {
        sprite = null;
        var path = ConstSettings.GetStorageIconPath(alias);
        return !string.IsNullOrEmpty(path) && TryLoadSprite(path, out sprite);
    }
}
