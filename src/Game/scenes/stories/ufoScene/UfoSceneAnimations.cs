using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The UFO story's graphs. The hero's adds the alien mask he puts on (it appears on his face 2 s in, as the mask
/// sound plays, and stays), the candies held out in a basket by costume, and "end", the basket put away. A kitten's
/// plays its alien sway in the mask, jumps for joy on "ufo_mask", lifts its mask off on "take_off_mask" (gone at its
/// poof), runs on "run", walks backwards on "walkBack", munches a candy with a happy face on "take_candy" and waves
/// on "bye"; "idle" calms the sway (with the mask still on, or after it is off).
/// </summary>
public static class UfoSceneAnimations
{
    public const string Mask = "AlienMask";
    public const string Basket = "CandyBasket";
    public const string Candy = "Candy";

    public const float MaskLength = 3f;
    public const float MaskOn = 2f;
    public const float EndLength = 0.6f;

    /// <summary>On the hero's body, in his own (mirrored) frame: his face, and the basket held out in front.</summary>
    public static readonly Vector2 HeroFace = new(-0.48f, 0.16f);
    public static readonly Vector2 BasketHeld = new(-1.05f, -0.25f);
    public static readonly Vector2 BasketRaised = new(-0.95f, 0.35f);

    /// <summary>On a kitten's body: its face, and a candy at its mouth.</summary>
    public static readonly Vector2 KittenFace = new(0.41f, 0.3f);
    public static readonly Vector2 CandyAtMouth = new(0.62f, -0.05f);

    public const string HeroMask = WemboAnimations.Body + "/" + Mask;
    public const string HeroBasket = WemboAnimations.Body + "/" + Basket;

    public static AnimatorGraph Hero()
    {
        var graph = WemboAnimations.Graph("UfoHero");
        WemboAnimations.AddTriggerState(graph, UfoMission.MaskTrigger, MaskClip());
        WemboAnimations.AddTriggerState(graph, UfoMission.CandiesKnight, CandiesClip("CandiesKnight", BasketHeld, tilt: -4f));
        WemboAnimations.AddTriggerState(graph, UfoMission.CandiesViking, CandiesClip("CandiesViking", BasketRaised, tilt: 6f));
        WemboAnimations.AddTriggerState(graph, UfoMission.EndTrigger, EndClip());
        return graph;
    }

    /// <summary>A kitten's graph; its mask goes at <paramref name="poofDelay"/> after "take_off_mask", under its poof.</summary>
    public static AnimatorGraph Kitten(string name, float poofDelay)
    {
        var graph = new AnimatorGraph(name + "Ufo")
            .AddBool(UfoMission.IdleBool).AddBool(UfoMission.RunBool).AddBool(UfoMission.TakeCandyBool).AddBool(UfoMission.WalkBackBool);
        var alien = graph.AddState("Alien", Dressed(KittenAnimations.Motion("Alien", 1.2f, bob: 0.05f, sway: 5f, bounce: false, stride: 0f), masked: true));
        var waiting = graph.AddState("AlienIdle", Dressed(KittenAnimations.Motion("AlienIdle", 1.6f, bob: 0.03f, sway: 0f, bounce: false, stride: 0f), masked: true));
        var idle = graph.AddState(KittenAnimations.Idle, Dressed(KittenAnimations.IdleClip(), masked: false));
        var run = graph.AddState(KittenAnimations.Run, Dressed(KittenAnimations.RunClip(), masked: false));
        var walkBack = graph.AddState("WalkBack", Dressed(KittenAnimations.Motion("WalkBack", 0.6f, bob: 0.08f, sway: -3f, bounce: true, stride: -0.08f), masked: false));
        var candy = graph.AddState("TakeCandy", Dressed(Munch(), masked: false, candy: true));
        graph.SetDefaultState(alien);

        alien.AddTransition(waiting).When(UfoMission.IdleBool);
        idle.AddTransition(run).When(UfoMission.RunBool);
        run.AddTransition(idle).When(UfoMission.RunBool, false);
        idle.AddTransition(candy).When(UfoMission.TakeCandyBool);
        candy.AddTransition(idle).When(UfoMission.TakeCandyBool, false);
        idle.AddTransition(walkBack).When(UfoMission.WalkBackBool);
        walkBack.AddTransition(idle).When(UfoMission.WalkBackBool, false);

        AddTrigger(graph, UfoMission.UfoMaskTrigger, Dressed(Joy(), masked: true), null);
        AddTrigger(graph, UfoMission.TakeOffMaskTrigger, TakeOffMask(poofDelay), idle);
        AddTrigger(graph, UfoMission.ByeTrigger, Dressed(Wave(), masked: false, candy: true), null);
        return graph;
    }

    private static void AddTrigger(AnimatorGraph graph, string trigger, AnimationClip clip, GraphState? backTo)
    {
        graph.AddTrigger(trigger);
        var state = graph.AddState(clip.Name, clip);
        graph.AddAnyStateTransition(state).When(trigger);
        if (backTo is not null)
        {
            state.AddTransition(backTo).AtExitTime();
        }
    }

    private static AnimationClip MaskClip()
    {
        const float length = MaskLength;
        var height = new[] { new Keyframe(0f, WemboAnimations.BodyHeight), new Keyframe(1f, WemboAnimations.BodyHeight + 0.08f), new Keyframe(MaskOn, WemboAnimations.BodyHeight), new Keyframe(2.3f, WemboAnimations.BodyHeight + 0.12f), new Keyframe(length, WemboAnimations.BodyHeight) };
        var tilt = new[] { new Keyframe(0f, 0f), new Keyframe(1f, -8f), new Keyframe(MaskOn, 0f), new Keyframe(2.4f, 6f), new Keyframe(length, 0f) };
        return WemboAnimations.SceneClip("WearMask", length, loop: false, horse: false, height, tilt)
            .AnimateActive(HeroMask, (0f, false), (1f, true))
            .Animate(HeroMask, AnimatedProperty.PositionX, new Keyframe(0f, BasketHeld.X), new Keyframe(1f, BasketHeld.X), new Keyframe(MaskOn, HeroFace.X))
            .Animate(HeroMask, AnimatedProperty.PositionY, new Keyframe(0f, 0.9f), new Keyframe(1f, 0.9f), new Keyframe(1.6f, 1.2f), new Keyframe(MaskOn, HeroFace.Y))
            .Animate(HeroMask, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1f, 0f), new Keyframe(1.5f, 20f), new Keyframe(MaskOn, 0f))
            .AnimateActive(HeroBasket, (0f, false));
    }

    private static AnimationClip CandiesClip(string name, Vector2 held, float tilt)
    {
        const float length = 1.6f;
        return WemboAnimations.SceneClip(name, length, loop: true, horse: false, WemboAnimations.Bob(length, 0.04f), new[] { new Keyframe(0f, tilt) })
            .AnimateActive(HeroBasket, (0f, true))
            .Animate(HeroBasket, AnimatedProperty.PositionX, new Keyframe(0f, held.X))
            .Animate(HeroBasket, AnimatedProperty.PositionY, KittenAnimations.Wave(length, held.Y, 0.05f, bounce: false));
    }

    private static AnimationClip EndClip() =>
        WemboAnimations.SceneClip("PutAway", EndLength, loop: false, horse: false, WemboAnimations.Bob(EndLength), WemboAnimations.Upright)
            .AnimateActive(HeroBasket, (0f, true), (0.3f, false))
            .Animate(HeroBasket, AnimatedProperty.PositionY, new Keyframe(0f, BasketHeld.Y), new Keyframe(0.3f, BasketHeld.Y - 0.3f));

    /// <summary>Hops for joy: the body bounces high, leaning back and forth.</summary>
    private static AnimationClip Joy() => KittenAnimations.Motion("Joy", 0.6f, bob: 0.45f, sway: 8f, bounce: true, stride: 0.05f);

    /// <summary>Sitting happy, the candy going to the mouth and back.</summary>
    private static AnimationClip Munch() => KittenAnimations.Motion("Munch", 0.8f, bob: 0.03f, sway: 2f, bounce: false, stride: 0f)
        .Animate(Candy, AnimatedProperty.PositionY, KittenAnimations.Wave(0.8f, CandyAtMouth.Y, 0.08f, bounce: true));

    private static AnimationClip Wave() => KittenAnimations.Motion("Bye", 0.7f, bob: 0.12f, sway: 10f, bounce: true, stride: 0f);

    /// <summary>The mask rises off the head, wobbling, and is gone at the poof.</summary>
    private static AnimationClip TakeOffMask(float poofDelay)
    {
        const float length = 1.5f;
        var clip = KittenAnimations.Motion("TakeOffMask", length, bob: 0.04f, sway: 3f, bounce: false, stride: 0f)
            .AnimateActive(Mask, (0f, true), (poofDelay, false))
            .Animate(Mask, AnimatedProperty.PositionY, new Keyframe(0f, KittenFace.Y), new Keyframe(0.5f, KittenFace.Y), new Keyframe(poofDelay, KittenFace.Y + 0.45f))
            .Animate(Mask, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.7f, 10f), new Keyframe(1f, -10f), new Keyframe(poofDelay, 0f));
        return Dressed(clip, masked: true);
    }

    /// <summary>
    /// Writes the kitten's own parts every clip touches: its plain coat under the mask, its happy face once the mask
    /// is off, the candy, and the mask (unless the clip moves it itself).
    /// </summary>
    private static AnimationClip Dressed(AnimationClip clip, bool masked, bool candy = false)
    {
        clip.AnimateActive(KittenFigure.CoatName, (0f, masked))
            .AnimateActive(StoryKittens.Happy, (0f, !masked))
            .AnimateActive(Candy, (0f, candy));
        if (!clip.Curves.Any(curve => curve.Path == Mask))
        {
            clip.AnimateActive(Mask, (0f, masked))
                .Animate(Mask, AnimatedProperty.PositionY, new Keyframe(0f, KittenFace.Y))
                .Animate(Mask, AnimatedProperty.RotationZ, new Keyframe(0f, 0f));
        }

        return clip;
    }
}
