using System.Numerics;
using Engine.Rendering;
using Material = Engine.Rendering.Material;

namespace Engine.SdlHost;

/// <summary>
/// Draws entries that carry shading through the effect shaders: before one entry's triangles it selects the shader of
/// the material's effect and stages the material's properties and the entry's masks. The window batches draws, so
/// the batch is flushed only when a staged value differs from what the shader holds; entries of one effect that agree
/// on every value (their main textures may differ) share a batch, and unchanged uniforms are not set again.
/// </summary>
internal sealed class ShadedEntryPainter : IDisposable
{
    /// <summary>Sprite masks one entry can sample, beside the main texture and an effect's own.</summary>
    private const int MaskSlots = 3;

    private static readonly string[] MaskSamplers = ["mask0", "mask1", "mask2"];

    private readonly SdlWindow window;
    private readonly EffectShaders shaders;
    private readonly GlowFields glowFields = new();
    private EffectShader? shader;
    private EffectShader? staging;
    private bool warnedAboutMasks;

    public ShadedEntryPainter(SdlWindow window)
    {
        this.window = window;
        shaders = new EffectShaders(window.Gl, window.WhiteTexture);
    }

    /// <summary>Sets up the entry's shader; false when there is none for it, and the entry is then drawn plainly.</summary>
    public bool Begin(Texture texture, EntryShading shading)
    {
        if (shaders.For(shading.Material?.Effect ?? MaterialEffect.None) is not { } wanted)
        {
            return false;
        }

        wanted.BeginStaging();
        staging = wanted;
        Set("region", UvRect(shading.Region, texture));
        SetMasks(texture, shading);
        if (shading.Material is { } material)
        {
            SetEffect(material, texture, shading);
        }

        if (shader != wanted)
        {
            // Changing the shader hands what is batched to the driver.
            window.Batch.Use(wanted.Program, wanted.BindTextures);
            shader = wanted;
        }
        else if (wanted.StagedDiffers())
        {
            window.Batch.Flush();
        }

        wanted.ApplyStaged();
        return true;
    }

    /// <summary>
    /// A sprite whose glow is clear for now: its field is made ahead on a worker and put on the card once made, so the
    /// frame the glow first shows does not make it.
    /// </summary>
    public void PrepareGlow(Texture texture, SpriteRenderer renderer)
    {
        if (renderer.Sprite is not { } sprite || renderer.SharedMaterial is not { } material)
        {
            return;
        }

        var region = sprite.TextureRect;
        var reach = MaterialEffects.OutlineRadius(material, region.Width, region.Height);
        if (reach > 0 && glowFields.Ahead(texture, region, reach) is { } made)
        {
            window.GpuTexture(made.Strength);
        }
    }

    /// <summary>Goes back to the default shader, for plain entries or the end of a list.</summary>
    public void Stop()
    {
        if (shader is not null)
        {
            window.Batch.Use(window.Unlit);
            shader = null;
        }
    }

    /// <summary>The effect shaders' programs.</summary>
    public IEnumerable<GlProgram> Programs => shaders.Programs;

    /// <summary>The programs of the effects proper (<see cref="EffectShaders.EffectPrograms"/>).</summary>
    public IEnumerable<GlProgram> EffectPrograms => shaders.EffectPrograms;

    public void Dispose() => shaders.Dispose();

    private void SetEffect(Material material, Texture texture, EntryShading shading)
    {
        switch (material.Effect)
        {
            case MaterialEffect.OutlineGlow:
                var region = shading.Region;
                var field = glowFields.For(texture, region, MaterialEffects.OutlineRadius(material, region.Width, region.Height));
                var covered = field.Covered;
                SetTexture("glowField", field.Strength);
                Set("fieldMap", new Vector4((float)texture.Width / covered.Width, (float)texture.Height / covered.Height, -(float)covered.X / covered.Width, -(float)covered.Y / covered.Height));
                Set("outlineColor", Clamped(material.GetColor(MaterialEffects.OutlineColor)));
                break;
            case MaterialEffect.Reveal:
                var mask = material.GetTexture(MaterialEffects.MaskTexture);
                Set("hasMask", mask is null ? 0 : 1);
                if (mask is not null)
                {
                    SetTexture("maskTex", mask);
                }

                Set("eraseMode", material.GetFloat(MaterialEffects.Mode) >= 0.5f ? 1 : 0);
                Set("revealAlpha", Math.Clamp(material.GetFloat(MaterialEffects.Alpha), 0f, 1f));
                break;
            case MaterialEffect.Waves:
                Set("offsetY1", material.GetFloat(MaterialEffects.OffsetY1));
                Set("offsetY2", material.GetFloat(MaterialEffects.OffsetY2));
                break;
            case MaterialEffect.Noise:
                Set("noiseStrength", Math.Clamp(material.GetFloat(MaterialEffects.NoiseStrength), 0f, 1f));
                Set("noisePhase", shading.NoisePhase);
                break;
            case MaterialEffect.HighlightFill:
                var fill = material.GetColor(MaterialEffects.FillColor);
                Set("fillColor", Clamped(fill));
                Set("fillAmount", Math.Clamp(material.GetFloat(MaterialEffects.Fill) * fill.A, 0f, 1f));
                break;
        }
    }

    /// <summary>Each mask as the rows of its map from the entry's texture coordinates to its own, its region and cutoff.</summary>
    private void SetMasks(Texture texture, EntryShading shading)
    {
        var masks = shading.Masks;
        var count = Math.Min(masks.Count, MaskSlots);
        if (masks.Count > MaskSlots && !warnedAboutMasks)
        {
            warnedAboutMasks = true;
            Log.Warning($"Drawing ► A sprite lies under {masks.Count} masks; the first {MaskSlots} clip it.");
        }

        Set("maskMode", shading.MaskInteraction switch
        {
            SpriteMaskInteraction.VisibleInsideMask => 1,
            SpriteMaskInteraction.VisibleOutsideMask => 2,
            _ => 0,
        });
        Set("maskCount", count);
        if (count == 0)
        {
            return;
        }

        Span<Vector3> rowsX = stackalloc Vector3[MaskSlots];
        Span<Vector3> rowsY = stackalloc Vector3[MaskSlots];
        Span<Vector4> bounds = stackalloc Vector4[MaskSlots];
        Span<float> cutoffs = stackalloc float[MaskSlots];
        for (var i = 0; i < count; i++)
        {
            var placement = masks[i];
            var m = placement.TexelToMaskTexel;
            var maskWidth = (float)placement.Texture.Width;
            var maskHeight = (float)placement.Texture.Height;
            rowsX[i] = new Vector3(texture.Width * m.M11 / maskWidth, texture.Height * m.M21 / maskWidth, m.M31 / maskWidth);
            rowsY[i] = new Vector3(texture.Width * m.M12 / maskHeight, texture.Height * m.M22 / maskHeight, m.M32 / maskHeight);
            bounds[i] = UvRect(placement.Region, placement.Texture);
            cutoffs[i] = placement.Cutoff;
            SetTexture(MaskSamplers[i], placement.Texture);
        }

        SetArray("maskX", rowsX, UniformKind.Vec3);
        SetArray("maskY", rowsY, UniformKind.Vec3);
        SetArray("maskBounds", bounds, UniformKind.Vec4);
        SetArray("maskCutoff", cutoffs, UniformKind.Float);
    }

    /// <summary>The shader whose values are being staged, inside <see cref="Begin"/>.</summary>
    private EffectShader Staging => staging ?? throw new InvalidOperationException("No effect shader is staging.");

    private static Vector4 UvRect(PixelRect texels, Texture texture) =>
        new((float)texels.X / texture.Width, (float)texels.Y / texture.Height, (float)texels.Right / texture.Width, (float)texels.Top / texture.Height);

    private static Vector4 Clamped(Color colour) =>
        Vector4.Clamp(new Vector4(colour.R, colour.G, colour.B, colour.A), Vector4.Zero, Vector4.One);

    private void Set(string uniform, float value) => Staging.Stage(uniform, value);

    private void Set(string uniform, int value) => Staging.Stage(uniform, value);

    private void Set(string uniform, Vector4 value) => Staging.Stage(uniform, value);

    private void SetArray<T>(string uniform, Span<T> values, UniformKind kind)
        where T : unmanaged =>
        Staging.Stage(uniform, (ReadOnlySpan<T>)values, kind);

    private void SetTexture(string uniform, Texture texture) => Staging.StageTexture(uniform, window.GpuTexture(texture));
}
