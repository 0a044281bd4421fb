using Engine;
using Engine.Physics;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// The washing machine: a tap shuts its door (the picture flips by its x scale to -1.8), <see cref="OpenDoor"/> swings
/// it back; <see cref="ActionItemBase.OnComplete"/> comes when the door has finished moving, either way. A sock not yet
/// collected that comes into its trigger area at the door flies into the drum, while <see cref="collectAvailable"/>: the
/// last step turns that off, so the washed socks never go back in.
/// </summary>
public sealed class Washer : ActionItemBase, ITriggerReceiver
{
    public const float ShutScale = -1.8f;

    public Transform? door;
    public float doorDuration = 0.6f;
    public Transform? sockPoint;
    public float collectDuration = 0.5f;
    public bool collectAvailable = true;

    public override void Action() => SwingDoor(ShutScale);

    public void OpenDoor() => SwingDoor(1f);

    public void CollectToWasher(MouseDrag drag) => SockItem.CollectTo(drag, sockPoint, collectDuration);

    public void OnTriggerBegin(Collider2D other)
    {
        if (collectAvailable && other.GetComponent<SockItem>() is { collected: false, mouseDrag: { } drag })
        {
            CollectToWasher(drag);
        }
    }

    private void SwingDoor(float scaleX)
    {
        if (door is null)
        {
            RaiseOnComplete();
            return;
        }

        door.ScaleXTo(scaleX, doorDuration).OnComplete(RaiseOnComplete);
    }
}
