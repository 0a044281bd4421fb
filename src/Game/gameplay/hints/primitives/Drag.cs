/*
 * Shows a hint in which the hand, already in its pressed pose, is moved along a path of points.
 * The constructors that take transforms read their positions once, so moving those transforms
 * later leaves the path unchanged. Each CreateTweens call in the base class places the hand at
 * StartPoint, kills the old tween and calls BuildTween, which reads the fields at that moment, so
 * edits to them count from the next play.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>A drag hint: the pressed hand walks a path through the points in <see cref="TutorialPrimitiveBase.duration"/> seconds.</summary>
public sealed class Drag : SingleTweenPrimitive
{
    public Vector3[] dragPositions;
    public PathShape type;
    public PathSpace mode;

    public Drag(Vector3[] dragPositions, float duration, PathShape type, PathSpace mode)
    {
        // StartPoint reads index 0 at every play, so an empty path is refused here; a single point
        // passes.
        if (dragPositions.Length == 0)
        {
            throw new ArgumentException("A drag hint needs at least one point.", nameof(dragPositions));
        }

        this.dragPositions = FingerUtils.Copy(dragPositions);
        this.duration = duration;
        this.type = type;
        this.mode = mode;
    }

    /// <summary>Through where the transforms are now.</summary>
    public Drag(Transform[] dragTransforms, float duration, PathShape type, PathSpace mode)
        : this(dragTransforms.Select(t => t.Position).ToArray(), duration, type, mode)
    {
    }

    public Drag(Transform start, Transform end, float duration, PathShape type, PathSpace mode)
        : this([start.Position, end.Position], duration, type, mode)
    {
    }

    public Drag(Vector3 start, Vector3 end, float duration, PathShape type, PathSpace mode)
        : this([start, end], duration, type, mode)
    {
    }

    protected override Vector3 StartPoint => dragPositions[0];

    /// <summary>Only makes the parent the hand's parent, at once.</summary>
    public Drag SetParent(Transform parent)
    {
        ParentHand(parent);
        return this;
    }

    /// <summary>
    /// No press or lift clip is played, unlike in DragNDrop.
    /// </summary>
    public override void DefineAnimation() => Hand.SetAnimation(FingerAnimations.Tap_Down_Idle, FingerAnimations.None, true);

    protected override (Tween Tween, float Length) BuildTween() =>
        (Hand.Transform.MoveAlongPath(dragPositions, duration, type, mode), duration);
}
