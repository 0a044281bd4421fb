using System.Text;

namespace Engine.Content;

/// <summary>An asset in its raw form: its name, its kind and its bytes.</summary>
public sealed record BundleAsset(string Name, BundleAssetKind Kind, byte[] Bytes)
{
    /// <summary>The bytes decoded as UTF-8; broken sequences become replacement characters.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);
}
