using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The cliff story's hero: he rides in on the hobby horse ("Ride") and stands astride it on "idleHorse". The propeller
/// puts the horse away and spins a propeller cap on his head; the button puts the horse away, walks him on, and
/// "buttonOnTheRock" leans him to the rock to press its button.
/// </summary>
public static class SheerCliffAnimations
{
    public const string Ride = "Ride";
    public const string Propeller = "Propeller";
    public const string Flying = "Flying";
    public const string PutHorseAway = "PutHorseAway";
    public const string PressButton = "PressButton";

    public const float PutAwayLength = 1.85f;
    public const float PressLength = 2f;

    /// <summary>On top of his head, from his feet.</summary>
    public static readonly Vector2 CapPlace = new(-0.5f, 2.2f);

    public static AnimatorGraph Hero()
    {
        var graph = TwoChoiceHeroAnimations.Graph("SheerCliffHero");
        var ride = graph.AddState(Ride, graph.FindState(WemboAnimations.Gallop)!.Clip);
        graph.SetDefaultState(ride);
        TwoChoiceHeroAnimations.OnTrigger(graph, SheerCliffController.IdleHorseTrigger, graph.FindState(WemboAnimations.Horse)!);
        WemboAnimations.AddTriggerState(graph, WembaStrategyPropeller.PropellerTrigger, FlyingClip());
        WemboAnimations.AddTriggerState(graph, WembaStrategyButton.ButtonTrigger, PutAwayClip(), TwoChoiceHeroAnimations.Run);
        WemboAnimations.AddTriggerState(graph, WembaStrategyButton.OnTheRockTrigger, PressClip());
        return graph;
    }

    /// <summary>The cap's propeller spins (its width swinging) while he hovers, leaning into the flight.</summary>
    private static AnimationClip FlyingClip()
    {
        const float length = 0.4f;
        return TwoChoiceHeroAnimations.Acting(Flying, length, loop: true, new[] { new Keyframe(0f, -4f) })
            .Shows(Propeller)
            .Animate(Propeller, AnimatedProperty.ScaleX, new Keyframe(0f, 1f), new Keyframe(0.1f, 0.25f), new Keyframe(0.2f, 1f), new Keyframe(0.3f, 0.25f), new Keyframe(length, 1f));
    }

    private static AnimationClip PutAwayClip() =>
        TwoChoiceHeroAnimations.Acting(PutHorseAway, PutAwayLength, loop: false).Hides(Propeller);

    /// <summary>Leans to the rock, presses at 0.7 s, and straightens.</summary>
    private static AnimationClip PressClip() =>
        TwoChoiceHeroAnimations.Acting(PressButton, PressLength, loop: false,
                new[] { new Keyframe(0f, 0f), new Keyframe(0.5f, 14f), new Keyframe(0.7f, 18f), new Keyframe(0.9f, 14f), new Keyframe(1.4f, 0f) })
            .Hides(Propeller);
}
