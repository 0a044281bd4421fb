using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The usual pooled object: on spawn it drifts away from its spawn point, grows, and switches itself off.</summary>
public sealed class PoolerItem : Behaviour, IPooledObject
{
    public Vector3 startPos;
    public Quaternion startRotation = Quaternion.Identity;
    public Vector3 scale = new(2f, 2f, 1f);
    public float offsetX = -3f;
    public float offsetY;
    public float lifeLong = 1f;
    public float speed = 1f;

    public void OnObjectSpawn()
    {
        // A round-robin pool may hand the item out again mid-flight; the earlier drift must not switch off the new one.
        Transform.KillTweens();
        startPos = Transform.Position;
        Transform.MoveTo(new Vector3(startPos.X + offsetX, startPos.Y + offsetY, 0f), speed)
            .SetEase(Ease.Linear)
            .OnComplete(() => Object.SetActive(false));
        Transform.ScaleTo(scale, lifeLong);
    }
}
