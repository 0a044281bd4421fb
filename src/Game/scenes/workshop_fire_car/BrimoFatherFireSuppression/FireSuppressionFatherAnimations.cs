using Engine.Animation;
using static Storyhouses.FatherAnimations;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The father's graph after the fire, on his figure: standing out of sight while the fires burn, tired in his armchair
/// on "gn" (the armchair "Seat" under him is part of the figure, so it is there the moment he sits), and walking off on
/// "go", leaving the seat behind to the room's own armchair.
/// </summary>
public static class FireSuppressionFatherAnimations
{
    public const string GoodNightTrigger = "gn";
    public const string GoTrigger = "go";
    public const string Seat = "Seat";

    public const string AwayState = "Away";
    public const string TiredState = "Tired";

    public static AnimatorGraph Father()
    {
        var graph = new AnimatorGraph("FatherGoodNight").AddTrigger(GoodNightTrigger).AddTrigger(GoTrigger);
        var away = graph.AddState(AwayState, Standing(FatherPose.Standing()).Clip(AwayState, 1f, loop: true));
        var tired = graph.AddState(TiredState, TiredClip());
        var walk = graph.AddState(WalkState, Standing(Strides(FatherPose.Standing(BoredEyes, SmileMouth), 0.9f, 20f)).Clip(WalkState, 0.9f, loop: true));
        graph.SetDefaultState(away);
        graph.AddAnyStateTransition(tired).When(GoodNightTrigger);
        graph.AddAnyStateTransition(walk).When(GoTrigger);
        return graph;
    }

    private static FatherPose Standing(FatherPose pose) => pose.Active(Seat, false);

    /// <summary>Sunk in the armchair, breathing slowly, the eyes drooping shut and opening again.</summary>
    private static AnimationClip TiredClip() =>
        FatherPose.Sitting(BoredEyes, SmileMouth)
            .Active(Seat, true)
            .Set(Body, AnimatedProperty.ScaleY, Wave(3.6f, 1f, 0.02f, bounce: false))
            .Set(HeadPath, AnimatedProperty.RotationZ, Wave(3.6f, 6f, 4f, bounce: false, phase: 0.25f))
            .Set(SittingArmPath, AnimatedProperty.RotationZ, 14f)
            .Blink(BoredEyes, 1.2f, 2.6f)
            .Clip(TiredState, 3.6f, loop: true);
}
