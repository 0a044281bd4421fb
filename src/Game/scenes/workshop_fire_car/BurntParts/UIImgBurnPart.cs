using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A slot of the list: it shows a part to find and, once the panel of new parts is open, its button sends that part,
/// new, from the slot to its place.
/// </summary>
public sealed class UIImgBurnPart : Behaviour
{
    public const int FlyingOrder = 11;
    public const float FlySeconds = 2f;
    public const float PictureFit = 150f;

    public Transform? target;
    public SceneObject? obj;
    public Image? img;
    public bool isActive;

    /// <summary>The slot shows the part (sized to its picture) and will bring it back to its place.</summary>
    public void Show(BurntParts part)
    {
        if (img is not null)
        {
            img.Sprite = part.spriteRenderer?.Sprite;
            if (RectTransform.Of(img.Object) is { } rect)
            {
                rect.SizeDelta = SlotPicture.Size(img.Sprite, PictureFit);
            }
        }

        obj = part.Object;
        target = part.target;
    }

    public void OnClick()
    {
        if (!isActive || obj is null)
        {
            return;
        }

        AudioController.PlaySound(CarPart.ClickSound, StreamGroup.FX, 1f);
        obj.SetActive(true);
        obj.GetComponent<BurntParts>()?.Renew();
        if (img is not null)
        {
            img.Color = img.Color.WithAlpha(0f);
        }

        obj.Transform.Position = Transform.Position with { Z = 0f };
        if (obj.GetComponent<SpriteRenderer>() is { } renderer)
        {
            renderer.SortingOrder = FlyingOrder;
        }

        if (target is not null)
        {
            obj.Transform.MoveTo(target.Position, FlySeconds);
        }

        isActive = false;
        BurntPartsController.instance?.InstallParts();
    }

    protected override void OnCreate() => img ??= GetComponent<Image>();
}
