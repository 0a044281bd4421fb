using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The bedtime scene's animator graphs. A kitten's graph plays on its "Body": the shared run, idle and walk standing
/// up, then lying in bed under its blanket ("InBed", breathing from the mattress), awake, drowsy, and asleep with
/// closed eyes ("InBed/Lids") and a rising "Zzz". The crank's graph turns it on its axle. Every clip writes every part
/// it touches, so no state leaves a part where another state put it.
/// </summary>
public static class QuillowSleepAnimations
{
    public const string Idle = KittenAnimations.Idle;
    public const string Run = KittenAnimations.Run;
    public const string Walk = KittenAnimations.Walk;
    public const string InBed = "Sleep";
    public const string Drowsy = "Sleep1";
    public const string Asleep = "Sleeping";
    public const string Turn = "Turn";

    public const string BedPart = "InBed";
    public const string PicturePart = BedPart + "/Picture";
    public const string LidsPart = BedPart + "/Lids";
    public const string ZzzPart = "Zzz";

    /// <summary>Where the sleeping kitten's "Zzz" starts and ends its rise, above its feet.</summary>
    public const float ZzzLow = 0.05f;
    public const float ZzzHigh = 0.75f;

    /// <summary>"run", "idle" and "walk" move the standing kitten; "sleep", "sleep1" and "sleeping" follow one another in bed.</summary>
    public static AnimatorGraph Kitten()
    {
        var graph = new AnimatorGraph("BedtimeKitten")
            .AddBool("run").AddBool("idle").AddBool("walk").AddBool("sleep").AddBool("sleep1").AddBool("sleeping");
        var idle = graph.AddState(Idle, Standing(KittenAnimations.IdleClip()));
        var run = graph.AddState(Run, Standing(KittenAnimations.RunClip()));
        var walk = graph.AddState(Walk, Standing(KittenAnimations.WalkClip()));
        var inBed = graph.AddState(InBed, Lying(InBed, 2.6f, breath: 0.02f, closed: new[] { (0f, false), (1.9f, true), (2.05f, false) }, zzz: false));
        var drowsy = graph.AddState(Drowsy, Lying(Drowsy, 2.4f, breath: 0.03f, closed: new[] { (0f, false), (0.6f, true), (1.6f, false), (2.1f, true), (2.25f, false) }, zzz: false));
        var asleep = graph.AddState(Asleep, AsleepClip());
        graph.SetDefaultState(idle);

        idle.AddTransition(run).When("run");
        run.AddTransition(idle).When("idle").When("run", false);
        idle.AddTransition(walk).When("walk");
        run.AddTransition(walk).When("walk");
        walk.AddTransition(inBed).When("sleep");
        inBed.AddTransition(drowsy).When("sleep1");
        inBed.AddTransition(asleep).When("sleeping");
        drowsy.AddTransition(asleep).When("sleeping");
        return graph;
    }

    /// <summary>A kitten asleep in bed and nothing else: the sleep variant's.</summary>
    public static AnimatorGraph AsleepKitten()
    {
        var graph = new AnimatorGraph("SleepingKitten");
        graph.SetDefaultState(graph.AddState(Asleep, AsleepClip()));
        return graph;
    }

    /// <summary>The crank goes round once a second while the organ's animator runs.</summary>
    public static AnimatorGraph Crank()
    {
        var graph = new AnimatorGraph("OrganCrank");
        graph.AddState(Turn, new AnimationClip(Turn, 1f, loop: true)
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1f, -360f)));
        return graph;
    }

    private static AnimationClip AsleepClip() => Lying(Asleep, 3f, breath: 0.05f, closed: new[] { (0f, true) }, zzz: true);

    /// <summary>A shared standing clip with the kitten's own parts shown and the bed picture and "Zzz" hidden.</summary>
    private static AnimationClip Standing(AnimationClip clip) =>
        clip.AnimateActive(KittenFigure.CoatName, (0f, true))
            .AnimateActive(KittenAnimations.FarLegs, (0f, true))
            .AnimateActive(KittenAnimations.NearLegs, (0f, true))
            .AnimateActive(BedPart, (0f, false))
            .AnimateActive(ZzzPart, (0f, false));

    /// <summary>
    /// Lying under the blanket: the standing parts hidden, the blanket breathing, the eyes closed at the given times,
    /// and with <paramref name="zzz"/> a "Zzz" rising and fading once a pass.
    /// </summary>
    private static AnimationClip Lying(string name, float length, float breath, (float Time, bool Active)[] closed, bool zzz)
    {
        var clip = KittenAnimations.Legs(new AnimationClip(name, length, loop: true), length, 0f)
            .AnimateActive(KittenAnimations.Tears, (0f, false))
            .Animate(string.Empty, AnimatedProperty.PositionY, new Keyframe(0f, KittenAnimations.BodyHeight))
            .Animate(string.Empty, AnimatedProperty.RotationZ, new Keyframe(0f, 0f))
            .AnimateActive(KittenFigure.CoatName, (0f, false))
            .AnimateActive(KittenAnimations.FarLegs, (0f, false))
            .AnimateActive(KittenAnimations.NearLegs, (0f, false))
            .AnimateActive(BedPart, (0f, true))
            .Animate(BedPart, AnimatedProperty.ScaleY, KittenAnimations.Wave(length, 1f, breath, bounce: false))
            .AnimateActive(LidsPart, closed)
            .AnimateActive(ZzzPart, (0f, zzz));
        return !zzz
            ? clip
            : clip.Animate(ZzzPart, AnimatedProperty.PositionY, new Keyframe(0f, ZzzLow), new Keyframe(length, ZzzHigh))
                .Animate(ZzzPart, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(length * 0.25f, 1f), new Keyframe(length * 0.7f, 1f), new Keyframe(length, 0f))
                .Animate(ZzzPart, AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f))
                .Animate(ZzzPart, AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f));
    }
}
