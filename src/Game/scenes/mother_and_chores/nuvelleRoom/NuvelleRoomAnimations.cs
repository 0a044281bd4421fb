/*
 * Builds two animator graphs in code, each call returning a new one whose poses address their
 * parts by the name constants here. The rope's graph moves both ways between its two states on a
 * bool, while the scissors' graph goes one way on a trigger. Both parameter names come from the
 * classes RopeButton and ConnectDotsMission, so code driving a graph must use those same names.
 */
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The room's small graphs: the rope drops down and sways while "buttonDown" is on; the scissors' blades snap once
/// "cut" is set.
/// </summary>
public static class NuvelleRoomAnimations
{
    public const string Cord = "Cord";
    public const string BladeTop = "BladeTop";
    public const string BladeBottom = "BladeBottom";

    public static AnimatorGraph Rope()
    {
        var graph = new AnimatorGraph("Rope").AddBool(RopeButton.ButtonDown);
        var up = graph.AddState("Up", new PoseBuilder().Set(Cord, AnimatedProperty.ScaleY, 0.1f).Set(Cord, AnimatedProperty.RotationZ, 0f).Clip("Up", 1f, loop: true));
        // The key at 2 s holds the scale at 1 to the clip's end and equals the first key, so the
        // length doesn't jump on looping.
        var down = graph.AddState("Down", new PoseBuilder()
            .Set(Cord, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.25f, 1.08f), new Keyframe(0.5f, 1f), new Keyframe(2f, 1f))
            .Set(Cord, AnimatedProperty.RotationZ, Wave(2f, 0f, 4f, bounce: false))
            .Clip("Down", 2f, loop: true));
        graph.SetDefaultState(up);
        up.AddTransition(down).When(RopeButton.ButtonDown).Lasting(0.35f);
        down.AddTransition(up).When(RopeButton.ButtonDown, false).Lasting(0.25f);
        return graph;
    }

    public static AnimatorGraph Scissors()
    {
        var graph = new AnimatorGraph("Scissors").AddTrigger(ConnectDotsMission.CutTrigger);
        var rest = graph.AddState("Rest", Blades(new Keyframe(0f, 12f)).Clip("Rest", 1f, loop: true));
        var cut = graph.AddState("Cut", Blades(new Keyframe(0f, 14f), new Keyframe(0.1f, 0f), new Keyframe(0.2f, 14f)).Clip("Cut", 0.2f, loop: true));
        graph.SetDefaultState(rest);
        // No transition leaves Cut and its clip loops, so one trigger keeps the blades going 14,
        // 0, 14 every 0.2 s.
        graph.AddAnyStateTransition(cut).When(ConnectDotsMission.CutTrigger);
        return graph;
    }

    /// <summary>The blades open by the angle, mirror-wise.</summary>
    private static PoseBuilder Blades(params Keyframe[] opening) => new PoseBuilder()
        .Set(BladeTop, AnimatedProperty.RotationZ, opening)
        .Set(BladeBottom, AnimatedProperty.RotationZ, opening.Select(key => new Keyframe(key.Time, -key.Value)).ToArray());
}
