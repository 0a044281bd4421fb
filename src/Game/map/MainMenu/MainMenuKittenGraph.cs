using Engine.Animation;

namespace Storyhouses;

/// <summary>How a main-menu kitten waits for the intro: dozing with its eyes shut, or walking in.</summary>
public enum KittenStart
{
    Doze,
    Walk,
}

/// <summary>
/// A main-menu kitten's states: "doze" or "walk" until the trigger "main" makes it jump up, "idle" after the jump,
/// and "run" from any state while the bool "run" is on. Every clip drives every part, so blends never leave a part
/// where another clip put it.
/// </summary>
public static class MainMenuKittenGraph
{
    private const int WaveKeys = 8;

    public static AnimatorGraph Build(string name, KittenStart start)
    {
        var graph = new AnimatorGraph(name + " kitten")
            .AddTrigger(MainMenuController.TriggerMain)
            .AddBool(MainMenuController.BoolRun);
        var doze = graph.AddState("doze", Doze());
        var walk = graph.AddState("walk", Walk());
        var jump = graph.AddState("jump", Jump());
        var idle = graph.AddState("idle", Idle());
        var run = graph.AddState("run", Run());
        graph.SetDefaultState(start == KittenStart.Walk ? walk : doze);

        doze.AddTransition(jump).When(MainMenuController.TriggerMain).Lasting(0.1f);
        walk.AddTransition(jump).When(MainMenuController.TriggerMain).Lasting(0.1f);
        jump.AddTransition(idle).AtExitTime().Lasting(0.15f);
        graph.AddAnyStateTransition(run).When(MainMenuController.BoolRun, true).Lasting(0.15f);
        return graph;
    }

    private static AnimationClip Doze() =>
        Pose(new AnimationClip("doze", 3f, loop: true), legSwing: 0f, bodyBob: 0f, tail: (2f, 8f), head: (-7f, -4f), breath: 0.05f)
            .AnimateActive(MainMenuKitten.Blink, (0f, true));

    private static AnimationClip Walk() =>
        Pose(new AnimationClip("walk", 0.6f, loop: true), legSwing: 22f, bodyBob: 0.05f, tail: (-4f, 10f), head: (-2f, 2f), breath: 0f)
            .AnimateActive(MainMenuKitten.Blink, (0f, false));

    private static AnimationClip Idle() =>
        Pose(new AnimationClip("idle", 2.4f, loop: true), legSwing: 0f, bodyBob: 0f, tail: (-10f, 12f), head: (0f, 5f), breath: 0.03f)
            .AnimateActive(MainMenuKitten.Blink, (0f, false), (2f, true), (2.16f, false));

    private static AnimationClip Run() =>
        Pose(new AnimationClip("run", 0.36f, loop: true), legSwing: 40f, bodyBob: 0.09f, tail: (-30f, -18f), head: (-5f, -1f), breath: 0f)
            .AnimateActive(MainMenuKitten.Blink, (0f, false));

    /// <summary>A startled hop: up, legs spread and head tossed back, down again.</summary>
    private static AnimationClip Jump() =>
        new AnimationClip("jump", 0.6f)
            .Animate(MainMenuKitten.Body, AnimatedProperty.PositionY, new(0f, 0f), new(0.12f, 0.3f), new(0.22f, 0.42f), new(0.34f, 0.3f), new(0.46f, 0f), new(0.54f, -0.04f), new(0.6f, 0f))
            .Animate(MainMenuKitten.LegFrontNear, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, 35f), new(0.46f, 0f))
            .Animate(MainMenuKitten.LegFrontFar, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, 30f), new(0.46f, 0f))
            .Animate(MainMenuKitten.LegBackNear, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, -35f), new(0.46f, 0f))
            .Animate(MainMenuKitten.LegBackFar, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, -30f), new(0.46f, 0f))
            .Animate(MainMenuKitten.Tail, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, 28f), new(0.6f, 0f))
            .Animate(MainMenuKitten.Head, AnimatedProperty.RotationZ, new(0f, 0f), new(0.22f, 12f), new(0.6f, 0f))
            .Animate(MainMenuKitten.Torso, AnimatedProperty.ScaleY, new(0f, 1f), new(0.22f, 1.06f), new(0.5f, 0.95f), new(0.6f, 1f))
            .AnimateActive(MainMenuKitten.Blink, (0f, false));

    /// <summary>
    /// Loops of the clip's length: legs swinging in pairs, the body bobbing twice a loop, the tail and head swaying
    /// between their two angles and the torso breathing.
    /// </summary>
    private static AnimationClip Pose(
        AnimationClip clip, float legSwing, float bodyBob, (float From, float To) tail, (float From, float To) head, float breath)
    {
        var length = clip.Length;
        return clip
            .Animate(MainMenuKitten.LegFrontNear, AnimatedProperty.RotationZ, Wave(length, 1, legSwing, 0f))
            .Animate(MainMenuKitten.LegBackFar, AnimatedProperty.RotationZ, Wave(length, 1, legSwing, 0f))
            .Animate(MainMenuKitten.LegBackNear, AnimatedProperty.RotationZ, Wave(length, 1, -legSwing, 0f))
            .Animate(MainMenuKitten.LegFrontFar, AnimatedProperty.RotationZ, Wave(length, 1, -legSwing, 0f))
            .Animate(MainMenuKitten.Body, AnimatedProperty.PositionY, Wave(length, 2, bodyBob / 2f, bodyBob / 2f))
            .Animate(MainMenuKitten.Tail, AnimatedProperty.RotationZ, Wave(length, 1, (tail.To - tail.From) / 2f, (tail.To + tail.From) / 2f))
            .Animate(MainMenuKitten.Head, AnimatedProperty.RotationZ, Wave(length, 1, (head.To - head.From) / 2f, (head.To + head.From) / 2f))
            .Animate(MainMenuKitten.Torso, AnimatedProperty.ScaleY, Wave(length, 1, breath / 2f, 1f + (breath / 2f)));
    }

    /// <summary>A cosine of <paramref name="periods"/> whole swings over the loop, sampled so the linear curve stays smooth.</summary>
    private static Keyframe[] Wave(float length, int periods, float amplitude, float middle)
    {
        var count = WaveKeys * periods;
        var keys = new Keyframe[count + 1];
        for (var i = 0; i <= count; i++)
        {
            var phase = (float)i / count;
            keys[i] = new Keyframe(phase * length, middle + (amplitude * MathF.Cos(phase * periods * MathF.Tau)));
        }

        return keys;
    }
}
