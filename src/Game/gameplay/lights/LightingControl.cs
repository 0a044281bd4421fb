using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweening;

namespace Storyhouses;

/// <summary>A pulsing outline glow around a sprite, through the outline properties of the sprite's own material.</summary>
public sealed class LightingControl : Behaviour
{
    private const string OutlineColorProperty = "_OutlineColor";
    private const string OutlineSpreadProperty = "_OutLineSpread";
    private const string MainTexProperty = "_MainTex";

    [NoCopy]
    public Tween? tween;

    public SpriteRenderer? renderer;

    public Color color;

    public float outlineSpread;

    public bool isEnabled { get; private set; }

    /// <summary>Raises the glow to full in half the duration, <paramref name="loops"/> times (-1 endlessly), then lets it fade out.</summary>
    public void EnableLightning(int loops, float duration, Ease ease)
    {
        isEnabled = true;
        tween = GlowTo(1f, duration / 2f, ease).SetLoops(loops).OnComplete(() =>
        {
            isEnabled = false;
            GlowTo(0f, duration / 2f, ease);
        });
    }

    public void DisableLightning()
    {
        isEnabled = false;
        if (renderer is not null)
        {
            var material = renderer.Material;
            material.SetColor(OutlineColorProperty, material.Color.WithAlpha(0f));
        }

        tween?.Kill();
    }

    /// <summary>Shows or hides the glow in half the duration, leaving <see cref="isEnabled"/> alone.</summary>
    public void SetOutline(bool set, float duration) => GlowTo(set ? 1f : 0f, duration / 2f, Ease.OutQuad);

    protected override void OnCreate()
    {
        renderer ??= GetComponent<SpriteRenderer>();
        if (renderer is null)
        {
            Log.Warning($"LightingControl ► \"{Name}\" has no sprite renderer to light.");
            return;
        }

        var material = renderer.Material;
        material.SetColor(OutlineColorProperty, color);
        if (renderer.Sprite is { } sprite)
        {
            var rect = sprite.TextureRect;
            material.SetVector(MainTexProperty, new Vector4(rect.X, rect.Y, rect.Width, rect.Height));
        }

        material.SetFloat(OutlineSpreadProperty, outlineSpread);
    }

    private ValueTween<float> GlowTo(float alpha, float duration, Ease ease) =>
        Tweens.Value(() => color.A, value =>
        {
            color.A = value;
            renderer?.Material.SetColor(OutlineColorProperty, color);
        }, alpha, duration, this).SetEase(ease);
}
