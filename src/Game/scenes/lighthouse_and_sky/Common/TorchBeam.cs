using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>
/// Aims a hand-held light at a world point: the pivot turns so its negative x points there, the circle (the pivot's
/// child) goes there, large while it is high and at its low size near the floor, and the beam (also the pivot's
/// child) stretches with the circle's local x.
/// </summary>
public static class TorchBeam
{
    /// <summary>Below this world height the circle keeps its low size.</summary>
    public const float LowCircleY = -3f;

    private const float DegreesPerRadian = 57.29578f;

    public static void Aim(Transform pivot, Transform circle, Transform beam, Vector3 point, Vector3 highScale, Vector2 lowScale, float stretch)
    {
        // The pivot turns first: turning it after placing its child would swing the circle off the point.
        var towards = point - pivot.Position;
        pivot.EulerAngles = new Vector3(0f, 0f, (MathF.Atan2(towards.Y, towards.X) * DegreesPerRadian) - 180f);
        circle.Position = point;
        circle.LocalScale = point.Y > LowCircleY ? highScale : new Vector3(lowScale, 0f);
        beam.LocalScale = new Vector3(-(circle.LocalPosition.X * stretch), beam.LocalScale.Y, 1f);
    }
}
