using Engine;
using Engine.Physics;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>A sock of the washer room, dragged by its <see cref="mouseDrag"/> and collected once into the washer or the basket.</summary>
public sealed class SockItem : CollectedItem
{
    public MouseDrag? mouseDrag;

    /// <summary>
    /// The sock lets go of the finger where it is (no release events), flies to the point and counts as collected;
    /// from then on it takes no touch, so a tap on it is a tap on what holds it.
    /// </summary>
    public static void CollectTo(MouseDrag drag, Transform? point, float duration)
    {
        drag.SetEnableDisableDrag(false, false);
        drag.SetStay(true);
        foreach (var collider in drag.Object.GetComponents<Collider2D>())
        {
            collider.Enabled = false;
        }

        if (point is not null)
        {
            drag.Transform.MoveTo(point.Position, duration);
        }

        drag.GetComponent<SockItem>()?.Collect();
    }

    protected override void OnCreate() => mouseDrag ??= GetComponent<MouseDrag>();
}
