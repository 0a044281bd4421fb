namespace Engine.Rendering;

/// <summary>
/// What the effects of <see cref="MaterialEffect"/> read from a material: the property names, when an effect would
/// change nothing (so the entry is drawn plainly), and how far a glow reaches. The host draws the effects.
/// </summary>
internal static class MaterialEffects
{
    public const string OutlineColor = "_OutlineColor";
    public const string OutlineSpread = "_OutLineSpread";
    public const string MaskTexture = "_MaskTex";
    public const string Alpha = "_Alpha";
    public const string Mode = "_Mode";
    public const string OffsetY1 = "_OffsetY1";
    public const string OffsetY2 = "_OffsetY2";
    public const string NoiseStrength = "_NoiseStrength";
    public const string FillColor = "_FillColor";
    public const string Fill = "_Fill";

    /// <summary>Noise pictures per second of animated noise.</summary>
    public const float NoiseRate = 15f;

    /// <summary>True when the effect would change nothing drawn.</summary>
    public static bool IsIdentity(Material material) => material.Effect switch
    {
        MaterialEffect.None => true,
        MaterialEffect.OutlineGlow => material.GetColor(OutlineColor).A <= 0f || OutlineRadius(material, 1, 1) == 0,
        MaterialEffect.Waves => IsWhole(material.GetFloat(OffsetY1)) && IsWhole(material.GetFloat(OffsetY2)),
        MaterialEffect.Noise => material.GetFloat(NoiseStrength) <= 0f,
        MaterialEffect.HighlightFill => material.GetFloat(Fill) * material.GetColor(FillColor).A <= 0f,
        _ => false,
    };

    /// <summary>The glow's reach in texels: the spread times the region's larger side, at least one texel when positive.</summary>
    public static int OutlineRadius(Material material, int width, int height)
    {
        var spread = material.GetFloat(OutlineSpread);
        return spread <= 0f || !float.IsFinite(spread) ? 0 : Math.Clamp((int)MathF.Round(spread * Math.Max(width, height)), 1, 256);
    }

    /// <summary>How far past its texel region an entry drawn with the material reaches: the glow's radius, else 0.</summary>
    public static int Reach(Material? material, PixelRect region) =>
        material?.Effect == MaterialEffect.OutlineGlow && !IsIdentity(material) ? OutlineRadius(material, region.Width, region.Height) : 0;

    private static bool IsWhole(float offset) => offset == MathF.Floor(offset);
}
