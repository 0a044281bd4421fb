/*
 * Captures a frame's draw lists once and replays them through the window's batch. Take prepares
 * each list and Copy turns it into a pass: copied vertices plus entries, with uniform values
 * worked out in advance and held in closures. Submit can then run repeatedly, only switching
 * shaders, setting uniforms and adding vertices. Dispose releases the shaders and glow textures
 * made here, so it must come after the last Submit.
 */
using System.Numerics;
using Engine;
using Engine.SdlHost;
using Engine.Rendering;
using Material = Engine.Rendering.Material;

namespace WindowBench;

/// <summary>
/// One frame of the game as a bare GL program would hold it: every camera's and the overlay's draw list taken
/// after a step, as screen-space vertices, the card's own copies of the textures, and for each shaded entry its
/// shader and uniform values. <see cref="Submit"/> hands the same draw list to the driver, setting every
/// uniform of every shaded entry, with none of the engine's work.
/// </summary>
public sealed class DumpedFrame : IDisposable
{
    /// <summary>
    /// Sampler names by mask index; their number is the limit on masks in Uniforms.
    /// </summary>
    private static readonly string[] MaskSamplers = ["mask0", "mask1", "mask2"];

    private readonly List<Pass> passes = new();
    /// <summary>
    /// One shader per effect, shared by all entries using it, which is why each entry sets its
    /// uniforms again.
    /// </summary>
    private readonly Dictionary<MaterialEffect, BareShader> shaders = new();
    /// <summary>
    /// Only textures uploaded by this frame are listed. Those obtained through the window's
    /// GpuTexture are not, so Dispose leaves them alone.
    /// </summary>
    private readonly List<BareTexture> fields = new();
    private SdlWindow window = null!;

    private DumpedFrame()
    {
    }

    /// <summary>Prepares the lists again as the last frame drew them (nothing in the game moves in between).</summary>
    public static DumpedFrame Take(WindowHost host)
    {
        var frame = new DumpedFrame { window = host.Window };
        var system = host.Runtime.GetSystem<RenderSystem>();
        var height = host.Window.Height;
        foreach (var camera in system.CamerasByDepth())
        {
            // Cameras that draw into a texture get no pass; only those drawing to the window do.
            if (camera.TargetTexture is null)
            {
                var pixels = camera.PixelRect;
                var clear = camera.ClearMode == CameraClearMode.SolidColor ? camera.BackgroundColor : (Engine.Color?)null;
                // The top edge is rounded first and the bottom derived from it. In a 720-high
                // window, a rectangle from y 100 to 400 gives top 320 and height 300, so the
                // scissor starts at 720 - 620 = 100.
                var top = (int)MathF.Round(height - pixels.YMax);
                var scissorHeight = (int)MathF.Round(pixels.Height);
                var scissor = new PixelRect((int)MathF.Round(pixels.X), height - (top + scissorHeight), (int)MathF.Round(pixels.Width), scissorHeight);
                frame.passes.Add(frame.Copy(system.Prepare(camera), scissor, clear));
            }
        }

        // The overlay comes last, over the cameras' passes, with neither scissor nor clear.
        frame.passes.Add(frame.Copy(system.PrepareOverlay(host.Window.Width, height), null, null));
        return frame;
    }

    public int EntryCount => passes.Sum(p => p.Entries.Count);

    public int ShadedCount => passes.Sum(p => p.Entries.Count(e => e.Shader is not null));

    public void Submit()
    {
        var batch = window.Batch;
        foreach (var pass in passes)
        {
            // The scissor is set before clearing because a GL clear respects it, so only this
            // camera's rectangle is wiped.
            if (pass.Scissor is { } scissor)
            {
                window.Scissor(scissor.X, scissor.Y, scissor.Width, scissor.Height);
                if (pass.Clear is { } clear)
                {
                    window.Clear(clear);
                }
            }

            batch.Use(window.Unlit);
            foreach (var entry in pass.Entries)
            {
                entry.Shader?.Begin();
                // Runs after Begin, since uniforms go to the program in use. Copy sets shader and
                // uniforms together or leaves both null, so the shader is present whenever this is
                // invoked.
                entry.Uniforms?.Invoke(entry.Shader!);
                batch.Add(entry.Texture, pass.Vertices.AsSpan(entry.First, entry.Count));
                entry.Shader?.End();
            }

            if (pass.Scissor is not null)
            {
                window.EndScissor();
            }
        }

        // Draws whatever is still batched; presenting the frame is left to the caller.
        batch.Flush();
    }

    public void Dispose()
    {
        foreach (var field in fields)
        {
            field.Unload(window);
        }

        foreach (var shader in shaders.Values)
        {
            shader.Dispose();
        }
    }

    private Pass Copy(DrawList list, PixelRect? scissor, Engine.Color? clear)
    {
        // Copied so that the pass does not depend on the draw list after this call.
        var vertices = list.Vertices.ToArray();
        var entries = new List<Entry>();
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var texture = entry.Texture is { } picture ? window.GpuTexture(picture) : window.WhiteTexture;
            // An entry needs both shading and a texture to get a shader of its own; otherwise it
            // is drawn with the plain one.
            var (shader, uniforms) = entry is { Shading: { } shading, Texture: { } shaded } ? Uniforms(shaded, shading) : (null, null);
            entries.Add(new Entry(texture, entry.FirstVertex, entry.VertexCount, shader, uniforms));
        }

        return new Pass(vertices, entries, scissor, clear is { } c ? Rgba32.FromFloats(c.R, c.G, c.B, c.A) : null);
    }

    /// <summary>The entry's shader and every uniform it takes, as this frame's values.</summary>
    private (BareShader, Action<BareShader>) Uniforms(Texture texture, EntryShading shading)
    {
        var material = shading.Material;
        // Shading may come without a material, in which case the None effect's shader still
        // receives the region and mask values.
        var effect = material?.Effect ?? MaterialEffect.None;
        if (!shaders.TryGetValue(effect, out var shader))
        {
            shader = new BareShader(window, effect);
            shaders.Add(effect, shader);
        }

        var region = UvRect(shading.Region, texture);
        var maskMode = shading.MaskInteraction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => 1,
            SpriteMaskInteraction.VisibleOutsideMask => 2,
            _ => 0,
        };
        // Further masks are dropped, as there are only three samplers.
        var masks = shading.Masks.Take(3).ToArray();
        // Each row maps the picture's uv straight to a mask's u: scale to texels, apply the
        // matrix, divide by the mask's width. With a 200-wide picture, a 100-wide mask and a plain
        // shift of -50, the row is (2, 0, -0.5), so u 0.5 gives 0.5.
        var rowsX = masks.Select(p => new Vector3(texture.Width * p.TexelToMaskTexel.M11 / p.Texture.Width, texture.Height * p.TexelToMaskTexel.M21 / p.Texture.Width, p.TexelToMaskTexel.M31 / p.Texture.Width)).ToArray();
        // The same for the mask's v, from the matrix's second column and the mask's height.
        var rowsY = masks.Select(p => new Vector3(texture.Width * p.TexelToMaskTexel.M12 / p.Texture.Height, texture.Height * p.TexelToMaskTexel.M22 / p.Texture.Height, p.TexelToMaskTexel.M32 / p.Texture.Height)).ToArray();
        var bounds = masks.Select(p => UvRect(p.Region, p.Texture)).ToArray();
        var cutoffs = masks.Select(p => p.Cutoff).ToArray();
        var maskTextures = masks.Select(p => new BareTexture(window.GpuTexture(p.Texture), p.Texture.Width, p.Texture.Height)).ToArray();
        // Worked out now rather than at each Submit, so later changes to the material do not reach
        // the captured frame.
        var effectUniforms = material is null ? null : EffectUniforms(material, texture, shading);
        return (shader, bare =>
        {
            bare.Set("region", region);
            bare.Set("maskMode", maskMode);
            bare.Set("maskCount", masks.Length);
            // Without masks the arrays are empty and only the zero count is sent.
            if (masks.Length > 0)
            {
                for (var i = 0; i < maskTextures.Length; i++)
                {
                    bare.Set(MaskSamplers[i], maskTextures[i]);
                }

                bare.SetArray("maskX", rowsX, UniformKind.Vec3);
                bare.SetArray("maskY", rowsY, UniformKind.Vec3);
                bare.SetArray("maskBounds", bounds, UniformKind.Vec4);
                bare.SetArray("maskCutoff", cutoffs, UniformKind.Float);
            }

            effectUniforms?.Invoke(bare);
        });
    }

    private Action<BareShader>? EffectUniforms(Material material, Texture texture, EntryShading shading)
    {
        switch (material.Effect)
        {
            case MaterialEffect.OutlineGlow:
                var region = shading.Region;
                var reach = MaterialEffects.OutlineRadius(material, region.Width, region.Height);
                var field = GlowField.Compute(texture, region, reach);
                // Uploaded anew for every glowing entry, even when two share a picture.
                var strength = BareTexture.Upload(window, field.Strength);
                fields.Add(strength);
                var covered = field.Covered;
                // Scale in x and y, offset in z and w, taking picture uv to field uv. For a
                // 200-wide picture and a covered area 100 wide from x 20, that is scale 2 and
                // offset -0.2: u 0.35 is texel 70, halfway across the field, and 0.35 * 2 - 0.2 =
                // 0.5.
                var fieldMap = new Vector4((float)texture.Width / covered.Width, (float)texture.Height / covered.Height, -(float)covered.X / covered.Width, -(float)covered.Y / covered.Height);
                var outline = Clamped(material.GetColor(MaterialEffects.OutlineColor));
                return bare =>
                {
                    bare.Set("glowField", strength);
                    bare.Set("fieldMap", fieldMap);
                    bare.Set("outlineColor", outline);
                };
            case MaterialEffect.Reveal:
                // A material without a mask texture is allowed: hasMask is then 0 and the sampler
                // is left unset.
                var mask = material.GetTexture(MaterialEffects.MaskTexture) is { } maskTexture ? new BareTexture(window.GpuTexture(maskTexture), maskTexture.Width, maskTexture.Height) : (BareTexture?)null;
                // The mode is stored as a float, so it is split at 0.5: 0.4 gives 0 and 0.5 gives
                // 1.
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
                // The phase comes from the entry's shading, not the material, so entries sharing a
                // material can differ.
                var phase = shading.NoisePhase;
                return bare =>
                {
                    bare.Set("noiseStrength", noise);
                    bare.Set("noisePhase", phase);
                };
            case MaterialEffect.HighlightFill:
                var colour = material.GetColor(MaterialEffects.FillColor);
                var fill = Clamped(colour);
                // The colour's alpha scales the amount: a fill of 0.5 with alpha 0.8 gives 0.4.
                // The unclamped colour is used, and the product is clamped.
                var amount = Math.Clamp(material.GetFloat(MaterialEffects.Fill) * colour.A, 0f, 1f);
                return bare =>
                {
                    bare.Set("fillColor", fill);
                    bare.Set("fillAmount", amount);
                };
            default:
                // Other effects take only the region and mask uniforms.
                return null;
        }
    }

    /// <summary>
    /// Left, bottom, right and top edges as fractions of the texture; they pass 0 or 1 if the
    /// rectangle reaches beyond it.
    /// </summary>
    private static Vector4 UvRect(PixelRect texels, Texture texture) =>
        new((float)texels.X / texture.Width, (float)texels.Y / texture.Height, (float)texels.Right / texture.Width, (float)texels.Top / texture.Height);

    private static Vector4 Clamped(Engine.Color colour) =>
        Vector4.Clamp(new Vector4(colour.R, colour.G, colour.B, colour.A), Vector4.Zero, Vector4.One);

    /// <summary>
    /// First and Count select a run in the vertex array of the pass that holds the entry.
    /// </summary>
    private readonly record struct Entry(uint Texture, int First, int Count, BareShader? Shader, Action<BareShader>? Uniforms);

    /// <summary>
    /// Submit looks at Clear only when Scissor is set.
    /// </summary>
    private sealed record Pass(DrawVertex[] Vertices, List<Entry> Entries, PixelRect? Scissor, Rgba32? Clear);
}
