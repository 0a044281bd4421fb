using System.Numerics;

namespace Engine.SdlHost;

/// <summary>
/// What of a texture a graphics driver may compile a program's variant for: whether each side is a power of two (a
/// software rasteriser wraps those with a mask) and whether it is sampled linearly. Every texture the game draws falls
/// in one of <see cref="All"/>.
/// </summary>
internal readonly record struct TextureClass(bool PowerOfTwoWide, bool PowerOfTwoHigh, bool Linear)
{
    public static readonly TextureClass[] All =
        [.. from wide in new[] { true, false } from high in new[] { true, false } from linear in new[] { true, false } select new TextureClass(wide, high, linear)];

    /// <summary>The class of the white texel, which samplers an entry gives no texture read.</summary>
    public static readonly TextureClass Plain = new(true, true, false);

    public static TextureClass Of(int width, int height, bool linear) =>
        new(BitOperations.IsPow2(width), BitOperations.IsPow2(height), linear);

    /// <summary>The smallest size of the class: a texel a side where a power of two is wanted, three where not.</summary>
    public (int Width, int Height) Size => (PowerOfTwoWide ? 1 : 3, PowerOfTwoHigh ? 1 : 3);

    public override string ToString() => $"{(PowerOfTwoWide ? "pot" : "npot")}x{(PowerOfTwoHigh ? "pot" : "npot")} {(Linear ? "linear" : "nearest")}";
}
