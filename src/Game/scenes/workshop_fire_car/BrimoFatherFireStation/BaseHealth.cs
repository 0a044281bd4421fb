/*
 * Trigger contacts either lower the count or destroy the block outright, while the update turns
 * the count into a red tint at 1 and removal at 0 or below.
 */
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>A shield block: two bullets wear it away (red after the first), one enemy's touch at once.</summary>
public sealed class BaseHealth : Behaviour, ITriggerReceiver
{
    public static readonly Color Damaged = Color.FromBytes(232, 96, 80);

    public int baseHealth = 2;
    public SpriteRenderer? sprRen;

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.Object.CompareTag(SpaceShip.BulletTag))
        {
            baseHealth--;
            Destroy(other.Object);
        }
        else if (other.Object.CompareTag(TrafficCar.CrashTag))
        {
            Destroy(Object);
        }
    }

    protected override void OnCreate() => sprRen ??= GetComponent<SpriteRenderer>();

    protected override void OnUpdate()
    {
        if (baseHealth == 1 && sprRen is not null)
        {
            sprRen.Color = Damaged;
        }

        // Two bullets may land between updates and take the count from 2 straight to 0, so the red
        // stage can be skipped.
        if (baseHealth <= 0)
        {
            Destroy(Object);
        }
    }
}
