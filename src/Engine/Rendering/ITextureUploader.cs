namespace Engine.Rendering;

/// <summary>A drawing host's copies of textures on the graphics card, used only on the thread that draws.</summary>
public interface ITextureUploader
{
    /// <summary>Whether the card holds the texture as it is now.</summary>
    bool Has(Texture texture);

    /// <summary>Puts the texture on the card (or refreshes the copy there).</summary>
    void Upload(Texture texture);

    /// <summary>Takes the texture off the card; drawing it later uploads it again.</summary>
    void Release(Texture texture);
}
