using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// Builds one clip of the hint hand. Every clip drives the same channels (the hand's place, tilt, size and
/// opacity, the ripple's size and opacity), so no clip leaves a pose of the one before it behind; a channel given no
/// key holds its rest value.
/// </summary>
internal sealed class HandClip(string name, float length)
{
    /// <summary>The hand leans a little, its finger up and to the left, its wrist to the lower right.</summary>
    public const float Tilt = 15f;

    public const float HoverHeight = 0.28f;
    public const float HoverScale = 1.04f;
    public const float PressedScale = 0.92f;
    public const float RippleRestScale = 0.4f;

    private readonly List<Keyframe> x = new();
    private readonly List<Keyframe> y = new();
    private readonly List<Keyframe> angle = new();
    private readonly List<Keyframe> scale = new();
    private readonly List<Keyframe> alpha = new();
    private readonly List<Keyframe> rippleScale = new();
    private readonly List<Keyframe> rippleAlpha = new();

    /// <summary>The hand's fingertip at (px, py) from the target, at a tilt and a size, fully shown.</summary>
    public HandClip Hand(float time, float px, float py, float scaleFactor, float tilt = Tilt, float opacity = 1f)
    {
        x.Add(new Keyframe(time, px));
        y.Add(new Keyframe(time, py));
        angle.Add(new Keyframe(time, tilt));
        scale.Add(new Keyframe(time, scaleFactor));
        alpha.Add(new Keyframe(time, opacity));
        return this;
    }

    /// <summary>Lifted above the target.</summary>
    public HandClip Hover(float time, float px = 0f, float py = HoverHeight, float tilt = Tilt) => Hand(time, px, py, HoverScale, tilt);

    /// <summary>Pressed onto the target.</summary>
    public HandClip Pressed(float time, float px = 0f, float py = 0f, float tilt = Tilt) => Hand(time, px, py, PressedScale, tilt);

    public HandClip Ripple(float time, float size, float opacity)
    {
        rippleScale.Add(new Keyframe(time, size));
        rippleAlpha.Add(new Keyframe(time, opacity));
        return this;
    }

    public AnimationClip Build()
    {
        var clip = new AnimationClip(name, length, loop: true);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.PositionX, x, 0f);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.PositionY, y, 0f);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.RotationZ, angle, Tilt);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.ScaleX, scale, 1f);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.ScaleY, scale, 1f);
        Channel(clip, FingerPrefab.HandPart, AnimatedProperty.ColorA, alpha, 1f);
        Channel(clip, FingerPrefab.RipplePart, AnimatedProperty.ScaleX, rippleScale, RippleRestScale);
        Channel(clip, FingerPrefab.RipplePart, AnimatedProperty.ScaleY, rippleScale, RippleRestScale);
        Channel(clip, FingerPrefab.RipplePart, AnimatedProperty.ColorA, rippleAlpha, 0f);
        return clip;
    }

    private static void Channel(AnimationClip clip, string part, AnimatedProperty property, List<Keyframe> keys, float rest) =>
        clip.Animate(part, property, keys.Count > 0 ? keys.ToArray() : [new Keyframe(0f, rest)]);
}
