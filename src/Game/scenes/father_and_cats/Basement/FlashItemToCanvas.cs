using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A thing of the torch search on its way to the panel: once its thing is shown, a needed one leaves its shadow, flies
/// into its slot, shrinking to the slot's size and fading, and the slot's picture fades after it; then the slot goes
/// and <see cref="OnComplete"/> reports the landing. A thing that is not needed stays where it is, lit.
/// </summary>
public sealed class FlashItemToCanvas : Behaviour
{
    /// <summary>The slot's picture fades in this share of the flight's time.</summary>
    public const float SlotFadeShare = 0.25f;

    public FlashItemBasement? flashItem;
    public SceneObject? m_Shadow;
    public float speedAnim = 1f;
    public RectTransform? rectTransform;

    public event Action<FlashItemToCanvas>? OnComplete;

    protected override void OnEnable()
    {
        if (flashItem is not null)
        {
            flashItem.OnShowed += Fly;
        }
    }

    protected override void OnDisable()
    {
        if (flashItem is not null && IsAlive(flashItem))
        {
            flashItem.OnShowed -= Fly;
        }
    }

    private void Fly()
    {
        if (flashItem is not { need: true } || rectTransform is null)
        {
            return;
        }

        m_Shadow?.SetActive(false);
        var sprite = flashItem.GetComponent<SpriteRenderer>();
        if (sprite is not null)
        {
            sprite.SortingLayerName = SortingLayers.Interface;
            sprite.FadeTo(0f, speedAnim);
        }

        var slot = rectTransform;
        flashItem.Transform.MoveTo(slot.Position, speedAnim);
        flashItem.Transform.ScaleTo(SpriteTransformation.GetVectorScaleOfRect(slot), speedAnim).OnComplete(() => Land(slot));
    }

    private void Land(RectTransform slot)
    {
        flashItem!.Object.SetActive(false);
        var picture = slot.GetComponent<Image>();
        if (picture is null)
        {
            Landed(slot);
            return;
        }

        picture.FadeTo(0f, speedAnim * SlotFadeShare).OnComplete(() => Landed(slot));
    }

    private void Landed(RectTransform slot)
    {
        slot.Transform.Parent?.Object.SetActive(false);
        OnComplete?.Invoke(this);
    }
}
