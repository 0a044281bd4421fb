using Engine.Rendering;
using Xunit;

namespace Engine.Tests.Rendering.Art;

/// <summary>A graphics card stand-in: which textures it holds, and the frame of every upload and release.</summary>
internal sealed class RecordingCard : ITextureUploader
{
    private readonly Dictionary<Texture, int> held = new(ReferenceEqualityComparer.Instance);

    public List<(Texture Texture, int Frame)> Uploads { get; } = new();

    public List<Texture> Released { get; } = new();

    public bool Has(Texture texture) => held.TryGetValue(texture, out var version) && version == texture.Version;

    public void Upload(Texture texture)
    {
        Assert.True(texture.IsReady, $"{texture} went to the card before its texels were made");
        // Like the window's card: the texels are read before the version is recorded.
        _ = texture.Pixels;
        held[texture] = texture.Version;
        Uploads.Add((texture, Runtime.Current.Clock.FrameCount));
    }

    public void Release(Texture texture)
    {
        held.Remove(texture);
        Released.Add(texture);
    }
}
