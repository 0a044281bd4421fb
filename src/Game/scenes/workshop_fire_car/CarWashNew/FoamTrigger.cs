using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>
/// One patch of foam on the car, clear until the sponge passes over it: then it bubbles, swells and turns opaque
/// white in 1 s. The hose's spray reaching it swells it once more and rinses it to <see cref="whiteClear"/>. A new
/// pass starts from where the last one stands, so the patch always ends where its latest pass goes.
/// </summary>
public sealed class FoamTrigger : Behaviour, ITriggerReceiver
{
    public const string OffsetFloat = "offset";
    public const float SwellSeconds = 0.5f;
    public const float TintSeconds = 1f;

    public Animator? animator;
    public Color whiteClear = Color.White.WithAlpha(0f);
    public SpriteRenderer? spriteRenderer;
    public float startScale;
    public float[] rotation = { 0f, 180f };

    private Sequence? swell;

    /// <summary>The alpha of the patch's colour (0 without a sprite).</summary>
    public float GetAlphaValue() => spriteRenderer?.Color.A ?? 0f;

    /// <summary>Replaces the alpha, keeping red, green and blue.</summary>
    public void SetAlphaValue(float alpha)
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.Color = spriteRenderer.Color.WithAlpha(alpha);
        }
    }

    public void OnTriggerBegin(Collider2D other)
    {
        if (other.GetComponent<SpongeController>() is not null)
        {
            animator?.SetFloat(OffsetFloat, Rng.Range(0f, 1f));
            Pass(new Vector3(0.8f, 0.8f, 1f), Color.White);
        }
        else if (other.GetComponent<HoseArea>() is not null)
        {
            Pass(new Vector3(0.5f, 0.5f, 1f), whiteClear);
        }
    }

    protected override void OnStart()
    {
        spriteRenderer = GetComponentInChildren<SpriteRenderer>();
        animator = GetComponent<Animator>();
        startScale = Rng.Range(0.5f, 0.8f);
        Transform.LocalEulerAngles = new Vector3(0f, rotation.Length == 0 ? 0f : rotation[Rng.Range(0, rotation.Length)], 0f);
        Transform.LocalScale = new Vector3(startScale);
    }

    /// <summary>Swells to full size and settles at <paramref name="settle"/>, tinting to <paramref name="tint"/>.</summary>
    private void Pass(Vector3 settle, Color tint)
    {
        swell?.Kill();
        spriteRenderer?.KillTweens();
        swell = Tweens.NewSequence();
        swell.Append(Transform.ScaleTo(Vector3.One, SwellSeconds));
        swell.Append(Transform.ScaleTo(settle, SwellSeconds));
        spriteRenderer?.ColorTo(tint, TintSeconds);
    }
}
