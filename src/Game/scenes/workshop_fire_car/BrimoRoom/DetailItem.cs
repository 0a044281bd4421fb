using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Orvan.Audio;

namespace Storyhouses;

/// <summary>
/// A missing detail of the robot in the cupboard: a tap sends it into its slot of the parts panel, where the found
/// mark lights; it reports itself found when it has shrunk into the slot, and waits out of view for the assembly.
/// </summary>
public sealed class DetailItem : ActionItemBase
{
    /// <summary>How far above its slot the found detail waits, out of view.</summary>
    public const float OutOfView = 20f;

    public const float FoundImageAlpha = 0.2f;

    public RectTransform? rectTransform;
    public float duration = 1f;
    public SpriteRenderer? sprRen;
    public SpriteRenderer? markCollected;
    public Image? targetImg;
    public bool completed;

    public override void Action()
    {
        if (rectTransform is null || sprRen is null)
        {
            Log.Error("DetailItem ► \"" + Name + "\" has no slot or no picture.");
            return;
        }

        AudioController.PlaySound("Bell_Positive", StreamGroup.FX);
        Transform.ScaleTo(SpriteTransformation.GetVectorScaleOfRect(rectTransform), duration).OnComplete(() =>
        {
            completed = true;
            RaiseOnComplete();
        });
        sprRen.FadeTo(0f, duration).OnComplete(() => sprRen.Color = new Color(255f, 255f, 255f, 1f));
        markCollected?.FadeTo(1f, duration);
        targetImg?.FadeTo(FoundImageAlpha, duration);
        var slot = rectTransform;
        Transform.MoveTo(slot.Transform.Position, duration).OnComplete(() =>
        {
            Transform.Position += new Vector3(0f, OutOfView, 0f);
            slot.Object.SetActive(true);
        });
    }

    protected override void OnCreate()
    {
        sprRen ??= GetComponent<SpriteRenderer>();
        markCollected = rectTransform?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        targetImg = rectTransform?.GetComponent<Image>();
    }
}
