/*
 * Builds the animator graphs for the repair scene's bucket and canisters: states holding keyframed
 * clips, joined by transitions that test bools. Clips address objects by path below the animated
 * one, so the part constants must match the hierarchy, which RepairsSceneBuilder names from these
 * same constants. A bool keeps its value until it is cleared, so the transitions are written with
 * leftover values in mind.
 */
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The car repair's graphs. The bucket's lid opens on "BucketUp" and shuts with a bounce of the bucket on
/// "BucketDown", whose clip calls <see cref="AnimationEvent.SetBucketDown"/> as it ends. A canister tilts about its
/// spout and pours while "Pour" is on.
/// </summary>
public static class RepairsAnimations
{
    public const string BucketUp = "BucketUp";
    public const string BucketDown = "BucketDown";
    public const string PourBool = "Pour";

    public const string BodyPart = "Body";
    public const string HingeName = "Hinge";
    /// <summary>
    /// The hinge is a child of the body, so the lid is squashed along with the bucket.
    /// </summary>
    public const string HingePart = BodyPart + "/" + HingeName;
    public const string TiltPart = "Tilt";
    public const string FuelPart = "Fuel";

    public const float LidOpenAngle = 70f;
    public const float TiltAngle = 50f;
    public const float CloseSeconds = 0.5f;

    public static AnimatorGraph Bucket()
    {
        var graph = new AnimatorGraph("Bucket").AddBool(BucketUp).AddBool(BucketDown);
        var idle = graph.AddState("Idle", BucketPose("Idle", 1f, Still(0f), Still(1f), Still(1f)));
        var open = graph.AddState("Open", BucketPose("Open", 0.3f,
            new[] { new Keyframe(0f, 0f), new Keyframe(0.3f, LidOpenAngle) }, Still(1f), Still(1f)));
        // The lid lands at 0.2 s, just as the body is squashed to 1.07 wide by 0.9 high; it
        // rebounds to 0.98 by 1.03 at 0.35 s and settles at 1. The event shares CloseSeconds with
        // the last keys, so it comes once the bounce is over.
        var close = graph.AddState("Close", BucketPose("Close", CloseSeconds,
                new[] { new Keyframe(0f, LidOpenAngle), new Keyframe(0.2f, 0f) },
                new[] { new Keyframe(0f, 1f), new Keyframe(0.2f, 1.07f), new Keyframe(0.35f, 0.98f), new Keyframe(CloseSeconds, 1f) },
                new[] { new Keyframe(0f, 1f), new Keyframe(0.2f, 0.9f), new Keyframe(0.35f, 1.03f), new Keyframe(CloseSeconds, 1f) })
            .AddEvent(CloseSeconds, nameof(AnimationEvent.SetBucketDown)));
        graph.SetDefaultState(idle);
        idle.AddTransition(open).When(BucketUp, true);
        open.AddTransition(close).When(BucketDown, true);
        // BucketDown must be false here: with both bools true, Open would go straight back to
        // Close and the lid would flap.
        close.AddTransition(open).When(BucketUp, true).When(BucketDown, false);
        close.AddTransition(idle).When(BucketDown, false).When(BucketUp, false);
        return graph;
    }

    public static AnimatorGraph Canister()
    {
        var graph = new AnimatorGraph("Canister").AddBool(PourBool);
        var idle = graph.AddState("Idle", new AnimationClip("Idle", 1f)
            .Animate(TiltPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f))
            .Animate(FuelPart, AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .AnimateActive(FuelPart, (0f, false)));
        // The fuel appears at 0.35 s, shortly before the full tilt at 0.4 s.
        var tilt = graph.AddState("Tilt", new AnimationClip("Tilt", 0.4f)
            .Animate(TiltPart, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, TiltAngle))
            .Animate(FuelPart, AnimatedProperty.ScaleX, new Keyframe(0f, 1f))
            .AnimateActive(FuelPart, (0f, false), (0.35f, true)));
        // Starts and ends at TiltAngle, where Tilt stops, so neither the handover nor the loop
        // jumps; between them the can rocks to 53 degrees.
        var pour = graph.AddState("Pour", new AnimationClip("Pour", 0.4f, loop: true)
            .Animate(TiltPart, AnimatedProperty.RotationZ, new Keyframe(0f, TiltAngle), new Keyframe(0.2f, TiltAngle + 3f), new Keyframe(0.4f, TiltAngle))
            .Animate(FuelPart, AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.2f, 0.75f), new Keyframe(0.4f, 1f))
            .AnimateActive(FuelPart, (0f, true)));
        graph.SetDefaultState(idle);
        idle.AddTransition(tilt).When(PourBool, true);
        tilt.AddTransition(pour).AtExitTime();
        // Clearing Pour during the tilt goes back to Idle, whose clip hides the fuel.
        tilt.AddTransition(idle).When(PourBool, false);
        pour.AddTransition(idle).When(PourBool, false);
        return graph;
    }

    private static Keyframe[] Still(float value) => new[] { new Keyframe(0f, value) };

    /// <summary>
    /// Every bucket state keys the same three properties, so none keeps a scale or lid angle from
    /// the state before.
    /// </summary>
    private static AnimationClip BucketPose(string name, float length, Keyframe[] lid, Keyframe[] width, Keyframe[] height) =>
        new AnimationClip(name, length)
            .Animate(HingePart, AnimatedProperty.RotationZ, lid)
            .Animate(BodyPart, AnimatedProperty.ScaleX, width)
            .Animate(BodyPart, AnimatedProperty.ScaleY, height);
}
