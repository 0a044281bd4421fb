/*
 * Builds in code the animator graphs of the final battle's hero, monster and villagers. The scene
 * builder attaches them to figures whose child names must match the paths here, and the monster's
 * states are chosen by the bools and triggers that Monster sets. Each monster clip goes through
 * MonsterClip, and each hero clip made here through HeroPose. Those two key the same parts every
 * time, so a new state overwrites what the last one left, such as a raised sword or a drawn
 * blaster. The two fight clips share one cycle length and rely on each other's timing.
 */
using System.Numerics;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The final battle's graphs. The hero's adds the lightsaber fight (its strikes land where the sparks fly), the
/// blaster held out, "stopBattle" (both put away) and the win. The monster's: looking away until it turns
/// ("idle"), walking ("walk"), the sword taken up from beside it and the fight ("takeSword", its clashes calling
/// <see cref="Monster.Audio_HitLoop"/>), the sword held without a fight ("takeSwordNoFight"), the sword knocked away
/// ("loseSword", calling <see cref="Monster.Audio_FinalHit"/>), dizzy, then running away turned round ("run_away").
/// The villagers tremble until "monsterDed", then cheer.
/// </summary>
public static class FinalBattleAnimations
{
    public const string Saber = "Lightsaber";
    public const string Blaster = "Blaster";
    public const string HeroSaber = WemboAnimations.Body + "/" + Saber;
    public const string HeroBlaster = WemboAnimations.Body + "/" + Blaster;

    /// <summary>
    /// Holds the monster's drawn parts below its root. RunAway mirrors this child while Monster
    /// moves and rotates the root, so the two don't overwrite each other.
    /// </summary>
    public const string Figure = "Figure";
    /// <summary>
    /// The builder names these children with its own literals ("Body", "LegsFar", "LegsNear",
    /// "Sword"), so a rename here must be made there too or the track has no part to move.
    /// </summary>
    public const string MonsterBody = Figure + "/Body";
    public const string MonsterLegsFar = Figure + "/LegsFar";
    public const string MonsterLegsNear = Figure + "/LegsNear";
    public const string Sword = Figure + "/Sword";

    public const float MonsterBodyHeight = 1.75f;
    /// <summary>
    /// Seconds in one loop of both SaberClip and FightClip. With different lengths the blades would
    /// drift apart a little more on every loop.
    /// </summary>
    public const float FightCycle = 1.05f;
    /// <summary>
    /// Used both as the clip's length and as the moment the sword reaches the paw, so the grab is
    /// complete when the state exits into Fight.
    /// </summary>
    public const float TakeSwordLength = 1f;

    /// <summary>On the hero's body, in his own (mirrored) frame: the paw in front that holds the saber, and the blaster held low.</summary>
    public static readonly Vector2 HeroPaw = new(-0.95f, 0.05f);
    public static readonly Vector2 BlasterHeld = new(-0.9f, -0.3f);

    /// <summary>On the monster's figure: its paw, and the sword's grip where it rests tip down beside it.</summary>
    public static readonly Vector2 MonsterPaw = new(-1.05f, 1.3f);
    /// <summary>
    /// The builder puts the sword here at SwordRestAngle, and SwordAtRest keys the same place, so
    /// nothing jumps when the first clip starts.
    /// </summary>
    public static readonly Vector2 SwordRest = new(-1.85f, 1.5f);
    public const float SwordRestAngle = 195f;

    public static AnimatorGraph Hero()
    {
        var graph = WemboAnimations.Graph("FinalBattleHero");
        WemboAnimations.AddTriggerState(graph, finalBattleScene.TakeLightsaber, SaberClip());
        WemboAnimations.AddTriggerState(graph, finalBattleScene.TakeBlaster, BlasterClip());
        // Plays once and hides both weapons, so it ends either choice, saber or blaster.
        WemboAnimations.AddTriggerState(graph, finalBattleScene.StopBattle, HeroPose("PutAway", 0.5f, loop: false, WemboAnimations.Bob(0.5f), WemboAnimations.Upright, saber: false, blaster: false));
        WemboAnimations.AddTriggerState(graph, finalBattleScene.WinTrigger, WinClip());
        return graph;
    }

    public static AnimatorGraph MonsterGraph()
    {
        var graph = new AnimatorGraph("Monster").AddBool(Monster.IdleBool).AddBool(Monster.WalkBool).AddBool(Monster.RunAwayBool)
            .AddTrigger(Monster.TakeSwordTrigger).AddTrigger(Monster.TakeSwordNoFightTrigger).AddTrigger(Monster.LoseSwordTrigger);
        // Has the widest sway of the three states with a resting sword, and no stride. Only the
        // idle bool or one of the any-state triggers leads out of it.
        var lurk = graph.AddState("Lurk", MonsterClip("Lurk", 1.8f, true, bob: 0.04f, sway: 4f, stride: 0f, SwordAtRest()));
        var idle = graph.AddState("Idle", MonsterClip("Idle", 1.6f, true, bob: 0.05f, sway: 1.5f, stride: 0f, SwordAtRest()));
        var walk = graph.AddState("Walk", MonsterClip("Walk", 0.6f, true, bob: 0.12f, sway: 3f, stride: 0.12f, SwordAtRest()));
        // With 1 s and 40 degrees, SwordTaken leaves the sword at rest until 0.3 s, lifts it to y
        // 1.9 (0.6 above the paw) at 0.65 s and sets it in the paw at y 1.3 at 1 s.
        var takeSword = graph.AddState("TakeSword", MonsterClip("TakeSword", TakeSwordLength, false, bob: 0.04f, sway: 2f, stride: 0f, SwordTaken(TakeSwordLength, 40f)));
        var fight = graph.AddState("Fight", FightClip());
        var hold = graph.AddState("HoldSword", MonsterClip("HoldSword", 1.2f, true, bob: 0.06f, sway: 5f, stride: 0f, SwordTaken(0.8f, 60f)));
        var lose = graph.AddState("LoseSword", LoseClip());
        var dizzy = graph.AddState("Dizzy", MonsterClip("Dizzy", 1f, true, bob: 0.03f, sway: 9f, stride: 0f, NoSword()));
        // Turned sets the figure's X scale to -1, and a stride above zero also makes the body's
        // bob a bounce, as in Walk.
        var run = graph.AddState("RunAway", MonsterClip("RunAway", 0.4f, true, bob: 0.18f, sway: 5f, stride: 0.16f, NoSword(), turned: true));
        graph.SetDefaultState(lurk);

        // No transition tests idle for false, so clearing the bool later does not send the monster
        // back to Lurk.
        lurk.AddTransition(idle).When(Monster.IdleBool);
        idle.AddTransition(walk).When(Monster.WalkBool);
        // Monster clears the walk bool and fires takeSword in the same callback, so Idle is at
        // most a brief stop on the way to the grab.
        walk.AddTransition(idle).When(Monster.WalkBool, false);
        graph.AddAnyStateTransition(takeSword).When(Monster.TakeSwordTrigger);
        takeSword.AddTransition(fight).AtExitTime();
        graph.AddAnyStateTransition(hold).When(Monster.TakeSwordNoFightTrigger);
        // Taken from any state, so the fight and the sword held without a fight both end the same
        // way.
        graph.AddAnyStateTransition(lose).When(Monster.LoseSwordTrigger);
        lose.AddTransition(dizzy).AtExitTime();
        // Run_away is a bool, not a trigger: if it is set while LoseSword still plays, it is still
        // true when Dizzy begins.
        dizzy.AddTransition(run).When(Monster.RunAwayBool);
        return graph;
    }

    public static AnimatorGraph Villager(string name)
    {
        // The only trigger leads to Cheer, and Cheer has no way out, so a villager stays happy
        // once the monster is beaten.
        var graph = new AnimatorGraph(name + "Villager").AddTrigger(finalBattleScene.MonsterDed);
        var scared = graph.AddState("Scared", Face(KittenAnimations.CryClip(), happy: false));
        var cheer = graph.AddState("Cheer", Face(KittenAnimations.Motion("Cheer", 0.55f, bob: 0.4f, sway: 7f, bounce: true, stride: 0.04f), happy: true));
        graph.SetDefaultState(scared);
        graph.AddAnyStateTransition(cheer).When(finalBattleScene.MonsterDed);
        return graph;
    }

    /// <summary>
    /// Keys both pictures in each clip so that just one shows: happy turns the coat off and the
    /// happy picture on, and scared does the reverse.
    /// </summary>
    private static AnimationClip Face(AnimationClip clip, bool happy) =>
        clip.AnimateActive(KittenFigure.CoatName, (0f, !happy)).AnimateActive(StoryKittens.Happy, (0f, happy));

    /// <summary>Three strikes a cycle, where the sparks fly: the hero's state begins 2.25 s before the first hit.</summary>
    private static AnimationClip SaberClip()
    {
        // The body leans furthest (-6, -6, -8) at 0.15, 0.25 and 0.55 s, the moments the saber
        // swings down to 30, 30 and 25 degrees. First and last keys are equal so the loop has no
        // jump.
        var tilt = new[] { new Keyframe(0f, 0f), new Keyframe(0.15f, -6f), new Keyframe(0.25f, -6f), new Keyframe(0.4f, 3f), new Keyframe(0.55f, -8f), new Keyframe(0.8f, 2f), new Keyframe(FightCycle, 0f) };
        return HeroPose("SaberFight", FightCycle, loop: true, WemboAnimations.Bob(FightCycle, 0.06f), tilt, saber: true, blaster: false)
            .Animate(HeroSaber, AnimatedProperty.RotationZ, new Keyframe(0f, 60f), new Keyframe(0.15f, 30f), new Keyframe(0.2f, 50f), new Keyframe(0.25f, 30f),
                new Keyframe(0.4f, 72f), new Keyframe(0.55f, 25f), new Keyframe(0.8f, 65f), new Keyframe(FightCycle, 60f));
    }

    private static AnimationClip BlasterClip()
    {
        const float length = 0.5f;
        // The recoil goes from x -0.9 to -0.82, back towards the body, in 0.1 s, then eases out
        // over the remaining 0.4 s.
        return HeroPose("BlasterAim", length, loop: true, WemboAnimations.Bob(length, 0.02f), WemboAnimations.Upright, saber: false, blaster: true)
            .Animate(HeroBlaster, AnimatedProperty.PositionX, new Keyframe(0f, BlasterHeld.X), new Keyframe(0.1f, BlasterHeld.X + 0.08f), new Keyframe(length, BlasterHeld.X));
    }

    private static AnimationClip WinClip()
    {
        const float length = 0.8f;
        return HeroPose("Win", length, loop: true, KittenAnimations.Wave(length, WemboAnimations.BodyHeight, 0.35f, bounce: true),
            KittenAnimations.Wave(length, 0f, 6f, bounce: false), saber: false, blaster: false);
    }

    /// <summary>
    /// Sets both weapons on or off in every pose, so switching states can't leave the other one
    /// showing. The blaster's X is keyed as well, to undo a recoil that was cut off midway.
    /// </summary>
    private static AnimationClip HeroPose(string name, float length, bool loop, Keyframe[] height, Keyframe[] tilt, bool saber, bool blaster) =>
        WemboAnimations.SceneClip(name, length, loop, horse: false, height, tilt)
            .AnimateActive(HeroSaber, (0f, saber))
            .AnimateActive(HeroBlaster, (0f, blaster))
            .Animate(HeroBlaster, AnimatedProperty.PositionX, new Keyframe(0f, BlasterHeld.X));

    private static AnimationClip FightClip()
    {
        // The sword stays in the paw and only its angle swings, lowest at 0, 0.1 and 0.4 s. The
        // hero's strikes come at 0.15, 0.25 and 0.55 s, the same rhythm 0.15 s later, so his loop
        // must run 0.15 s ahead. A start 2.25 s early gives that: two cycles of 1.05 s leave 0.15
        // s. Move a strike in one clip and the other has to follow.
        var sword = new SwordKeys(
            new[] { (0f, true) },
            new[] { new Keyframe(0f, MonsterPaw.X) },
            new[] { new Keyframe(0f, MonsterPaw.Y) },
            new[] { new Keyframe(0f, 25f), new Keyframe(0.05f, 45f), new Keyframe(0.1f, 25f), new Keyframe(0.25f, 70f), new Keyframe(0.4f, 20f), new Keyframe(0.7f, 75f), new Keyframe(FightCycle, 25f) });
        return MonsterClip("Fight", FightCycle, true, bob: 0.06f, sway: 4f, stride: 0f, sword)
            .AddEvent(0.02f, nameof(Monster.Audio_HitLoop))
            .AddEvent(0.42f, nameof(Monster.Audio_HitLoop));
    }

    /// <summary>The sword knocked out of the paw, spinning up and away, and the monster reeling.</summary>
    private static AnimationClip LoseClip()
    {
        const float length = 1f;
        // Starts at the paw, where Fight and HoldSword keep the sword. It climbs 2.4 in the first
        // 0.4 s and 1.2 in the next, turns 725 degrees, just over two full turns, and vanishes at
        // 0.8 s. The last 0.2 s shows the monster reeling without it.
        var sword = new SwordKeys(
            new[] { (0f, true), (0.8f, false) },
            new[] { new Keyframe(0f, MonsterPaw.X), new Keyframe(0.8f, MonsterPaw.X + 1.5f) },
            new[] { new Keyframe(0f, MonsterPaw.Y), new Keyframe(0.4f, MonsterPaw.Y + 2.4f), new Keyframe(0.8f, MonsterPaw.Y + 3.6f) },
            new[] { new Keyframe(0f, 25f), new Keyframe(0.8f, -700f) });
        return MonsterClip("LoseSword", length, false, bob: 0.03f, sway: 12f, stride: 0f, sword)
            .AddEvent(0f, nameof(Monster.Audio_FinalHit));
    }

    /// <summary>
    /// The sword's four tracks as one value. MonsterClip needs all of them, so no monster clip can
    /// leave the sword's place undecided.
    /// </summary>
    private sealed record SwordKeys((float, bool)[] Active, Keyframe[] X, Keyframe[] Y, Keyframe[] Angle);

    private static SwordKeys SwordAtRest() => new(new[] { (0f, true) }, new[] { new Keyframe(0f, SwordRest.X) }, new[] { new Keyframe(0f, SwordRest.Y) }, new[] { new Keyframe(0f, SwordRestAngle) });

    /// <summary>
    /// Only the hidden flag matters to the eye; the paw position fills the tracks that MonsterClip
    /// requires.
    /// </summary>
    private static SwordKeys NoSword() => new(new[] { (0f, false) }, new[] { new Keyframe(0f, MonsterPaw.X) }, new[] { new Keyframe(0f, MonsterPaw.Y) }, new[] { new Keyframe(0f, 0f) });

    /// <summary>The sword lifted from beside the monster into its paw by <paramref name="held"/>, pointing at the angle.</summary>
    private static SwordKeys SwordTaken(float held, float angle) => new(
        new[] { (0f, true) },
        new[] { new Keyframe(0f, SwordRest.X), new Keyframe(held * 0.3f, SwordRest.X), new Keyframe(held, MonsterPaw.X) },
        new[] { new Keyframe(0f, SwordRest.Y), new Keyframe(held * 0.3f, SwordRest.Y), new Keyframe(held * 0.65f, MonsterPaw.Y + 0.6f), new Keyframe(held, MonsterPaw.Y) },
        new[] { new Keyframe(0f, SwordRestAngle), new Keyframe(held * 0.3f, SwordRestAngle), new Keyframe(held, angle) });

    /// <summary>Every part a monster clip touches: the figure's facing, the body's bob and sway, the legs' stride and the sword.</summary>
    private static AnimationClip MonsterClip(string name, float length, bool loop, float bob, float sway, float stride, SwordKeys sword, bool turned = false) =>
        new AnimationClip(name, length, loop)
            .Animate(Figure, AnimatedProperty.ScaleX, new Keyframe(0f, turned ? -1f : 1f))
            .Animate(MonsterBody, AnimatedProperty.PositionY, KittenAnimations.Wave(length, MonsterBodyHeight, bob, bounce: stride > 0f))
            .Animate(MonsterBody, AnimatedProperty.RotationZ, KittenAnimations.Wave(length, 0f, sway, bounce: false, phase: 0.25f))
            .Animate(MonsterLegsFar, AnimatedProperty.PositionX, KittenAnimations.Wave(length, 0f, stride, bounce: false))
            .Animate(MonsterLegsNear, AnimatedProperty.PositionX, KittenAnimations.Wave(length, 0f, -stride, bounce: false))
            .AnimateActive(Sword, sword.Active)
            .Animate(Sword, AnimatedProperty.PositionX, sword.X)
            .Animate(Sword, AnimatedProperty.PositionY, sword.Y)
            .Animate(Sword, AnimatedProperty.RotationZ, sword.Angle);
}
