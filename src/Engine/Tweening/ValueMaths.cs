/*
 * Gives ValueTween the arithmetic for floats, vectors and colours, with one shared, stateless
 * instance per type. Each overload of Tweens.Value passes the matching instance to its tween,
 * which interpolates through the inherited Lerp, built on Add and Scale, and measures its way with
 * Distance.
 */
using System.Numerics;

namespace Engine.Tweening;

/// <summary>The value types of the engine's own tweens.</summary>
internal static class ValueMaths
{
    public static readonly ValueMath<float> Float = new FloatMath();

    public static readonly ValueMath<Vector2> Vector2 = new Vector2Math();

    public static readonly ValueMath<Vector3> Vector3 = new Vector3Math();

    public static readonly ValueMath<Color> Color = new ColorMath();

    private sealed class FloatMath : ValueMath<float>
    {
        public override float Add(float a, float b) => a + b;

        public override float Subtract(float a, float b) => a - b;

        public override float Scale(float value, float factor) => value * factor;

        /// <summary>
        /// Unsigned, so 5 to 2 and 2 to 5 both give 3.
        /// </summary>
        public override float Distance(float a, float b) => MathF.Abs(b - a);
    }

    private sealed class Vector2Math : ValueMath<Vector2>
    {
        public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

        public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

        public override Vector2 Scale(Vector2 value, float factor) => value * factor;

        /// <summary>
        /// The full name is needed: plain Vector2 in this expression means the field above, so
        /// Vector2.Distance would call this method again without end.
        /// </summary>
        public override float Distance(Vector2 a, Vector2 b) => System.Numerics.Vector2.Distance(a, b);
    }

    private sealed class Vector3Math : ValueMath<Vector3>
    {
        public override Vector3 Add(Vector3 a, Vector3 b) => a + b;

        public override Vector3 Subtract(Vector3 a, Vector3 b) => a - b;

        public override Vector3 Scale(Vector3 value, float factor) => value * factor;

        public override float Distance(Vector3 a, Vector3 b) => System.Numerics.Vector3.Distance(a, b);
    }

    private sealed class ColorMath : ValueMath<Color>
    {
        public override Color Add(Color a, Color b) => a + b;

        public override Color Subtract(Color a, Color b) => a - b;

        public override Color Scale(Color value, float factor) => value * factor;

        /// <summary>
        /// Straight-line distance over the four channels, alpha included: from all channels 0 to
        /// all channels 1 it gives 2.
        /// </summary>
        public override float Distance(Color a, Color b) =>
            System.Numerics.Vector4.Distance(new Vector4(a.R, a.G, a.B, a.A), new Vector4(b.R, b.G, b.B, b.A));
    }
}
