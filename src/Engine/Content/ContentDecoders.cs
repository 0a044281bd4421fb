using System.Text;

namespace Engine.Content;

/// <summary>
/// Turns an asset's bytes into the type asked for. Raw forms are built in (bytes, <see cref="BundleAsset"/>, and text
/// for text and data assets); the rendering, audio and video helpers register their typed decoders. Decoding runs on
/// the main thread, so a decoder may create window resources.
/// </summary>
public static class ContentDecoders
{
    private static readonly Dictionary<(BundleAssetKind Kind, Type Type), Func<byte[], string, object>> Registered = new();

    /// <summary>The engine's own formats: generated audio clips (one clip row as JSON) and video clip files.</summary>
    static ContentDecoders()
    {
        Register(BundleAssetKind.Clip, Audio.ClipLibrary.DecodeAsset);
        Register(BundleAssetKind.Video, (bytes, name) => Video.VideoClipFile.Parse(bytes, name));
    }

    /// <summary>Decodes assets of <paramref name="kind"/> as <typeparamref name="T"/> from their bytes and name.</summary>
    public static void Register<T>(BundleAssetKind kind, Func<byte[], string, T> decoder)
        where T : class => Registered[(kind, typeof(T))] = (bytes, name) => decoder(bytes, name);

    internal static bool CanDecode(BundleAssetKind kind, Type type) =>
        type == typeof(byte[])
        || type == typeof(BundleAsset)
        || (type == typeof(string) && kind is BundleAssetKind.Text or BundleAssetKind.Data)
        || Registered.ContainsKey((kind, type));

    /// <summary>The asset as <paramref name="type"/>, or none (logged) when its decoder fails.</summary>
    internal static object? Decode(string name, BundleAssetKind kind, Type type, byte[] bytes)
    {
        if (type == typeof(byte[]))
        {
            return bytes;
        }

        if (type == typeof(BundleAsset))
        {
            return new BundleAsset(name, kind, bytes);
        }

        if (type == typeof(string))
        {
            return Encoding.UTF8.GetString(bytes);
        }

        try
        {
            return Registered[(kind, type)](bytes, name);
        }
        catch (Exception exception)
        {
            Log.Warning($"Content ► Cannot decode the {kind} asset '{name}' as {type.Name}: {exception.Message}");
            return null;
        }
    }
}
