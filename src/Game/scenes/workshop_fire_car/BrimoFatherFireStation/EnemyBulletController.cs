using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>An enemy's bullet: it falls a fixed step per physics step; meeting a bullet, both are gone.</summary>
public sealed class EnemyBulletController : Behaviour, ITriggerReceiver
{
    public const float BottomEdge = -6f;

    public float speed = 0.1f;
    public Transform? bullet;

    public void OnTriggerBegin(Collider2D other)
    {
        if (!other.Object.CompareTag(SpaceShip.BulletTag))
        {
            return;
        }

        Destroy(other.Object);
        Destroy(Object);
    }

    protected override void OnCreate() => bullet = Transform;

    protected override void OnFixedUpdate()
    {
        Transform.Position -= new Vector3(0f, speed, 0f);
        if (Transform.Position.Y <= BottomEdge)
        {
            Destroy(Object);
        }
    }
}
