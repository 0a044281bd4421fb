using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>
/// Paints prepared draw lists through the window's batch: each entry's triangles with its texture (a white texel
/// when it has none), through its effect shader when it carries shading, in list order, into the current target.
/// On the real clock an entry whose texels the workers are still making is left out until they are done; on a fixed
/// frame time the frame waits for them, so the frames stay the same.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    private readonly SdlWindow window;
    private readonly ShadedEntryPainter shaded;

    public DrawListPainter(SdlWindow window)
    {
        this.window = window;
        shaded = new ShadedEntryPainter(window);
    }

    /// <summary>Every program the painter draws with: the window's own and the effect shaders'.</summary>
    public IReadOnlyList<GlProgram> Programs => [window.Unlit, .. shaded.Programs];

    /// <summary>The programs the driver's warm-up draws with: the window's own first, then the effects' (not masks').</summary>
    public IReadOnlyList<GlProgram> WarmedPrograms => [window.Unlit, .. shaded.EffectPrograms];

    /// <summary>Whether entries whose textures are not made yet are left out rather than waited for.</summary>
    public bool SkipsUnmadeTextures { get; set; }

    public void Paint(DrawList list)
    {
        var batch = window.Batch;
        batch.Use(window.Unlit);
        var vertices = list.Vertices;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (SkipsUnmadeTextures && entry.Texture is { IsReady: false })
            {
                continue;
            }

            var texture = entry.Texture is { } picture ? window.GpuTexture(picture) : window.WhiteTexture;
            var isShaded = entry is { Shading: { } shading, Texture: { } shadedTexture } && shaded.Begin(shadedTexture, shading);
            if (!isShaded)
            {
                shaded.Stop();
                if (entry is { Source: SpriteRenderer { SharedMaterial.Effect: MaterialEffect.OutlineGlow } glowing, Texture: { } unlit })
                {
                    shaded.PrepareGlow(unlit, glowing);
                }
            }

            batch.Add(texture, vertices.Slice(entry.FirstVertex, entry.VertexCount));
        }

        shaded.Stop();
    }

    public void Dispose() => shaded.Dispose();

    /// <summary>Hands what is still batched to the driver now, so the frame's drawing is done inside its step.</summary>
    public void Submit() => window.Batch.Flush();

    /// <summary>
    /// Draws a camera's list inside its viewport, first clearing the viewport to the background colour when the
    /// camera clears with a solid colour (a depth-only camera draws over what is there).
    /// </summary>
    public void PaintCamera(Camera camera, DrawList list, int targetHeight)
    {
        var pixels = camera.PixelRect;
        var left = (int)MathF.Round(pixels.X);
        var top = (int)MathF.Round(targetHeight - pixels.YMax);
        var width = (int)MathF.Round(pixels.Width);
        var height = (int)MathF.Round(pixels.Height);
        window.Scissor(left, targetHeight - (top + height), width, height);
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            // A clear inside the scissor replaces the viewport's pixels, alpha included.
            var background = camera.BackgroundColor;
            window.Clear(Rgba32.FromFloats(background.R, background.G, background.B, background.A));
        }

        Paint(list);
        window.EndScissor();
    }
}
