using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The hose: it follows the finger that drags it, never higher than <see cref="HighestY"/>; brought over the car it
/// starts spraying and the water spreads on the floor; its spray rinses what it passes over along the whole of each
/// frame's move. Once the step has put it away (switched it off) a drag still held no longer moves it.
/// </summary>
public sealed class HoseController : CarWashInstrument, IBeginDragHandler, IDragHandler, ITriggerReceiver
{
    public const float HighestY = 2f;
    public const float WaterSeconds = 2f;

    public SpriteRenderer? waterOnTheFlor;
    public SpriteRenderer? water;

    private readonly SweptTool sweep = new();

    public void OnBeginDrag(PointerEventData eventData) => _isTouch = true;

    public void OnDrag(PointerEventData eventData)
    {
        if (Enabled && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            sweep.Move(Transform, world with { Y = MathF.Min(world.Y, HighestY), Z = 0f });
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.GetComponent<Water>() is null)
        {
            return;
        }

        if (water is not null)
        {
            water.Object.SetActive(true);
            water.ColorTo(Color.White, WaterSeconds);
        }

        waterOnTheFlor?.ColorTo(Color.White, WaterSeconds);
    }
}
