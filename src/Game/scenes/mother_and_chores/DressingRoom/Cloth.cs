using System.Collections;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A garment of the dressing room: a tap or a drag while interactive sends it to its <see cref="hanger"/>, under the
/// rail <see cref="parent"/>. Left alone for 5 s it glows, endlessly, until it hangs; a press always clicks.
/// </summary>
public sealed class Cloth : ClickNDrop
{
    public const string ClickSound = "Click_2";
    public const float GlowAfter = 5f;
    public const float GlowSeconds = 5f;

    public LightingControl? outlineSpread;
    public Transform? hanger;
    public Transform? parent;
    public bool isOnHanger;

    private static readonly WaitSeconds GlowWait = new(GlowAfter);

    public bool Moved() => isOnHanger;

    public override void OnPointerDown(PointerEventData eventData) => AudioController.PlaySound(ClickSound, StreamGroup.FX);

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!isInteractive)
        {
            return;
        }

        base.OnPointerClick(eventData);
        Take();
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (isInteractive)
        {
            Take();
        }
    }

    protected override void OnStart()
    {
        outlineSpread = GetComponentInChildren<LightingControl>();
        target = hanger;
        OnTarget += SetOnHanger;
        StartRoutine(GlowLater());
    }

    protected override void OnUpdate()
    {
        if (isOnHanger && outlineSpread is { isEnabled: true })
        {
            outlineSpread.DisableLightning();
        }
    }

    private void SetOnHanger() => isOnHanger = true;

    /// <summary>The child has acted: the hint stops, the glow goes and the garment moves onto the rail.</summary>
    private void Take()
    {
        FingerController.ChildActed();
        outlineSpread?.DisableLightning();
        if (parent is not null)
        {
            Transform.SetParent(parent, worldPositionStays: true);
        }
    }

    private IEnumerator GlowLater()
    {
        yield return GlowWait;
        if (!isOnHanger)
        {
            outlineSpread?.EnableLightning(-1, GlowSeconds, Ease.OutCubic);
        }
    }
}
