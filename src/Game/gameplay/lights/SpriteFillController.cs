using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A highlight overlay sprite that fades in and out over three seconds each way, once or every six seconds.</summary>
public sealed class SpriteFillController : Behaviour
{
    private const float PhaseSeconds = 3f;
    private const float RepeatSeconds = 6f;

    [NoCopy]
    public Tween? tween;

    public SpriteRenderer? spriteRenderer;

    public bool isEnabled { get; private set; }

    /// <summary>One fade in and out of the overlay.</summary>
    public void Enable()
    {
        isEnabled = true;
        tween = Fade(0f, 1f).OnComplete(() => tween = Fade(1f, 0f));
    }

    /// <summary>The fade in, then the fade out repeated <paramref name="loops"/> times; the phases keep their three seconds.</summary>
    public void EnableLightning(int loops, float duration, Ease ease)
    {
        isEnabled = true;
        tween = Fade(0f, 1f).OnComplete(() =>
        {
            Log.Info((spriteRenderer?.Color.A ?? 0f).ToString(System.Globalization.CultureInfo.InvariantCulture));
            tween = Fade(1f, 0f).SetLoops(loops);
            Log.Info("sdf");
        });
    }

    public void InvokeLoopRepeating()
    {
        Enable();
        InvokeRepeating(nameof(Enable), RepeatSeconds, RepeatSeconds);
    }

    /// <summary>Stops the repeats; a fade already running finishes.</summary>
    public void CancelRepeating() => CancelInvoke(nameof(Enable));

    public void DisableLightning()
    {
        isEnabled = false;
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = Color.Clear;
        }

        tween?.Kill();
    }

    public void SetSR(Sprite sprite)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = sprite;
        }
    }

    protected override void OnCreate() => spriteRenderer ??= GetComponent<SpriteRenderer>();

    private ValueTween<float> Fade(float from, float to)
    {
        var opacity = from;
        return Tweens.Value(() => opacity, value =>
        {
            opacity = value;
            if (spriteRenderer is not null)
            {
                spriteRenderer.Color = spriteRenderer.Color.WithAlpha(value);
            }
        }, to, PhaseSeconds, this);
    }
}
