using Engine.Rendering;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Paints prepared draw lists through rlgl: each entry's triangles with its texture (the default white one when it
/// has none), through its effect shader when it carries shading, in list order, into the current target of the given
/// height (engine y up becomes Raylib y down). On the real clock an entry whose texels the workers are still making
/// is left out until they are done; on a fixed frame time the frame waits for them, so the frames stay the same.
/// </summary>
internal sealed class DrawListPainter : IDisposable
{
    /// <summary>Triangle corners sent per batch check, a multiple of three well inside rlgl's batch.</summary>
    private const int ChunkVertices = 3 * 1024;

    private readonly RaylibWindow window;
    private readonly ShadedEntryPainter shaded;

    public DrawListPainter(RaylibWindow window)
    {
        this.window = window;
        shaded = new ShadedEntryPainter(window);
    }

    /// <summary>Whether entries whose textures are not made yet are left out rather than waited for.</summary>
    public bool SkipsUnmadeTextures { get; set; }

    public void Paint(DrawList list, float targetHeight)
    {
        Rlgl.DisableBackfaceCulling();
        var vertices = list.Vertices;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            if (SkipsUnmadeTextures && entry.Texture is { IsReady: false })
            {
                continue;
            }

            var textureId = entry.Texture is { } texture ? window.GpuTexture(texture).Id : Rlgl.GetTextureIdDefault();
            var isShaded = entry is { Shading: { } shading, Texture: { } shadedTexture } && shaded.Begin(shadedTexture, shading);
            if (!isShaded)
            {
                shaded.Stop();
                if (entry is { Source: SpriteRenderer { SharedMaterial.Effect: MaterialEffect.OutlineGlow } glowing, Texture: { } unlit })
                {
                    shaded.PrepareGlow(unlit, glowing);
                }
            }

            for (var start = 0; start < entry.VertexCount; start += ChunkVertices)
            {
                var count = Math.Min(ChunkVertices, entry.VertexCount - start);
                Rlgl.CheckRenderBatchLimit(count / 3 * 4);
                Rlgl.SetTexture(textureId);
                if (isShaded)
                {
                    shaded.BindSamplers();
                }

                // Quads, as Raylib draws triangles itself: beginning another mode would drop the texture just set.
                Rlgl.Begin((int)DrawMode.Quads);
                var triangles = vertices.Slice(entry.FirstVertex + start, count);
                for (var corner = 0; corner < triangles.Length; corner += 3)
                {
                    Send(triangles[corner], targetHeight);
                    Send(triangles[corner + 1], targetHeight);
                    Send(triangles[corner + 2], targetHeight);
                    Send(triangles[corner + 2], targetHeight);
                }

                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }

        shaded.Stop();
    }

    public void Dispose() => shaded.Dispose();

    /// <summary>Hands what is still batched to the driver now, so the frame's drawing is done inside its step.</summary>
    public void Submit() => Rlgl.DrawRenderBatchActive();

    private static void Send(in DrawVertex vertex, float targetHeight)
    {
        Rlgl.Color4ub(vertex.Colour.R, vertex.Colour.G, vertex.Colour.B, vertex.Colour.A);
        Rlgl.TexCoord2f(vertex.Uv.X, vertex.Uv.Y);
        Rlgl.Vertex2f(vertex.Position.X, targetHeight - vertex.Position.Y);
    }

    /// <summary>
    /// Draws a camera's list inside its viewport, first clearing the viewport to the background colour when the
    /// camera clears with a solid colour (a depth-only camera draws over what is there).
    /// </summary>
    public void PaintCamera(Camera camera, DrawList list, int targetHeight)
    {
        var pixels = camera.PixelRect;
        var left = (int)MathF.Round(pixels.X);
        var top = (int)MathF.Round(targetHeight - pixels.YMax);
        Raylib.BeginScissorMode(left, top, (int)MathF.Round(pixels.Width), (int)MathF.Round(pixels.Height));
        if (camera.ClearMode == CameraClearMode.SolidColor)
        {
            // A clear inside the scissor replaces the viewport's pixels, alpha included.
            var background = camera.BackgroundColor;
            var colour = Rgba32.FromFloats(background.R, background.G, background.B, background.A);
            Raylib.ClearBackground(new Raylib_cs.Color(colour.R, colour.G, colour.B, colour.A));
        }

        Paint(list, targetHeight);
        Raylib.EndScissorMode();
    }
}
