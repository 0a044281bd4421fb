using System.Numerics;

namespace Engine;

/// <summary>Vector and rotation helpers the game uses beyond what System.Numerics gives.</summary>
public static class VectorMath
{
    private const float EqualSquaredDistance = 1e-10f;
    private const float NormalizeMinimumLength = 1e-5f;

    /// <summary>Vectors are equal when their squared distance is under 1e-10.</summary>
    public static bool Approximately(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < EqualSquaredDistance;

    /// <inheritdoc cref="Approximately(Vector2, Vector2)"/>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < EqualSquaredDistance;

    /// <summary>Steps current towards target by at most maxDistance; a negative maxDistance moves away.</summary>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDistance)
    {
        var step = MoveTowards(new Vector3(current, 0f), new Vector3(target, 0f), maxDistance);
        return new Vector2(step.X, step.Y);
    }

    /// <inheritdoc cref="MoveTowards(Vector2, Vector2, float)"/>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var difference = target - current;
        var squaredDistance = difference.LengthSquared();
        if (squaredDistance == 0f || (maxDistance >= 0f && squaredDistance <= maxDistance * maxDistance))
        {
            return target;
        }

        return current + (difference / MathF.Sqrt(squaredDistance) * maxDistance);
    }

    /// <summary>Lerp with t clamped to [0, 1].</summary>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, FloatMath.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector2, Vector2, float)"/>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, FloatMath.Clamp01(t));

    /// <summary>The unit vector along v, or zero for a (near) zero vector instead of NaN.</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        var length = v.Length();
        return length > NormalizeMinimumLength ? v / length : Vector2.Zero;
    }

    /// <inheritdoc cref="Normalize(Vector2)"/>
    public static Vector3 Normalize(Vector3 v)
    {
        var length = v.Length();
        return length > NormalizeMinimumLength ? v / length : Vector3.Zero;
    }

    /// <summary>The angle in degrees of the rotation that takes a to b.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return dot > 1f - 1e-6f ? 0f : MathF.Acos(dot) * 2f * FloatMath.Rad2Deg;
    }
}
