using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The videotape scene's graphs. The box stands open, its two long flaps standing up at the sides (drawn narrow),
/// until "end" folds them over the tapes, the left one first; the lighthouse picture pops up when it is switched on.
/// </summary>
public static class VideotapeAnimations
{
    public const string Open = "Open";
    public const string Close = "Close";
    public const string Show = "Show";

    public const string FlapLeft = "FlapLeft";
    public const string FlapRight = "FlapRight";

    /// <summary>A standing flap seen from above shows this share of its width; a closed one lies flat over the box.</summary>
    public const float StandingFlap = 0.3f;
    public const float ClosedFlap = -1f;

    public const float CloseSeconds = 1.2f;

    public static AnimatorGraph Box()
    {
        var graph = new AnimatorGraph("VideotapeBox").AddTrigger(VideotapeController.CloseTrigger);
        var open = graph.AddState(Open, new AnimationClip(Open, 1f)
            .Animate(FlapLeft, AnimatedProperty.ScaleX, new Keyframe(0f, StandingFlap))
            .Animate(FlapRight, AnimatedProperty.ScaleX, new Keyframe(0f, StandingFlap))
            .Animate(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f)));
        var close = graph.AddState(Close, new AnimationClip(Close, CloseSeconds)
            .Animate(FlapLeft, AnimatedProperty.ScaleX, Fold(0f))
            .Animate(FlapRight, AnimatedProperty.ScaleX, Fold(0.45f))
            .Animate(string.Empty, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(1f, 1f), new Keyframe(1.08f, 0.95f), new Keyframe(CloseSeconds, 1f)));
        open.AddTransition(close).When(VideotapeController.CloseTrigger);
        return graph;
    }

    /// <summary>The picture grows from nothing with a little overshoot and a tilt.</summary>
    public static AnimatorGraph Picture()
    {
        var graph = new AnimatorGraph("LighthousePicture");
        graph.AddState(Show, new AnimationClip(Show, 0.5f)
            .Animate(string.Empty, AnimatedProperty.ScaleX, Pop())
            .Animate(string.Empty, AnimatedProperty.ScaleY, Pop())
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, -8f), new Keyframe(0.35f, 2f), new Keyframe(0.5f, -2f)));
        return graph;
    }

    /// <summary>A flap falls over from standing to lying flat in half a second, from the given start.</summary>
    private static Keyframe[] Fold(float start) =>
        new[]
        {
            new Keyframe(0f, StandingFlap),
            new Keyframe(start, StandingFlap),
            new Keyframe(start + 0.2f, -0.1f),
            new Keyframe(start + 0.45f, ClosedFlap - 0.04f),
            new Keyframe(start + 0.55f, ClosedFlap),
        };

    private static Keyframe[] Pop() =>
        new[] { new Keyframe(0f, 0f), new Keyframe(0.3f, 1.08f), new Keyframe(0.5f, 1f) };
}
