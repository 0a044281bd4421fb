/*
 * Builds value tweens from a getter, a setter and an end value, and passes the element along as
 * the tween's target. Constructing a tween registers it with the TweenSystem, so it plays without
 * a further call.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tweening;

/// <summary>Tweens of interface elements: graphic colours and fades, anchored positions, sliders and scroll positions.</summary>
public static class InterfaceTweens
{
    public static ValueTween<Color> ColorTo(this Graphic graphic, Color end, float duration) =>
        new(() => graphic.Color, value => graphic.Color = value, end, duration, ValueMaths.Color, graphic);

    /// <summary>
    /// The setter reads the colour afresh at each write and replaces alpha alone, so red, green and
    /// blue changed elsewhere survive; a ColorTo running on the same graphic writes alpha too.
    /// </summary>
    public static ValueTween<float> FadeTo(this Graphic graphic, float alpha, float duration) =>
        new(() => graphic.Color.A, value => graphic.Color = graphic.Color with { A = value }, alpha, duration, ValueMaths.Float, graphic);

    public static ValueTween<Vector2> AnchorPosTo(this RectTransform rect, Vector2 end, float duration) =>
        new(() => rect.AnchoredPosition, value => rect.AnchoredPosition = value, end, duration, ValueMaths.Vector2, rect);

    public static ValueTween<float> ValueTo(this Slider slider, float end, float duration) =>
        new(() => slider.Value, value => slider.Value = value, end, duration, ValueMaths.Float, slider);

    public static ValueTween<float> HorizontalPositionTo(this ScrollRect scroll, float end, float duration) =>
        new(() => scroll.HorizontalNormalizedPosition, value => scroll.HorizontalNormalizedPosition = value, end, duration, ValueMaths.Float, scroll);
}
