using System.Numerics;
using Engine;

namespace Storyhouses;

/// <summary>A body running along an ellipse at every physics step, turned along its path.</summary>
public sealed class Comet : Behaviour
{
    public float speed = 1f;
    public float radX = 1f;
    public float radY = 1f;
    public float centerX;
    public float centerY;

    protected override void OnFixedUpdate()
    {
        var point = EllipseRun.At(Time.ScaledTime, speed, radX, radY, centerX, centerY);
        var heading = point - Transform.Position;
        Transform.EulerAngles = new Vector3(0f, 0f, MathF.Atan2(heading.Y, heading.X) * EllipseRun.DegreesPerRadian);
        Transform.Position = point;
    }
}
