using Engine.Animation;
using Kit = Orvan_Tutorials.FingerAnimations;

namespace Storyhouses;

/// <summary>
/// The state machine of the hand that <see cref="Tutorial.Finger"/> shows: a bool and a state per
/// <see cref="Tutorial.FingerAnimation"/> value, entered at once from any state while its bool is on. Each state loops
/// a short clip of the hint hand's own: a tap presses and lifts, a swipe travels and fades, a point nods, a shake
/// wobbles, a clean rubs. The clips drive the children "hand" and "ripple".
/// </summary>
public static class AnimatorHandGraph
{
    /// <summary>The hint hand's clip each gesture plays; the three the hand's kit lacks are made here.</summary>
    private static readonly Dictionary<Tutorial.FingerAnimation, string> KitClips = new()
    {
        [Tutorial.FingerAnimation.Idle] = nameof(Kit.Idle),
        [Tutorial.FingerAnimation.SwipeRight] = nameof(Kit.Swipe_Right),
        [Tutorial.FingerAnimation.SwipeLeft] = nameof(Kit.Swipe_Left),
        [Tutorial.FingerAnimation.SwipeDown] = nameof(Kit.Swipe_Down),
        [Tutorial.FingerAnimation.SwipeUp] = nameof(Kit.Swipe_Up),
        [Tutorial.FingerAnimation.Clean] = nameof(Kit.Clean),
        [Tutorial.FingerAnimation.Double_Tap] = nameof(Kit.Double_Tap),
        [Tutorial.FingerAnimation.Point_Down] = nameof(Kit.Point_Down),
        [Tutorial.FingerAnimation.Point_Up] = nameof(Kit.Point_Up),
        [Tutorial.FingerAnimation.Point_Left] = nameof(Kit.Point_Left),
        [Tutorial.FingerAnimation.Point_Right] = nameof(Kit.Point_Right),
        [Tutorial.FingerAnimation.Shake] = nameof(Kit.Shake),
        [Tutorial.FingerAnimation.Tap] = nameof(Kit.Tap),
    };

    private const float SwipeReach = 0.6f;

    public static AnimatorGraph Build()
    {
        var graph = new AnimatorGraph("FingerTutorial");
        var kit = FingerClips.All().ToDictionary(clip => clip.Name);
        foreach (var gesture in Enum.GetValues<Tutorial.FingerAnimation>())
        {
            var name = gesture.ToString();
            graph.AddBool(name);
            var state = graph.AddState(name, KitClips.TryGetValue(gesture, out var kitName) ? kit[kitName] : OwnClip(gesture));
            graph.AddAnyStateTransition(state).When(name, true);
        }

        graph.SetDefaultState(graph.FindState(nameof(Tutorial.FingerAnimation.Idle))!);
        return graph;
    }

    private static AnimationClip OwnClip(Tutorial.FingerAnimation gesture) => gesture switch
    {
        Tutorial.FingerAnimation.TapDown => TapDown(),
        Tutorial.FingerAnimation.TapUp => TapUp(),
        _ => SwipeBackAndForth(),
    };

    /// <summary>Press the finger down and keep it there, the ripple swelling: touch and hold.</summary>
    private static AnimationClip TapDown() =>
        new HandClip(nameof(Tutorial.FingerAnimation.TapDown), 1f).Hover(0f).Pressed(0.3f).Pressed(1f)
            .Ripple(0f, 0.3f, 0f).Ripple(0.29f, 0.3f, 0f).Ripple(0.3f, 0.35f, 0.9f).Ripple(1f, 0.6f, 0.6f).Build();

    /// <summary>From pressed, lift the finger away, the ripple spreading and fading: let go.</summary>
    private static AnimationClip TapUp() =>
        new HandClip(nameof(Tutorial.FingerAnimation.TapUp), 1f).Pressed(0f).Pressed(0.35f).Hover(0.7f).Hover(1f)
            .Ripple(0f, 0.35f, 0.9f).Ripple(0.35f, 0.35f, 0.9f).Ripple(0.85f, 1.1f, 0f).Ripple(1f, 1.1f, 0f).Build();

    /// <summary>Press on the left, slide right, slide back, lift and fade.</summary>
    private static AnimationClip SwipeBackAndForth() =>
        new HandClip(nameof(Tutorial.FingerAnimation.SwipeRight_Left), 1.6f)
            .Hand(0f, -SwipeReach, 0f, HandClip.HoverScale, opacity: 0f).Hand(0.1f, -SwipeReach, 0f, HandClip.HoverScale)
            .Hand(0.2f, -SwipeReach, 0f, HandClip.PressedScale).Hand(0.75f, SwipeReach, 0f, HandClip.PressedScale)
            .Hand(1.3f, -SwipeReach, 0f, HandClip.PressedScale).Hand(1.4f, -SwipeReach, 0f, HandClip.HoverScale)
            .Hand(1.55f, -SwipeReach, 0f, HandClip.HoverScale, opacity: 0f).Hand(1.6f, -SwipeReach, 0f, HandClip.HoverScale, opacity: 0f)
            .Build();
}
