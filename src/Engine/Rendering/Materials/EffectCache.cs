/*
 * Draws a material's effect over a region of a source texture into a private render texture and
 * hands that out in place of the source. Resolve compares the current inputs with the key stored
 * by the last pass and calls Run on any difference; Run redraws the output and stores the new key.
 * GlowField is a second, narrower cache inside the outline pass. Both hold a single result, so one
 * instance asked for two sources in turn would redraw on every call.
 */
namespace Engine.Rendering;

/// <summary>
/// One renderer's effect output: the material's pass over the drawn region, rerun only when the material, the
/// source texture, the mask texture or the noise phase changed since the last frame.
/// </summary>
internal sealed class EffectCache
{
    private RenderTexture? output;
    private Material? material;
    private int materialVersion;
    private long sourceId;
    private int sourceVersion;
    private PixelRect region;
    private long maskId;
    private int maskVersion;
    private int phase;
    /// <summary>
    /// One float per texel of glowRegion; the glow fields below are its own key, apart from the
    /// output's.
    /// </summary>
    private float[]? glowField;
    private long glowSourceId;
    private int glowSourceVersion;
    private PixelRect glowRegion;
    private int glowRadius;

    /// <summary>The texture to draw for the source region; <paramref name="drawnRegion"/> becomes its texel region.</summary>
    public Texture Resolve(Material? effectMaterial, Texture source, ref PixelRect drawnRegion, float time)
    {
        // The region stays as passed and the cached output survives, so returning to the same
        // effect and inputs needs no new pass.
        if (effectMaterial is null || MaterialEffects.IsIdentity(effectMaterial))
        {
            return source;
        }

        // Truncation makes time count in whole steps: products of 7.2 and 7.9 both give phase 7
        // and share one picture. Other effects stay at 0, so time alone never reruns them.
        var noisePhase = effectMaterial.Effect == MaterialEffect.Noise ? (int)(time * MaterialEffects.NoiseRate) : 0;
        var mask = effectMaterial.Effect == MaterialEffect.Reveal ? effectMaterial.GetTexture(MaterialEffects.MaskTexture) : null;
        // Identity catches a swapped object, the version a change within the same one. An absent
        // mask compares as id 0, version 0.
        if (output is null || !ReferenceEquals(material, effectMaterial) || materialVersion != effectMaterial.Version
            || sourceId != source.Id || sourceVersion != source.Version || region != drawnRegion
            || maskId != (mask?.Id ?? 0) || maskVersion != (mask?.Version ?? 0) || phase != noisePhase)
        {
            Run(effectMaterial, source, drawnRegion, mask, noisePhase);
        }

        // The output holds just the region, so the caller's source coordinates no longer apply.
        drawnRegion = output!.Bounds;
        return output;
    }

    private void Run(Material effectMaterial, Texture source, PixelRect sourceRegion, Texture? mask, int noisePhase)
    {
        // Only size matters here: a region that moves without resizing redraws into the same
        // texture.
        if (output is null || output.Width != sourceRegion.Width || output.Height != sourceRegion.Height)
        {
            output = new RenderTexture(sourceRegion.Width, sourceRegion.Height, source.Name + " (effect)");
        }

        output.FilterMode = source.FilterMode;
        switch (effectMaterial.Effect)
        {
            case MaterialEffect.OutlineGlow:
                MaterialEffects.ApplyOutline(effectMaterial, source, sourceRegion, GlowField(effectMaterial, source, sourceRegion), output);
                break;
            case MaterialEffect.Reveal:
                MaterialEffects.ApplyReveal(effectMaterial, source, sourceRegion, output);
                break;
            case MaterialEffect.Waves:
                MaterialEffects.ApplyWaves(effectMaterial, source, sourceRegion, output);
                break;
            case MaterialEffect.Noise:
                MaterialEffects.ApplyNoise(effectMaterial, source, sourceRegion, noisePhase, output);
                break;
            case MaterialEffect.HighlightFill:
                MaterialEffects.ApplyFill(effectMaterial, source, sourceRegion, output);
                break;
        }

        output.Apply();
        // Stored after the pass, so if it throws, the old key still differs and the next call with
        // these inputs tries again.
        material = effectMaterial;
        materialVersion = effectMaterial.Version;
        sourceId = source.Id;
        sourceVersion = source.Version;
        region = sourceRegion;
        maskId = mask?.Id ?? 0;
        maskVersion = mask?.Version ?? 0;
        phase = noisePhase;
    }

    /// <summary>The glow's shape depends on the texels and the spread only, so a tweened colour reuses it.</summary>
    private float[] GlowField(Material effectMaterial, Texture source, PixelRect sourceRegion)
    {
        var radius = MaterialEffects.OutlineRadius(effectMaterial, sourceRegion.Width, sourceRegion.Height);
        if (glowField is null || glowSourceId != source.Id || glowSourceVersion != source.Version || glowRegion != sourceRegion || glowRadius != radius)
        {
            // Length alone decides reuse: 32 by 16 and 16 by 32 regions both need 512 floats.
            if (glowField is null || glowField.Length != sourceRegion.Width * sourceRegion.Height)
            {
                glowField = new float[sourceRegion.Width * sourceRegion.Height];
            }

            MaterialEffects.ComputeGlowField(source, sourceRegion, radius, glowField);
            glowSourceId = source.Id;
            glowSourceVersion = source.Version;
            glowRegion = sourceRegion;
            glowRadius = radius;
        }

        return glowField;
    }
}
