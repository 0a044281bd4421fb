using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>The point on an ellipse that the game clock alone decides, so runners with one setting stay in step.</summary>
public static class EllipseRun
{
    public const float DegreesPerRadian = 57.29578f;

    /// <summary>(centre x + radius x · sin(t / speed), centre y + radius y · cos(t / speed)); a larger speed is slower.</summary>
    public static Vector3 At(float time, float speed, float radX, float radY, float centerX, float centerY) =>
        new(centerX + (radX * MathF.Sin(time / speed)), centerY + (radY * MathF.Cos(time / speed)), 0f);
}
