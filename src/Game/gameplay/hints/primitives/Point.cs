using System.Numerics;
using Engine;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A pointing hint: the hand points at a point from one side and nudges towards it.</summary>
public sealed class Point : FollowingGesture<Point>
{
    public Vector3 pointPosition;
    public Directions direction;

    public Point(Vector3 pointPosition, Directions direction)
    {
        this.pointPosition = pointPosition;
        this.direction = direction;
    }

    /// <summary>Points where the transform is now.</summary>
    public Point(Transform transform, Directions direction)
        : this(transform.Position, direction)
    {
    }

    protected override Vector3 StartPoint => pointPosition;

    protected override FingerAnimations Clip => Enum.Parse<FingerAnimations>("Point_" + direction);

    protected override float ClipLength => FingerUtils.POINT_ANIM_LENGTH;
}
