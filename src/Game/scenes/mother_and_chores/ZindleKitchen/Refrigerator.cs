using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The kitchen's refrigerator: one tap cross-fades its closed door into the open one, then it is open.</summary>
public sealed class Refrigerator : ActionItemBase
{
    public SpriteRenderer? closedDoor;
    public SpriteRenderer? openedDoor;
    public Collider2D? collider2D;
    public float speed = 0.4f;

    public override void Action()
    {
        if (collider2D is not null)
        {
            collider2D.Enabled = false;
        }

        if (closedDoor is null || openedDoor is null)
        {
            RaiseOnComplete();
            return;
        }

        var opened = openedDoor;
        closedDoor.FadeTo(0f, speed).OnComplete(() => opened.FadeTo(1f, speed).OnComplete(RaiseOnComplete));
    }
}
