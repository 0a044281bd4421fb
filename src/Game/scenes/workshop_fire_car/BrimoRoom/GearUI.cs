/*
 * Hands out a panel slot's gears in array order. A press moves the first uncollected gear here and
 * starts its MouseDrag. Placement comes back through WhenCollected, and the gears' collected flags
 * decide whether the slot's picture returns or the slot closes.
 */
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A slot of the gear panel: a press takes its first gear not yet placed and starts dragging it from here; the slot
/// goes once every gear it hands out is placed.
/// </summary>
public sealed class GearUI : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float FadeSeconds = 0.2f;

    public Gear[] gears = [];
    public Image? img;
    public SpriteRenderer? sprRen;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (gears.FirstOrDefault(gear => !gear.collected) is not { } gear || gear.mouseDrag is not { } drag)
        {
            return;
        }

        AudioController.PlaySound("Click_1_General", StreamGroup.FX);
        img?.FadeTo(0f, FadeSeconds);
        var here = Transform.Position;
        gear.Transform.Position = new System.Numerics.Vector3(here.X, here.Y, 0f);
        // Follows the move, so the position stored is this slot's.
        drag.StoreAgainDefaultPosition();
        drag.DoOnMouseDown();
        sprRen = gear.GetComponent<SpriteRenderer>();
        if (sprRen is not null)
        {
            // Gear.Hide leaves a returned gear at zero alpha, so each press must make it visible
            // again.
            sprRen.Color = Color.White;
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // With one of two gears placed the picture fades back in; with both placed it stays faded.
        if (gears.Any(gear => !gear.collected))
        {
            img?.FadeTo(1f, FadeSeconds);
        }
    }

    protected override void OnCreate() => img ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        foreach (var gear in gears)
        {
            gear.WhenCollected += GearPlaced;
        }
    }

    protected override void OnDisable()
    {
        foreach (var gear in gears.Where(IsAlive))
        {
            gear.WhenCollected -= GearPlaced;
        }
    }

    private void GearPlaced(CollectedItem gear)
    {
        // Relies on the last gear's collected flag being set before WhenCollected is raised.
        if (gears.All(item => item.collected))
        {
            Object.SetActive(false);
        }
    }
}
