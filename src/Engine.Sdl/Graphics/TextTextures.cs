using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>
/// Text rasterised once in white (tinted when drawn) and kept while it is drawn every frame;
/// text not drawn in a frame is dropped, with its GPU copy.
/// </summary>
internal sealed class TextTextures
{
    private readonly GpuTextureCache gpu;
    private Dictionary<(string Text, float Size), Texture> used = new();
    private Dictionary<(string Text, float Size), Texture> previous = new();

    public TextTextures(GpuTextureCache gpu)
    {
        this.gpu = gpu;
    }

    public Texture Get(string text, float size)
    {
        var key = (text, size);
        if (!used.TryGetValue(key, out var texture))
        {
            if (!previous.Remove(key, out texture))
            {
                texture = TextRasterizer.Render(text, size, Rgba32.White);
            }

            used.Add(key, texture);
        }

        return texture;
    }

    /// <summary>Drops what the frame did not draw; call once a frame.</summary>
    public void EndFrame()
    {
        foreach (var stale in previous.Values)
        {
            gpu.Release(stale);
        }

        previous.Clear();
        (previous, used) = (used, previous);
    }
}
