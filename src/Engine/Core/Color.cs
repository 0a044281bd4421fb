/*
 * A mutable four-float colour value with named constants, blending, channel-wise arithmetic and
 * exact equality. The operators treat alpha like the other channels, so arithmetic on opaque
 * colours can change their opacity; WithAlpha sets it back. Nothing limits the channels, and only
 * the blend factor in Lerp is clamped.
 */
using System.Globalization;

namespace Engine;

/// <summary>A colour as red, green, blue and alpha in 0..1; not clamped, so sums and tints may overshoot.</summary>
public struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Alpha defaults to opaque only through this constructor; new Color() without arguments zeroes
    /// every field and equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Clear => new(0f, 0f, 0f, 0f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    public static Color Cyan => new(0f, 1f, 1f);

    public static Color Magenta => new(1f, 0f, 1f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    /// <summary>A colour from 8-bit channels, as the design gives them.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Channel-wise blend with t clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        // A t of 1.5 counts as 1, so the blend stops at b; a and b themselves may lie outside
        // 0..1.
        t = FloatMath.Clamp01(t);
        return new Color(
            FloatMath.LerpUnclamped(a.R, b.R, t),
            FloatMath.LerpUnclamped(a.G, b.G, t),
            FloatMath.LerpUnclamped(a.B, b.B, t),
            FloatMath.LerpUnclamped(a.A, b.A, t));
    }

    public readonly Color WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Scales alpha too: White * 0.5f is half grey and half transparent.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A * k);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    /// <summary>
    /// Subtracting one opaque colour from another leaves alpha 0, and a channel may go negative.
    /// </summary>
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    /// <summary>
    /// Compares without tolerance, so nearly equal results of arithmetic differ. Unlike the ==
    /// operator on floats, float.Equals treats NaN as equal to NaN, so a colour always equals
    /// itself.
    /// </summary>
    public readonly bool Equals(Color other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    /// <summary>
    /// Rounds to three decimals, so unequal colours can print alike: a byte channel of 128 shows as
    /// 0.502.
    /// </summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"Color({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");
}
