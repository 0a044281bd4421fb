using Engine.Animation;
using static Storyhouses.FatherAnimations;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The father's graph in the cabinet after the basement, on his figure: idle with his paw held out for a jar (the idle
/// plays again and again, so each time it starts the hook can look for the end), taking a jar and bringing it to his
/// nose, pleased or not, and walking out. Leaving the take frees the cabinet for the next jar.
/// </summary>
public static class FatherCabinetAfterBasementAnimations
{
    public const string IdleState = "Idle";
    public const string TakeState = "TakeIngredient";
    public const string LikeState = "Like";
    public const string DislikeState = "Dislike";
    public const string WalkState = "Walk";

    public const float IdleLength = 2.4f;
    public const float TakeLength = 1.6f;
    public const float OpinionLength = 1.8f;

    /// <summary>The paw held out ahead, and lifted to the nose with a jar.</summary>
    public const float ArmOut = -50f;
    public const float ArmToNose = -140f;

    public static readonly string[] PraiseLines = { "lumo-26", "lumo-32", "lumo-27" };

    public static AnimatorGraph Father()
    {
        var graph = new AnimatorGraph("FatherCabinetAfterBasement")
            .AddTrigger(FatherAfterBasementController.TakeTrigger)
            .AddBool(FatherAfterBasementController.LikeBool)
            .AddTrigger(FatherAfterBasementController.WalkTrigger);
        var idle = graph.AddState(IdleState, IdleClip()).AddBehaviour(new IdelCabinetFather());
        var take = graph.AddState(TakeState, TakeClip()).AddBehaviour(new EndWrite());
        var like = graph.AddState(LikeState, OpinionClip(LikeState, HappyEyes, SmileMouth, nod: true))
            .AddBehaviour(new FatherLike { audio = PraiseLines.ToList() });
        var dislike = graph.AddState(DislikeState, OpinionClip(DislikeState, BoredEyes, FlatMouth, nod: false));
        var walk = graph.AddState(WalkState, Strides(FatherPose.Standing(HappyEyes, SmileMouth), 0.8f, 20f).Clip(WalkState, 0.8f, loop: true));
        graph.SetDefaultState(idle);

        idle.AddTransition(idle).AtExitTime();
        idle.AddTransition(take).When(FatherAfterBasementController.TakeTrigger);
        idle.AddTransition(walk).When(FatherAfterBasementController.WalkTrigger);
        take.AddTransition(like).AtExitTime().When(FatherAfterBasementController.LikeBool, true);
        take.AddTransition(dislike).AtExitTime().When(FatherAfterBasementController.LikeBool, false);
        like.AddTransition(idle).AtExitTime();
        dislike.AddTransition(idle).AtExitTime();
        return graph;
    }

    private static AnimationClip IdleClip() =>
        FatherPose.Standing()
            .Set(ArmPath, AnimatedProperty.RotationZ, ArmOut)
            .Set(Body, AnimatedProperty.ScaleY, Wave(IdleLength, 1f, 0.015f, bounce: false))
            .Set(TailPath, AnimatedProperty.RotationZ, Wave(IdleLength, 0f, 8f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(IdleLength, 0f, 2f, bounce: false, phase: 0.25f))
            .Blink(OpenEyes, 1.8f)
            .Clip(IdleState, IdleLength, loop: false);

    /// <summary>He brings the jar to his nose and sniffs, then holds it out again.</summary>
    private static AnimationClip TakeClip() =>
        FatherPose.Standing(ShutEyes, SmileMouth)
            .Set(ArmPath, AnimatedProperty.RotationZ, new Keyframe(0f, ArmOut), new Keyframe(0.6f, ArmToNose), new Keyframe(1.1f, ArmToNose), new Keyframe(TakeLength, ArmOut))
            .Set(HeadPath, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, -8f), new Keyframe(1.1f, -8f), new Keyframe(TakeLength, 0f))
            .Clip(TakeState, TakeLength, loop: false);

    /// <summary>A nod with a smile, or a shake of the head.</summary>
    private static AnimationClip OpinionClip(string name, string eyes, string mouth, bool nod)
    {
        var angle = nod ? AnimatedProperty.PositionY : AnimatedProperty.RotationZ;
        var step = nod ? 0.08f : 10f;
        var rest = nod ? StandingNeck.Y : 0f;
        return FatherPose.Standing(eyes, mouth)
            .Set(ArmPath, AnimatedProperty.RotationZ, ArmOut)
            .Set(HeadPath, angle, new Keyframe(0f, rest), new Keyframe(0.3f, rest - step), new Keyframe(0.6f, rest + step),
                new Keyframe(0.9f, rest - step), new Keyframe(1.2f, rest + step), new Keyframe(OpinionLength, rest))
            .Clip(name, OpinionLength, loop: false);
    }
}
