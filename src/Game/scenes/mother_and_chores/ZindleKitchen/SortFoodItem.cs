using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// A food to put in the refrigerator: while held, its place in its bin shows; let go over a bin of its own category
/// it snaps there and stays, over another bin it is refused, and elsewhere it simply goes back.
/// </summary>
public sealed class SortFoodItem : CollectedItem
{
    public MouseDrag? mouseDrag;
    public FoodContainer.FoodCategory foodCategory;
    public Dictionary<FoodContainer.FoodCategory, bool> triggers = new();
    public SpriteRenderer? helper;
    public Color helperColor = new(1f, 1f, 1f, 0.55f);
    public float helperTransformDuration = 0.3f;

    public event Action<bool>? foodCategoryAction;

    protected override void OnStart()
    {
        foreach (var category in Enum.GetValues<FoodContainer.FoodCategory>())
        {
            triggers.TryAdd(category, false);
        }
    }

    protected override void OnEnable()
    {
        if (mouseDrag is not null)
        {
            mouseDrag.OnTouchDown += Picked;
            mouseDrag.OnTouchUp += Released;
        }
    }

    protected override void OnDisable()
    {
        if (mouseDrag is not null && IsAlive(mouseDrag))
        {
            mouseDrag.OnTouchDown -= Picked;
            mouseDrag.OnTouchUp -= Released;
        }
    }

    private void Picked(MouseDrag drag) => helper?.ColorTo(helperColor, helperTransformDuration);

    private void Released(MouseDrag drag, PhysicsHit[] hits)
    {
        if (triggers.GetValueOrDefault(foodCategory))
        {
            drag.SetEnableDisableDrag(false, false).SetBack(false).SetStay(true);
            if (helper is not null)
            {
                Transform.MoveTo(helper.Transform.Position, helperTransformDuration);
            }

            Collect();
            foodCategoryAction?.Invoke(true);
        }
        else if (triggers.Any(pair => pair.Key != foodCategory && pair.Value))
        {
            foodCategoryAction?.Invoke(false);
        }

        helper?.ColorTo(helperColor.WithAlpha(0f), helperTransformDuration);
    }
}
