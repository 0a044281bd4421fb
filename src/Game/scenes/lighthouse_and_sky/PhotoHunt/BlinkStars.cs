using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// A star that appears at a random place of the sky, fades in over 2 s, fades out over 2 s and switches itself off.
/// A pause saves its alpha, so the fade resumes from there; the saved alpha is kept when it goes out, so a star
/// switched on again after a whole cycle starts bright.
/// </summary>
public sealed class BlinkStars : PhotoHuntFlyingObjects
{
    public const float Worth = 0.05f;
    public const float FadeSeconds = 2f;
    public static readonly Vector2 PlaceMin = new(-8f, -2f);
    public static readonly Vector2 PlaceMax = new(8f, 3f);

    private const int FadeIn = 0;
    private const int FadeOut = 1;

    public SpriteRenderer? spriteRenderer;
    public float alphasave;
    public bool isGoesOut;

    public void SaveAlpa()
    {
        if (spriteRenderer is not null)
        {
            alphasave = spriteRenderer.Color.A;
        }
    }

    public override void EnableActive()
    {
        var alpha = alphasave;
        void Apply(float value)
        {
            alpha = value;
            if (spriteRenderer is not null)
            {
                spriteRenderer.Color = spriteRenderer.Color.WithAlpha(value);
            }
        }

        if (!isGoesOut)
        {
            tween[FadeIn] = Tweens.Value(() => alpha, Apply, 1f, FadeSeconds, this).OnComplete(() =>
            {
                isGoesOut = true;
                SaveAlpa();
                EnableActive();
            });
        }
        else
        {
            tween[FadeOut] = Tweens.Value(() => alpha, Apply, 0f, FadeSeconds, this).OnComplete(() =>
            {
                isGoesOut = false;
                Object.SetActive(false);
            });
        }
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        Score(Worth);
        base.OnPointerClick(eventData);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        EventAggregator.OnPhotoHuntKillTween += SaveAlpa;
        tween = new Tween?[2];
        Transform.Position = new Vector3(Rng.Range(PlaceMin.X, PlaceMax.X), Rng.Range(PlaceMin.Y, PlaceMax.Y), 0f);
        spriteRenderer = GetComponent<SpriteRenderer>();
        EnableActive();
    }

    protected override void OnDisable() => EventAggregator.OnPhotoHuntKillTween -= SaveAlpa;
}
