using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Runs its object round an ellipse every frame while <see cref="isEnable"/>: on the far (upper) half it is turned
/// about and drawn behind, at or below <see cref="LowerHalfTop"/> it faces ahead and is drawn in front.
/// </summary>
public sealed class EllipticalMovement : Behaviour
{
    /// <summary>The highest y of the near half of the path.</summary>
    public const float LowerHalfTop = -3.2f;

    public const int FarOrder = 12;
    public const int NearOrder = 13;

    public float speed = 1f;
    public float radX = 1f;
    public float radY = 1f;
    public float centerX;
    public float centerY;
    public bool isEnable;
    public SkeletalFigure? meshRenderer;

    protected override void OnUpdate()
    {
        if (!isEnable)
        {
            return;
        }

        var far = Transform.Position.Y > LowerHalfTop;
        Transform.EulerAngles = far ? new Vector3(180f, 0f, 180f) : Vector3.Zero;
        if (meshRenderer is not null)
        {
            meshRenderer.SortingOrder = far ? FarOrder : NearOrder;
        }

        Transform.Position = EllipseRun.At(Time.ScaledTime, speed, radX, radY, centerX, centerY);
    }
}
