using System.Numerics;
using Engine;
using Engine.RaylibHost;
using Engine.Rendering;
using Raylib_cs;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>
/// One frame of the game as a bare Raylib program would hold it: every camera's and the overlay's draw list taken
/// after a step, as screen-space vertices (y already down), the card's own copies of the textures, and for each shaded
/// entry its shader and uniform values. <see cref="Submit"/> hands the same draw list to the driver, setting every
/// uniform of every shaded entry, with none of the engine's work.
/// </summary>
public sealed class DumpedFrame : IDisposable
{
    private const int ChunkVertices = 3 * 1024;

    private static readonly string[] MaskSamplers = ["mask0", "mask1", "mask2"];

    private readonly List<Pass> passes = new();
    private readonly Dictionary<MaterialEffect, BareShader> shaders = new();
    private readonly List<Texture2D> fields = new();

    private DumpedFrame()
    {
    }

    /// <summary>Prepares the lists again as the last frame drew them (nothing in the game moves in between).</summary>
    public static DumpedFrame Take(WindowHost host)
    {
        var frame = new DumpedFrame();
        var system = host.Runtime.GetSystem<RenderSystem>();
        var height = host.Window.Height;
        foreach (var camera in system.CamerasByDepth())
        {
            if (camera.TargetTexture is null)
            {
                var pixels = camera.PixelRect;
                var clear = camera.ClearMode == CameraClearMode.SolidColor ? camera.BackgroundColor : (Engine.Color?)null;
                var scissor = new Rectangle(MathF.Round(pixels.X), MathF.Round(height - pixels.YMax), MathF.Round(pixels.Width), MathF.Round(pixels.Height));
                frame.passes.Add(frame.Copy(host.Window, system.Prepare(camera), height, scissor, clear));
            }
        }

        frame.passes.Add(frame.Copy(host.Window, system.PrepareOverlay(host.Window.Width, height), height, null, null));
        return frame;
    }

    public int EntryCount => passes.Sum(p => p.Entries.Count);

    public int ShadedCount => passes.Sum(p => p.Entries.Count(e => e.Shader is not null));

    public void Submit()
    {
        Rlgl.DisableBackfaceCulling();
        foreach (var pass in passes)
        {
            if (pass.Scissor is { } scissor)
            {
                Raylib.BeginScissorMode((int)scissor.X, (int)scissor.Y, (int)scissor.Width, (int)scissor.Height);
                if (pass.Clear is { } clear)
                {
                    Raylib.ClearBackground(clear);
                }
            }

            foreach (var entry in pass.Entries)
            {
                entry.Shader?.Begin();
                entry.Uniforms?.Invoke(entry.Shader!);
                Send(pass.Vertices, entry);
                entry.Shader?.End();
            }

            if (pass.Scissor is not null)
            {
                Raylib.EndScissorMode();
            }
        }

        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var field in fields)
        {
            Raylib.UnloadTexture(field);
        }

        foreach (var shader in shaders.Values)
        {
            shader.Dispose();
        }
    }

    private static void Send(Vertex[] vertices, in Entry entry)
    {
        for (var start = 0; start < entry.Count; start += ChunkVertices)
        {
            var count = Math.Min(ChunkVertices, entry.Count - start);
            Rlgl.CheckRenderBatchLimit(count / 3 * 4);
            Rlgl.SetTexture(entry.TextureId);
            Rlgl.Begin((int)DrawMode.Quads);
            for (var corner = entry.First + start; corner < entry.First + start + count; corner += 3)
            {
                Send(vertices[corner]);
                Send(vertices[corner + 1]);
                Send(vertices[corner + 2]);
                Send(vertices[corner + 2]);
            }

            Rlgl.End();
            Rlgl.SetTexture(0);
        }
    }

    private static void Send(in Vertex vertex)
    {
        Rlgl.Color4ub(vertex.R, vertex.G, vertex.B, vertex.A);
        Rlgl.TexCoord2f(vertex.U, vertex.V);
        Rlgl.Vertex2f(vertex.X, vertex.Y);
    }

    private Pass Copy(RaylibWindow window, DrawList list, float height, Rectangle? scissor, Engine.Color? clear)
    {
        var vertices = new Vertex[list.Vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = list.Vertices[i];
            vertices[i] = new Vertex(v.Position.X, height - v.Position.Y, v.Uv.X, v.Uv.Y, v.Colour.R, v.Colour.G, v.Colour.B, v.Colour.A);
        }

        var entries = new List<Entry>();
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var id = entry.Texture is { } texture ? window.GpuTexture(texture).Id : Rlgl.GetTextureIdDefault();
            var (shader, uniforms) = entry is { Shading: { } shading, Texture: { } shaded } ? Uniforms(window, shaded, shading) : (null, null);
            entries.Add(new Entry(id, entry.FirstVertex, entry.VertexCount, shader, uniforms));
        }

        var background = clear is { } c ? Rgba32.FromFloats(c.R, c.G, c.B, c.A) : default;
        return new Pass(vertices, entries, scissor, clear is null ? null : new Raylib_cs.Color(background.R, background.G, background.B, background.A));
    }

    /// <summary>The entry's shader and every uniform it takes, as this frame's values.</summary>
    private (BareShader, Action<BareShader>) Uniforms(RaylibWindow window, Texture texture, EntryShading shading)
    {
        var material = shading.Material;
        var effect = material?.Effect ?? MaterialEffect.None;
        if (!shaders.TryGetValue(effect, out var shader))
        {
            shader = new BareShader(effect);
            shaders.Add(effect, shader);
        }

        var region = UvRect(shading.Region, texture);
        var maskMode = shading.MaskInteraction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => 1,
            SpriteMaskInteraction.VisibleOutsideMask => 2,
            _ => 0,
        };
        var masks = shading.Masks.Take(3).ToArray();
        var rowsX = masks.Select(p => new Vector3(texture.Width * p.TexelToMaskTexel.M11 / p.Texture.Width, texture.Height * p.TexelToMaskTexel.M21 / p.Texture.Width, p.TexelToMaskTexel.M31 / p.Texture.Width)).ToArray();
        var rowsY = masks.Select(p => new Vector3(texture.Width * p.TexelToMaskTexel.M12 / p.Texture.Height, texture.Height * p.TexelToMaskTexel.M22 / p.Texture.Height, p.TexelToMaskTexel.M32 / p.Texture.Height)).ToArray();
        var bounds = masks.Select(p => UvRect(p.Region, p.Texture)).ToArray();
        var cutoffs = masks.Select(p => p.Cutoff).ToArray();
        var maskTextures = masks.Select(p => window.GpuTexture(p.Texture)).ToArray();
        var effectUniforms = material is null ? null : EffectUniforms(window, material, texture, shading);
        return (shader, bare =>
        {
            bare.Set("region", region);
            bare.Set("maskMode", maskMode);
            bare.Set("maskCount", masks.Length);
            if (masks.Length > 0)
            {
                for (var i = 0; i < maskTextures.Length; i++)
                {
                    bare.Set(MaskSamplers[i], maskTextures[i]);
                }

                bare.SetArray("maskX", rowsX, ShaderUniformDataType.Vec3);
                bare.SetArray("maskY", rowsY, ShaderUniformDataType.Vec3);
                bare.SetArray("maskBounds", bounds, ShaderUniformDataType.Vec4);
                bare.SetArray("maskCutoff", cutoffs, ShaderUniformDataType.Float);
            }

            effectUniforms?.Invoke(bare);
        });
    }

    private Action<BareShader>? EffectUniforms(RaylibWindow window, Material material, Texture texture, EntryShading shading)
    {
        switch (material.Effect)
        {
            case MaterialEffect.OutlineGlow:
                var region = shading.Region;
                var reach = MaterialEffects.OutlineRadius(material, region.Width, region.Height);
                var field = GlowField.Compute(texture, region, reach);
                var strength = BenchScene.Upload(field.Strength);
                fields.Add(strength);
                var covered = field.Covered;
                var fieldMap = new Vector4((float)texture.Width / covered.Width, (float)texture.Height / covered.Height, -(float)covered.X / covered.Width, -(float)covered.Y / covered.Height);
                var outline = Clamped(material.GetColor(MaterialEffects.OutlineColor));
                return bare =>
                {
                    bare.Set("glowField", strength);
                    bare.Set("fieldMap", fieldMap);
                    bare.Set("outlineColor", outline);
                };
            case MaterialEffect.Reveal:
                var mask = material.GetTexture(MaterialEffects.MaskTexture) is { } maskTexture ? window.GpuTexture(maskTexture) : (Texture2D?)null;
                var erase = material.GetFloat(MaterialEffects.Mode) >= 0.5f ? 1 : 0;
                var alpha = Math.Clamp(material.GetFloat(MaterialEffects.Alpha), 0f, 1f);
                return bare =>
                {
                    bare.Set("hasMask", mask is null ? 0 : 1);
                    if (mask is { } bound)
                    {
                        bare.Set("maskTex", bound);
                    }

                    bare.Set("eraseMode", erase);
                    bare.Set("revealAlpha", alpha);
                };
            case MaterialEffect.Waves:
                var offset1 = material.GetFloat(MaterialEffects.OffsetY1);
                var offset2 = material.GetFloat(MaterialEffects.OffsetY2);
                return bare =>
                {
                    bare.Set("offsetY1", offset1);
                    bare.Set("offsetY2", offset2);
                };
            case MaterialEffect.Noise:
                var noise = Math.Clamp(material.GetFloat(MaterialEffects.NoiseStrength), 0f, 1f);
                var phase = shading.NoisePhase;
                return bare =>
                {
                    bare.Set("noiseStrength", noise);
                    bare.Set("noisePhase", phase);
                };
            case MaterialEffect.HighlightFill:
                var colour = material.GetColor(MaterialEffects.FillColor);
                var fill = Clamped(colour);
                var amount = Math.Clamp(material.GetFloat(MaterialEffects.Fill) * colour.A, 0f, 1f);
                return bare =>
                {
                    bare.Set("fillColor", fill);
                    bare.Set("fillAmount", amount);
                };
            default:
                return null;
        }
    }

    private static Vector4 UvRect(PixelRect texels, Texture texture) =>
        new((float)texels.X / texture.Width, (float)texels.Y / texture.Height, (float)texels.Right / texture.Width, (float)texels.Top / texture.Height);

    private static Vector4 Clamped(Engine.Color colour) =>
        Vector4.Clamp(new Vector4(colour.R, colour.G, colour.B, colour.A), Vector4.Zero, Vector4.One);

    private readonly record struct Vertex(float X, float Y, float U, float V, byte R, byte G, byte B, byte A);

    private readonly record struct Entry(uint TextureId, int First, int Count, BareShader? Shader, Action<BareShader>? Uniforms);

    private sealed record Pass(Vertex[] Vertices, List<Entry> Entries, Rectangle? Scissor, Raylib_cs.Color? Clear);
}
