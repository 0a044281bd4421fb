using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Engine;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A design sheet on the drawing board: a turned-down sheet slides off to the left, the accepted one drops onto the
/// table and sends the robot's parts on their way. A finger dragged over an interactable sheet sparkles.
/// </summary>
public sealed class DesignItem : Behaviour, IDragHandler, IEndDragHandler
{
    public const float SlideDistance = 15f;

    /// <summary>Where the accepted sheet lies on the table.</summary>
    public static readonly Vector3 TablePlace = new(-0.6f, 1f, 0f);

    public const float PartsDelay = 0.5f;

    public EraseItem? eraseItem;
    public Vector3 defPos;
    public bool isInteractable;
    public SpriteRenderer? sprRen;

    /// <summary>Slides the sheet off to the left with a rustle; gone, it is put away.</summary>
    public void ShiftOut(float speedDuration)
    {
        var here = Transform.Position;
        Transform.MoveTo(new Vector3(here.X - SlideDistance, here.Y, here.Z + Rng.Range(-10, 11)), speedDuration)
            .OnComplete(() => Object.SetActive(false));
        AudioController.PlaySound("Slide_paper", StreamGroup.FX);
    }

    /// <summary>Puts the sheet on the table; half a second later every robot part flies to the parts panel.</summary>
    public void ShiftTable() =>
        Transform.MoveTo(TablePlace, 0f).OnComplete(() => Tweens.CallAfter(PartsDelay, () =>
        {
            foreach (var part in InventDesign.instance?.robotParts ?? [])
            {
                part.ReSaveDefPos();
                part.Activate();
            }
        }));

    public void OnDrag(PointerEventData eventData)
    {
        if (!isInteractable || InventDesign.instance?.particles is not { } sparkle)
        {
            return;
        }

        sparkle.Play();
        sparkle.Transform.Position = eventData.PointerCurrentRaycast.WorldPosition;
    }

    public void OnEndDrag(PointerEventData eventData) => InventDesign.instance?.particles?.Stop();

    protected override void OnCreate()
    {
        defPos = Transform.Position;
        sprRen ??= GetComponent<SpriteRenderer>();
        eraseItem ??= GetComponent<EraseItem>();
    }
}
