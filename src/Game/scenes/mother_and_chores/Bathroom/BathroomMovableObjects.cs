using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A thing of the bathroom that the child hands over: a tap or a drag while interactive sends it to its
/// <see cref="hanger"/>, where it pops. Its outline pulses from 5 s after it starts if it is interactive by then and
/// the child has not taken it yet; a press always clicks.
/// </summary>
public sealed class BathroomMovableObjects : ClickNDrop
{
    public const string ClickSound = "Click_1_General";
    public const string ArrivalSound = "pop_1";
    public const float GlowAfter = 5f;
    public const float GlowSeconds = 5f;

    public LightingControl? outlineSpread;
    public Transform? hanger;
    public SpriteRenderer? spriteRenderer;
    public bool isOnHanger;

    private DelayedCall? glowWait;

    public bool Moved() => isOnHanger;

    public void SetOnHanger() => isOnHanger = true;

    public void Enable() => isInteractive = true;

    public void SetOrderInLayers(int order)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.SortingOrder = order;
        }
    }

    public void DisableLight() => outlineSpread?.DisableLightning();

    public override void OnPointerDown(PointerEventData eventData) => AudioController.PlaySound(ClickSound, StreamGroup.FX);

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        DisableLight();
        glowWait?.Kill();
        FingerController.ChildActed();
        base.OnPointerClick(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        FingerController.ChildActed();
        DisableLight();
        glowWait?.Kill();
    }

    protected override void OnEnable() => OnTarget += PlayArrival;

    protected override void OnDisable() => OnTarget -= PlayArrival;

    protected override void OnStart()
    {
        outlineSpread = GetComponentInChildren<LightingControl>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        target = hanger;
        OnTarget += SetOnHanger;
        glowWait = Tweens.CallAfter(GlowAfter, GlowIfInteractive);
    }

    private void GlowIfInteractive()
    {
        if (IsAlive(this) && isInteractive)
        {
            outlineSpread?.EnableLightning(-1, GlowSeconds, Ease.OutCubic);
        }
    }

    private static void PlayArrival() => AudioController.PlaySound(ArrivalSound, StreamGroup.FX);
}
