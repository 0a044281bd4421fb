using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The stream story's hero (facing left, so his own frame is the world's): "cutTree" swings the sword at the tree
/// beside him, which tips over and falls across the river (hidden as the scene shows its fallen tree); "jumpStart"
/// crouches until "jumpEnd"; the river jump carries his body over the water and drops it in, ending at rest, and its
/// state carries <see cref="StreamOnTheWayPlaseWembi"/> so that the hero then stands where he landed.
/// </summary>
public static class StreamOnTheWayAnimations
{
    public const string Sword = "Sword";
    public const string Tree = "Tree";
    public const string CutTree = "CutTree";
    public const string JumpStart = "JumpStart";
    public const string RiverJump = "RiverJump";

    public const float CutLength = 3.8f;
    public const float TreeGone = 3.72f;
    public const float JumpLength = 2.4f;

    /// <summary>Places from the hero's feet: the paw holding the sword, the foot of the tree he cuts.</summary>
    public static readonly Vector2 Paw = new(-0.75f, 0.85f);
    public static readonly Vector2 TreeFoot = new(-1.3f, 0f);

    /// <summary>Where the jump lands his body: across and down into the water.</summary>
    public static readonly Vector2 Landing = new(-2.4f, -0.6f);

    public static AnimatorGraph Hero()
    {
        var graph = TwoChoiceHeroAnimations.Graph("StreamHero", jumpClip: RiverJumpClip()).AddBool(WembaStrategySword.JumpEndBool);
        graph.FindState(WemboAnimations.Jump)!.AddBehaviour(new StreamOnTheWayPlaseWembi());
        WemboAnimations.AddTriggerState(graph, WembaStrategySword.CutTrigger, CutClip());
        var crouch = WemboAnimations.AddTriggerState(graph, WembaStrategySword.JumpStartTrigger, CrouchClip());
        crouch.AddTransition(graph.FindState(WemboAnimations.Idle)!).When(WembaStrategySword.JumpEndBool);
        return graph;
    }

    /// <summary>Raises the sword, strikes at 1.93 s as the chips fly, and the tree falls from 2 s.</summary>
    private static AnimationClip CutClip()
    {
        var tilt = new[] { new Keyframe(0f, 0f), new Keyframe(1.5f, 8f), new Keyframe(1.93f, -12f), new Keyframe(2.4f, 0f) };
        return TwoChoiceHeroAnimations.Acting(CutTree, CutLength, loop: false, tilt)
            .Shows(Sword, 0.2f, 3.2f)
            .Animate(Sword, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.6f, -60f), new Keyframe(1.6f, -70f), new Keyframe(1.93f, 70f), new Keyframe(2.4f, 30f), new Keyframe(3.2f, 0f))
            .Shows(Tree, 0f, TreeGone)
            .Animate(Tree, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(2f, 0f), new Keyframe(2.3f, 6f), new Keyframe(2.9f, 30f), new Keyframe(3.5f, 90f), new Keyframe(3.6f, 86f), new Keyframe(TreeGone, 90f));
    }

    private static AnimationClip CrouchClip()
    {
        const float length = 0.6f;
        var low = WemboAnimations.BodyHeight - 0.12f;
        return WemboAnimations.SceneClip(JumpStart, length, loop: true, horse: false,
                new[] { new Keyframe(0f, low), new Keyframe(length / 2f, low + 0.04f), new Keyframe(length, low) },
                new[] { new Keyframe(0f, 6f) })
            .Hides(Sword, Tree);
    }

    /// <summary>A crouch, the leap across, the drop into the water at 1.3 s, a bob there, and back to rest at the end.</summary>
    private static AnimationClip RiverJumpClip()
    {
        var rest = WemboAnimations.BodyHeight;
        var sunk = rest + Landing.Y;
        return WemboAnimations.SceneClip(RiverJump, JumpLength, loop: false, horse: false,
                new[]
                {
                    new Keyframe(0f, rest), new Keyframe(0.25f, rest - 0.15f), new Keyframe(0.8f, rest + 2f), new Keyframe(1.3f, sunk),
                    new Keyframe(1.6f, sunk + 0.1f), new Keyframe(1.9f, sunk), new Keyframe(JumpLength - 0.01f, sunk), new Keyframe(JumpLength, rest),
                },
                new[] { new Keyframe(0f, 0f), new Keyframe(0.25f, 6f), new Keyframe(0.5f, -14f), new Keyframe(1.3f, 8f), new Keyframe(1.6f, 0f) })
            .Animate(WemboAnimations.Body, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.3f, 0f), new Keyframe(1.3f, Landing.X), new Keyframe(JumpLength - 0.01f, Landing.X), new Keyframe(JumpLength, 0f))
            .Animate(WemboFigure.ShadowName, AnimatedProperty.PositionX, new Keyframe(0f, 0f), new Keyframe(0.3f, 0f), new Keyframe(1.3f, Landing.X), new Keyframe(JumpLength - 0.01f, Landing.X), new Keyframe(JumpLength, 0f))
            .AnimateActive(WemboFigure.ShadowName, (0f, true), (1.25f, false))
            .Hides(Sword, Tree);
    }
}
