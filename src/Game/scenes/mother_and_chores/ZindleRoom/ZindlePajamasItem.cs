using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A pajama on the rail: its tap flies it to the try-on place, and its arrival is told.</summary>
public sealed class ZindlePajamasItem : ActionItemBase
{
    public Vector2 target;
    public float duration;

    public void SetFlyingParams(Transform flyTarget, float flyDuration)
    {
        var at = flyTarget.Position;
        target = new Vector2(at.X, at.Y);
        duration = flyDuration;
    }

    public override void Action() => Transform.MoveTo(new Vector3(target, Transform.Position.Z), duration).OnComplete(RaiseOnComplete);
}
