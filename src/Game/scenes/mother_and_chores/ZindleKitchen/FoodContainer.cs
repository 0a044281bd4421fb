using Engine;
using Engine.Physics;

namespace Storyhouses;

/// <summary>A bin of the refrigerator: tells each food item whether it is over a bin of this category now.</summary>
public sealed class FoodContainer : Behaviour, ITriggerReceiver
{
    public enum FoodCategory
    {
        First = 0,
        Second = 1,
        Third = 2,
    }

    public FoodCategory foodCategory;

    public void OnTriggerBegin(Collider2D other) => Mark(other, true);

    public void OnTriggerEnd(Collider2D other) => Mark(other, false);

    private void Mark(Collider2D other, bool inside)
    {
        if (other.GetComponent<SortFoodItem>() is { } item)
        {
            item.triggers[foodCategory] = inside;
        }
    }
}
