namespace Engine.Rendering;

/// <summary>
/// A texture made for its object alone (a glow's framed copy of a picture), given back to the <see cref="TexelPool"/>
/// when the object is destroyed, with its scene or by itself, whether or not it ever ran.
/// </summary>
public sealed class OwnedTexture : Component
{
    public Texture? Texture { get; set; }

    internal override void EngineDestroy() => Texture?.Release();
}
