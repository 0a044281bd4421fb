using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>The white flash over the view: switched on, it shows at once, fades out and switches itself off.</summary>
public sealed class CameraFlash : Behaviour
{
    public const float FadeSeconds = 0.4f;

    protected override void OnEnable()
    {
        if (GetComponent<SpriteRenderer>() is not { } picture)
        {
            return;
        }

        picture.Color = picture.Color.WithAlpha(1f);
        picture.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).OnComplete(() => Object.SetActive(false));
    }
}
