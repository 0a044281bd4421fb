using System.Runtime.InteropServices;

namespace Engine.Rendering;

/// <summary>A texel: four straight-alpha bytes laid out R, G, B, A, as the GPU and the image codecs take them.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba32 Transparent = new(0, 0, 0, 0);

    public static readonly Rgba32 White = new(255, 255, 255);

    public static readonly Rgba32 Black = new(0, 0, 0);

    /// <summary>Converts 0..1 channels, clamping those outside the range (colours may be stored above 1).</summary>
    public static Rgba32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    public override string ToString() => $"({R}, {G}, {B}, {A})";

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
