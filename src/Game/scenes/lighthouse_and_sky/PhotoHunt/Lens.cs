using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A glint of the camera's lens sliding to and fro across the view every 4 s.</summary>
public sealed class Lens : Behaviour
{
    public const float Reach = 1f;
    public const float HalfSeconds = 2f;

    public void Swing() => Tweens.NewSequence()
        .Append(Transform.MoveLocalTo(Transform.LocalPosition with { X = -Reach }, HalfSeconds).SetEase(Ease.Linear))
        .Append(Transform.MoveLocalTo(Transform.LocalPosition with { X = Reach }, HalfSeconds).SetEase(Ease.Linear));

    protected override void OnStart() => InvokeRepeating(nameof(Swing), 0f, 2f * HalfSeconds);
}
