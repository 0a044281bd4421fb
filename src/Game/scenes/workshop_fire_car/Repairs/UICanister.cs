using Engine;
using Engine.Rendering;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A slot of the canister panel: a tap sends its canister from here to the car's filler, a drag carries it under the
/// finger and lets it go there on release. The slot is used once; the last one used slides the panel out.
/// </summary>
public sealed class UICanister : Behaviour, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public Canister? canister;
    public PanelCanister? panel;
    public bool isActive = true;
    public SceneObject? line;
    public Image? image;

    public void OnPointerClick(PointerEventData eventData)
    {
        AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        FingerController.ChildActed();
        isActive = false;
        line?.SetActive(false);
        Object.SetActive(false);
        if (canister is not null)
        {
            canister.Transform.Position = Transform.Position with { Z = 0f };
            canister.Move();
        }

        SlideOutWhenEmpty();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        isActive = false;
        if (image is not null)
        {
            image.Color = image.Color.WithAlpha(0f);
        }

        AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        FingerController.ChildActed();
        Follow(eventData);
        SlideOutWhenEmpty();
    }

    public void OnDrag(PointerEventData eventData) => Follow(eventData);

    public void OnEndDrag(PointerEventData eventData)
    {
        canister?.Move();
        line?.SetActive(false);
        Object.SetActive(false);
    }

    public Color GetColor() => image?.Color ?? Color.White;

    protected override void OnStart() => image ??= GetComponent<Image>();

    private void Follow(PointerEventData eventData)
    {
        if (canister is not null && ScenePointer.ToWorld(eventData.Position) is { } world)
        {
            canister.Transform.Position = world with { Z = 0f };
        }
    }

    private void SlideOutWhenEmpty()
    {
        if (panel is not null && panel.CheckPanelsActivity())
        {
            panel.MovePanelUp();
        }
    }
}
