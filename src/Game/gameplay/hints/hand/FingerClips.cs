/*
 * Builds the hand's gestures as keyframe chains on HandClip, where a key gives a time in seconds
 * followed by a pose for the hand or a size and opacity for the ripple. All yields the clips one
 * after another, writing one-off gestures inline and taking taps, twists and the directional
 * families from the helpers below. Heading supplies the direction vector and tilt that Point and
 * Swipe share. The clip name is the link to the outside: AnimatorHandGraph indexes the result by
 * name and looks gestures up with FingerAnimations names.
 */
using System.Numerics;
using Engine.Animation;
using Orvan_Tutorials;

namespace Storyhouses;

/// <summary>
/// The hint hand's clips, one per <see cref="FingerAnimations"/> value, paced for a small child to follow: a tap
/// takes a second, a swipe a second, a twist or a wipe 1.2 s. Positions are the fingertip's, from the target point.
/// </summary>
internal static class FingerClips
{
    /// <summary>
    /// Half the stroke: a swipe runs from -0.6 to 0.6, 1.2 units in all. AnimatorHandGraph keeps
    /// its own constant of the same value for its back-and-forth swipe, so change both to keep the
    /// strokes equal.
    /// </summary>
    private const float SwipeReach = 0.6f;
    private const float PointFar = 0.45f;
    private const float PointNear = 0.15f;

    /// <summary>
    /// A lazy iterator, so each enumeration builds new clips. Names must stay unique, because
    /// AnimatorHandGraph calls ToDictionary on them and a duplicate throws.
    /// </summary>
    public static IEnumerable<AnimationClip> All()
    {
        yield return new HandClip(nameof(FingerAnimations.Idle), 1.2f).Hover(0f).Hover(0.6f, py: 0.36f).Hover(1.2f).Build();
        // Ends pressed with the ripple at 0.35 and 0.9, the very values Tap_Down_Idle and Tap_Up
        // start from, so the three can follow one another without a jump.
        yield return new HandClip(nameof(FingerAnimations.Tap_Down), 0.35f).Hover(0f).Pressed(0.35f)
            .Ripple(0f, 0.3f, 0f).Ripple(0.25f, 0.3f, 0f).Ripple(0.35f, 0.35f, 0.9f).Build();
        yield return new HandClip(nameof(FingerAnimations.Tap_Down_Idle), 0.8f).Pressed(0f).Hand(0.4f, 0f, 0f, 0.88f).Pressed(0.8f)
            .Ripple(0f, 0.35f, 0.9f).Ripple(0.4f, 0.45f, 0.7f).Ripple(0.8f, 0.35f, 0.9f).Build();
        yield return new HandClip(nameof(FingerAnimations.Tap_Up), 0.35f).Pressed(0f).Hover(0.35f)
            .Ripple(0f, 0.35f, 0.9f).Ripple(0.35f, 1f, 0f).Build();
        yield return Tap(nameof(FingerAnimations.Tap), HandClip.HoverScale, HandClip.PressedScale);
        yield return Tap(nameof(FingerAnimations.Tap_Scaling), 1.15f, 0.8f);
        // The presses land 0.32 s apart, at 0.18 and 0.5; when looped, the next pair starts 0.78 s
        // after the second press, which keeps the taps readable as pairs. The ripple snaps back to
        // 0.35 at 0.5 to mark the second press.
        yield return new HandClip(nameof(FingerAnimations.Double_Tap), 1.1f)
            .Hover(0f).Pressed(0.18f).Hover(0.32f, py: 0.16f).Pressed(0.5f).Hover(0.7f).Hover(1.1f)
            .Ripple(0f, 0.3f, 0f).Ripple(0.17f, 0.3f, 0f).Ripple(0.18f, 0.35f, 0.9f).Ripple(0.49f, 0.7f, 0.3f)
            .Ripple(0.5f, 0.35f, 0.9f).Ripple(0.95f, 1.1f, 0f).Ripple(1.1f, 1.1f, 0f).Build();
        yield return new HandClip(nameof(FingerAnimations.Zoom_In), 1.2f)
            .Hover(0f).Pressed(0.25f).Pressed(0.85f, 0.35f, -0.35f).Hover(1.05f, 0.35f, -0.1f).Hover(1.2f)
            .Ripple(0f, 0.4f, 0f).Ripple(0.25f, 0.4f, 0.9f).Ripple(0.85f, 1.3f, 0.5f).Ripple(1.05f, 1.4f, 0f).Ripple(1.2f, 0.4f, 0f).Build();
        // Zoom_In's drag reversed: the finger comes in from (0.35, -0.35) to the target while the
        // ripple shrinks from 1.3 to 0.4.
        yield return new HandClip(nameof(FingerAnimations.Zoom_Out), 1.2f)
            .Hover(0f, 0.35f, -0.1f).Pressed(0.25f, 0.35f, -0.35f).Pressed(0.85f).Hover(1.05f).Hover(1.2f, 0.35f, -0.1f)
            .Ripple(0f, 1.3f, 0f).Ripple(0.25f, 1.3f, 0.5f).Ripple(0.85f, 0.4f, 0.9f).Ripple(1.05f, 0.35f, 0f).Ripple(1.2f, 1.3f, 0f).Build();

        // The helpers build names from the enum member's text, so renaming a Directions member
        // renames its three clips and breaks lookups such as Swipe_Left.
        foreach (var direction in Enum.GetValues<Directions>())
        {
            yield return Point(direction);
            yield return Swipe(direction);
            yield return StationarySwipe(direction);
        }

        yield return Twist(nameof(FingerAnimations.Twist_ClockWise), HandClip.Tilt - 50f);
        yield return Twist(nameof(FingerAnimations.Twist_AntiClockWise), HandClip.Tilt + 50f);
        // The outer keys sit 0.125 s from the ends and 0.25 s from each other, so the half swings
        // from and to the centre keep the pace of the full ones.
        yield return new HandClip(nameof(FingerAnimations.Shake), 1f)
            .Hover(0f).Hover(0.125f, -0.08f, tilt: -5f).Hover(0.375f, 0.08f, tilt: 35f).Hover(0.625f, -0.08f, tilt: -5f)
            .Hover(0.875f, 0.08f, tilt: 35f).Hover(1f).Build();
        // Four equal 0.3 s legs trace a counter-clockwise diamond, right, top, left, bottom, and
        // close on the starting point so the rub can loop.
        yield return new HandClip(nameof(FingerAnimations.Clean), 1.2f)
            .Pressed(0f, 0.35f).Pressed(0.3f, 0f, 0.25f).Pressed(0.6f, -0.35f).Pressed(0.9f, 0f, -0.25f).Pressed(1.2f, 0.35f)
            .Ripple(0f, 0.9f, 0.4f).Ripple(1.2f, 0.9f, 0.4f).Build();
        yield return new HandClip(nameof(FingerAnimations.Wipe), 1.2f)
            .Pressed(0f).Pressed(0.3f, 0.4f, 0.08f, HandClip.Tilt - 10f).Pressed(0.6f)
            .Pressed(0.9f, -0.4f, 0.08f, HandClip.Tilt + 10f).Pressed(1.2f)
            .Ripple(0f, 0.9f, 0.4f).Ripple(1.2f, 0.9f, 0.4f).Build();
    }

    /// <summary>Lift, press with a ripple, hold, lift again: one tap a second.</summary>
    private static AnimationClip Tap(string name, float lifted, float pressed) =>
        new HandClip(name, 1f)
            .Hand(0f, 0f, HandClip.HoverHeight, lifted).Hand(0.3f, 0f, 0f, pressed).Hand(0.45f, 0f, 0f, pressed)
            .Hand(0.75f, 0f, HandClip.HoverHeight, lifted).Hand(1f, 0f, HandClip.HoverHeight, lifted)
            .Ripple(0f, 0.3f, 0f).Ripple(0.29f, 0.3f, 0f).Ripple(0.3f, 0.35f, 0.9f).Ripple(0.8f, 1.1f, 0f).Ripple(1f, 1.1f, 0f)
            .Build();

    /// <summary>The finger turned to point along the direction, nudging towards the target from the far side.</summary>
    private static AnimationClip Point(Directions direction)
    {
        var (along, tilt) = Heading(direction);
        // For Left, along is (-1, 0), so far is (0.45, 0) and near is (0.15, 0): the finger stays
        // right of the target and nudges 0.3 towards it without covering it.
        var far = -along * PointFar;
        var near = -along * PointNear;
        return new HandClip("Point_" + direction, 1f)
            .Hand(0f, far.X, far.Y, 1f, tilt).Hand(0.5f, near.X, near.Y, 1f, tilt).Hand(1f, far.X, far.Y, 1f, tilt).Build();
    }

    /// <summary>Appear, press, slide across the target in the direction, lift and fade.</summary>
    private static AnimationClip Swipe(Directions direction)
    {
        var (along, _) = Heading(direction);
        var from = -along * SwipeReach;
        var to = along * SwipeReach;
        // The hand is already transparent at 0.95, so its return to the starting side by 1 s is
        // not seen when the clip loops.
        return new HandClip("Swipe_" + direction, 1f)
            .Hand(0f, from.X, from.Y, HandClip.HoverScale, opacity: 0f).Hand(0.1f, from.X, from.Y, HandClip.HoverScale)
            .Hand(0.2f, from.X, from.Y, HandClip.PressedScale).Hand(0.75f, to.X, to.Y, HandClip.PressedScale)
            .Hand(0.85f, to.X, to.Y, HandClip.HoverScale).Hand(0.95f, to.X, to.Y, HandClip.HoverScale, opacity: 0f)
            .Hand(1f, from.X, from.Y, HandClip.HoverScale, opacity: 0f).Build();
    }

    /// <summary>The same press, hold and lift on the spot, a second long like a swipe: the swipe's move carries the hand.</summary>
    private static AnimationClip StationarySwipe(Directions direction) =>
        new HandClip("Swipe_" + direction + "_Stationary", 1f)
            .Hand(0f, 0f, 0f, HandClip.HoverScale, opacity: 0f).Hand(0.08f, 0f, 0f, HandClip.HoverScale)
            .Hand(0.15f, 0f, 0f, HandClip.PressedScale).Hand(0.85f, 0f, 0f, HandClip.PressedScale)
            .Hand(0.95f, 0f, 0f, HandClip.HoverScale).Hand(1f, 0f, 0f, HandClip.HoverScale, opacity: 0f).Build();

    /// <summary>
    /// The ends leave the tilt at its default and only the middle key turns, so the hand twists out
    /// and back in 0.6 s each way. A lower tilt turns it clockwise.
    /// </summary>
    private static AnimationClip Twist(string name, float turnedTilt) =>
        new HandClip(name, 1.2f).Pressed(0f).Pressed(0.6f, tilt: turnedTilt).Pressed(1.2f)
            .Ripple(0f, 0.45f, 0.8f).Ripple(1.2f, 0.45f, 0.8f).Build();

    /// <summary>The unit step of a direction and the tilt that points the finger along it.</summary>
    private static (Vector2 Along, float Tilt) Heading(Directions direction) => direction switch
    {
        Directions.Up => (Vector2.UnitY, HandClip.Tilt),
        Directions.Down => (-Vector2.UnitY, 180f + HandClip.Tilt),
        Directions.Left => (-Vector2.UnitX, 90f + HandClip.Tilt),
        _ => (Vector2.UnitX, -90f + HandClip.Tilt),
    };
}
