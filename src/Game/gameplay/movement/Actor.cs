using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A thin wrapper of a character driven by an animation state machine and drawn as a skeletal figure.</summary>
public sealed class Actor : Behaviour
{
    public Animator? animator;

    /// <summary>The character's drawn figure, whose parts share one sorting order.</summary>
    public SkeletalFigure? meshRenderer;

    public void SetBool(string name, bool flag) => animator?.SetBool(name, flag);

    public void SetTrigger(string name) => animator?.SetTrigger(name);

    public void ResetTrigger(string name) => animator?.ResetTrigger(name);

    public ValueTween<Vector3> MoveTo(Vector3 point, float duration, Ease ease = Ease.Linear) =>
        Transform.MoveTo(point, duration).SetEase(ease);

    /// <summary>Moves to where the transform is at the time of the call.</summary>
    public ValueTween<Vector3> MoveTo(Transform target, float duration, Ease ease = Ease.Linear) =>
        MoveTo(target.Position, duration, ease);

    public void SetLayer(int order)
    {
        if (meshRenderer is not null)
        {
            meshRenderer.SortingOrder = order;
        }
    }

    public void TurnLeft() => Transform.Rotation = CharacterFacing.Left;

    public void TurnRight() => Transform.Rotation = CharacterFacing.Right;

    protected override void OnCreate()
    {
        animator = GetComponentInChildren<Animator>();
        meshRenderer = GetComponentInChildren<SkeletalFigure>();
    }
}
