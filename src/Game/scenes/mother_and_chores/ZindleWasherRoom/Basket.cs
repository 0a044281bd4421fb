using Engine;
using Engine.Physics;
using Kelvorn;

namespace Storyhouses;

/// <summary>The laundry basket: once <see cref="collectAvailable"/> is set, a sock not yet collected that comes into its trigger area lands in it.</summary>
public sealed class Basket : Behaviour, ITriggerReceiver
{
    public Transform? sockPoint;
    public float collectDuration = 0.5f;
    public bool collectAvailable;

    public void SetCollect(bool on) => collectAvailable = on;

    public void CollectToBasket(MouseDrag drag) => SockItem.CollectTo(drag, sockPoint, collectDuration);

    public void OnTriggerBegin(Collider2D other)
    {
        if (collectAvailable && other.GetComponent<SockItem>() is { collected: false, mouseDrag: { } drag })
        {
            CollectToBasket(drag);
        }
    }
}
