using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The kittens' shared clips, played on a <see cref="KittenFigure"/>'s "Body": walking, idling, running and crying, and
/// the curves they are made of. Each clip writes the body's height and tilt, both pairs of legs and the tears, so a
/// scene's own states built with <see cref="Motion"/> leave no part where another state put it.
/// </summary>
public static class KittenAnimations
{
    public const string Walk = "Walk";
    public const string Idle = "Idel";
    public const string Run = "Run";
    public const string Cry = "Cry";

    /// <summary>The height of a kitten's body above its feet.</summary>
    public const float BodyHeight = 0.95f;

    /// <summary>The kitten's two pairs of legs, which step back and forth against each other while it walks.</summary>
    public const string FarLegs = "LegsFar";
    public const string NearLegs = "LegsNear";
    public const string Tears = "Tears";

    public static AnimationClip WalkClip() => Motion(Walk, 0.5f, bob: 0.12f, sway: 4f, bounce: true, stride: 0.08f);

    public static AnimationClip IdleClip() => Motion(Idle, 1.6f, bob: 0.03f, sway: 0f, bounce: false, stride: 0f);

    public static AnimationClip RunClip() => Motion(Run, 0.3f, bob: 0.2f, sway: 6f, bounce: true, stride: 0.12f);

    /// <summary>Tears on and a sobbing shake.</summary>
    public static AnimationClip CryClip() =>
        Legs(new AnimationClip(Cry, 0.8f, loop: true), 0.8f, 0f)
            .AnimateActive(Tears, (0f, true))
            .Animate(string.Empty, AnimatedProperty.PositionY, Wave(0.8f, BodyHeight, 0.05f, bounce: true))
            .Animate(string.Empty, AnimatedProperty.RotationZ, Wave(0.8f, 0f, 3f, bounce: false, cycles: 2));

    /// <summary>
    /// A looping body motion: a bob (a bounce of steps, or a smooth float), a sway and the legs' stride, the tears
    /// hidden.
    /// </summary>
    public static AnimationClip Motion(string name, float length, float bob, float sway, bool bounce, float stride) =>
        Legs(new AnimationClip(name, length, loop: true), length, stride)
            .AnimateActive(Tears, (0f, false))
            .Animate(string.Empty, AnimatedProperty.PositionY, Wave(length, BodyHeight, bob, bounce))
            .Animate(string.Empty, AnimatedProperty.RotationZ, Wave(length, 0f, sway, bounce: false, phase: 0.25f));

    /// <summary>The pairs of legs swing against each other once a pass; a stride of 0 keeps them under the body.</summary>
    public static AnimationClip Legs(AnimationClip clip, float length, float stride) =>
        clip.Animate(FarLegs, AnimatedProperty.PositionX, Wave(length, 0f, stride, bounce: false))
            .Animate(NearLegs, AnimatedProperty.PositionX, Wave(length, 0f, -stride, bounce: false));

    /// <summary>
    /// Whole periods of a sine about a baseline over the length, or (bounce) of its absolute value: two hops a period,
    /// landing on the baseline. The phase is in periods.
    /// </summary>
    public static Keyframe[] Wave(float length, float baseline, float amplitude, bool bounce, float phase = 0f, int cycles = 1)
    {
        var steps = 12 * cycles;
        var keys = new Keyframe[steps + 1];
        for (var i = 0; i <= steps; i++)
        {
            var turn = (i * cycles / (float)steps) + phase;
            var sine = MathF.Sin(turn * MathF.Tau);
            keys[i] = new Keyframe(length * i / steps, baseline + (amplitude * (bounce ? MathF.Abs(sine) : sine)));
        }

        return keys;
    }

    /// <summary>A hop that leaves the baseline at a time, rises by a height and lands after a duration.</summary>
    public static Keyframe[] Hop(float start, float baseline, float height, float duration = 0.6f) =>
        new[]
        {
            new Keyframe(0f, baseline),
            new Keyframe(start, baseline),
            new Keyframe(start + (duration * 0.25f), baseline + (height * 0.75f)),
            new Keyframe(start + (duration * 0.5f), baseline + height),
            new Keyframe(start + (duration * 0.75f), baseline + (height * 0.75f)),
            new Keyframe(start + duration, baseline),
        };
}
