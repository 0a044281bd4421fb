using System.Numerics;
using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>The ship's bullet: it flies up a fixed step per physics step and takes out the first enemy it meets.</summary>
public sealed class SpaceBulletController : Behaviour, ITriggerReceiver
{
    public const float TopEdge = 6f;

    /// <summary>Units per physics step: small enough never to jump over an enemy.</summary>
    public float speed = 3f;

    public Transform? bullet;

    private bool spent;

    public void OnTriggerBegin(Collider2D other)
    {
        if (spent || !other.Object.CompareTag(TrafficCar.CrashTag))
        {
            return;
        }

        spent = true;
        Destroy(other.Object);
        Destroy(Object);
        if (SpaceAttack.instance is { } game)
        {
            game.score++;
        }
    }

    protected override void OnCreate() => bullet = Transform;

    protected override void OnFixedUpdate()
    {
        Transform.Position += new Vector3(0f, speed, 0f);
        if (Transform.Position.Y >= TopEdge)
        {
            Destroy(Object);
        }
    }
}
