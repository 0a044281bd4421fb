namespace Engine.Content;

/// <summary>What an asset of a bundle holds; its manifest text is the lower-case name ("sprite", "clip", ...).</summary>
public enum BundleAssetKind
{
    Sprite,
    Clip,
    Video,
    Data,
    Text,
}
