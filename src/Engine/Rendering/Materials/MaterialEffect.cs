namespace Engine.Rendering;

/// <summary>The fixed picture effect a material applies, each a CPU pass over the drawn texels.</summary>
public enum MaterialEffect
{
    /// <summary>The texture as it is.</summary>
    None,

    /// <summary>A glow around the opaque texels: "_OutlineColor", spread by "_OutLineSpread" (a fraction of the larger side).</summary>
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
