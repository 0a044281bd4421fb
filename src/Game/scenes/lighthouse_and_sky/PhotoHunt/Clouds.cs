using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// A cloud drifting across the sky in 40 s, from one side point to the other, then switched off to come back the
/// other way next time. It is never active for photos; a tap on it still stops the hint.
/// </summary>
public sealed class Clouds : PhotoHuntFlyingObjects
{
    public const float DriftSeconds = 40f;

    private const int DriftLeft = 0;
    private const int DriftRight = 1;

    public Transform? rightPoint;
    public Transform? leftPoint;
    public bool isRight;

    public void Move()
    {
        var end = isRight ? leftPoint : rightPoint;
        if (end is null)
        {
            return;
        }

        var goal = new Vector3(end.Position.X, Transform.Position.Y, 0f);
        var slot = isRight ? DriftLeft : DriftRight;
        tween[slot] = Transform.MoveTo(goal, DriftSeconds).SetEase(Ease.Linear).OnComplete(() =>
        {
            Object.SetActive(false);
            isRight = !isRight;
        });
    }

    protected override void OnEnable() => tween = new Tween?[2];
}
