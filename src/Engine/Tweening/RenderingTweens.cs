using System.Numerics;
using Engine.Rendering;

namespace Engine.Tweening;

/// <summary>Tweens of drawn things: sprite colours and fades, material colours by name, camera size and position.</summary>
public static class RenderingTweens
{
    public static ValueTween<Color> ColorTo(this SpriteRenderer renderer, Color end, float duration) =>
        new(() => renderer.Color, value => renderer.Color = value, end, duration, ValueMaths.Color, renderer);

    /// <summary>Adds only its own change at each update, so blended colour tweens on one sprite add up.</summary>
    public static ValueTween<Color> BlendColorTo(this SpriteRenderer renderer, Color end, float duration) =>
        new(() => renderer.Color, value => renderer.Color = value, end, duration, ValueMaths.Color, renderer, blended: true);

    public static ValueTween<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration) =>
        new(() => renderer.Color.A, value => renderer.Color = renderer.Color with { A = value }, alpha, duration, ValueMaths.Float, renderer);

    /// <summary>Tweens a colour property of the renderer's own material (its alpha drives the outline glow, say).</summary>
    public static ValueTween<Color> MaterialColorTo(this Renderer renderer, string property, Color end, float duration) =>
        new(() => renderer.Material.GetColor(property), value => renderer.Material.SetColor(property, value), end, duration, ValueMaths.Color, renderer);

    public static ValueTween<float> MaterialFadeTo(this Renderer renderer, string property, float alpha, float duration) =>
        new(
            () => renderer.Material.GetColor(property).A,
            value => renderer.Material.SetColor(property, renderer.Material.GetColor(property) with { A = value }),
            alpha,
            duration,
            ValueMaths.Float,
            renderer);

    public static ValueTween<float> SizeTo(this Camera camera, float orthographicSize, float duration) =>
        new(() => camera.OrthographicSize, value => camera.OrthographicSize = value, orthographicSize, duration, ValueMaths.Float, camera);

    /// <summary>Changes the size by an amount from where it is at the start ("by -2").</summary>
    public static ValueTween<float> SizeBy(this Camera camera, float amount, float duration) =>
        SizeTo(camera, amount, duration).SetRelative();

    public static ValueTween<Vector3> MoveTo(this Camera camera, Vector3 position, float duration) =>
        new(() => camera.Transform.Position, value => camera.Transform.Position = value, position, duration, ValueMaths.Vector3, camera);
}
