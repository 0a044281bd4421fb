namespace Engine.Rendering;

/// <summary>The fixed picture effect a material applies, drawn by the host as the entry is drawn.</summary>
public enum MaterialEffect
{
    /// <summary>The texture as it is.</summary>
    None,

    /// <summary>
    /// A glow around the texels at least half opaque: "_OutlineColor", fading to nothing at "_OutLineSpread" (a fraction
    /// of the larger side) past them, beyond the sprite's rectangle too.
    /// </summary>
    OutlineGlow,

    /// <summary>Alpha × "_MaskTex" alpha in Draw mode ("_Mode" 0) or × (1 − mask alpha) in Erase mode ("_Mode" 1), all × "_Alpha".</summary>
    Reveal,

    /// <summary>Two copies of the texture moved up by "_OffsetY1" and "_OffsetY2" (fractions of the height, wrapping), averaged.</summary>
    Waves,

    /// <summary>Animated grey noise mixed in by "_NoiseStrength": 0 is the clear picture, 1 full noise.</summary>
    Noise,

    /// <summary>The colour pulled towards "_FillColor" by "_Fill" (0..1), alpha kept.</summary>
    HighlightFill,
}
