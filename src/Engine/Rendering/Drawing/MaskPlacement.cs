using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One sprite mask over a drawn entry: the mask's texture and texel region, the map from the entry's texel
/// coordinates to the mask's, and the alpha (0..1) above which a mask texel counts as inside.
/// </summary>
public readonly record struct MaskPlacement(Texture Texture, PixelRect Region, Matrix3x2 TexelToMaskTexel, float Cutoff);
