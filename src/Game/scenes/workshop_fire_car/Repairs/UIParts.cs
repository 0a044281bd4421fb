using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A slot of the parts panel showing a new part: a tap sends the part with the slot's id from here onto the car, a
/// drag carries it there under the finger. The last part installed tells the bus; the slot is used once.
/// </summary>
public sealed class UIParts : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>A part dragged from a slot is drawn over the panel.</summary>
    public const int DraggedOrder = 31;

    /// <summary>The longest side a slot shows its new part at, in canvas units.</summary>
    public const float PictureFit = 120f;

    public int id;
    public List<CarPart> brokenParts = new();
    public CarPart? chosenPart;
    public Image? image;

    /// <summary>Sizes the slot to the picture it was given, its shape kept.</summary>
    public void FitPicture()
    {
        if (image is not null && RectTransform.Of(image.Object) is { } rect)
        {
            rect.SizeDelta = SlotPicture.Size(image.Sprite, PictureFit);
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        FingerController.ChildActed();
        FetchBrokenParts();
        foreach (var part in brokenParts.Where(part => part.id == id))
        {
            part.GetObjFromTrash(Transform.Position, false);
        }

        CountInstalled();
        Object.SetActive(false);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        FingerController.ChildActed();
        FetchBrokenParts();
        foreach (var part in brokenParts.Where(part => part.id == id))
        {
            chosenPart = part;
            part.GetObjFromTrash(Transform.Position, true);
            part.SetSortingOrder(DraggedOrder);
        }

        Follow(eventData);
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(0f);
        }
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        if (chosenPart is { } part)
        {
            part.contur?.SetActive(false);
            part.Transform.MoveTo(part.plaseInCar, CarPart.FlySeconds).OnComplete(part.SetStartOrderInLayer);
        }

        CountInstalled();
        Object.SetActive(false);
    }

    protected override void OnStart() => image ??= GetComponent<Image>();

    private void FetchBrokenParts() => brokenParts = Repairs.instance?.GetBrokenParts() ?? new List<CarPart>();

    private void Follow(PointerEventData eventData)
    {
        if (chosenPart is not null && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            chosenPart.Transform.Position = world with { Z = 0f };
        }
    }

    private static void CountInstalled()
    {
        if (Repairs.instance is not { panelParts: { } panel } step)
        {
            return;
        }

        if (++panel.reparingObj == step.totalNumberOfBrokenParts)
        {
            EventAggregatorWheelInflation.instance?.CheckEndOfRepearing();
            AudioControllerBase.PlayVoice("lumo-185");
        }
    }
}
