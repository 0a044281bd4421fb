using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>An item that slides sideways to a target's x a second after being asked.</summary>
public sealed class Items : Behaviour
{
    public float duration;

    public void Move(Transform target) =>
        Tweens.CallAfter(1f, () => Transform.MoveTo(new Vector3(target.Position.X, Transform.Position.Y, 0f), duration)).SetOwner(this);
}
