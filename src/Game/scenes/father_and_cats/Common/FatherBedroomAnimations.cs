using System.Numerics;
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The father's graph in his bedroom, played on his root: a moment in the doorway, his walk to the bed, then in bed
/// on "takeBed" (the standing figure gives way to his body under the quilt, his head on the pillow), listening
/// happily on "playMusic", and asleep with a rising "Zzz" on "sleep", from any state. Every bed clip writes the
/// standing figure, the quilt, the shadow, the head's place and the face.
/// </summary>
public static class FatherBedroomAnimations
{
    public const string TakeBedTrigger = "takeBed";
    public const string PlayMusicTrigger = "playMusic";
    public const string SleepTrigger = "sleep";

    public const string ArriveState = "Arrive";
    public const string WalkState = "Walk";
    public const string TakeBedState = "TakeBed";
    public const string InBedState = "InBed";
    public const string ListenState = "PlayMusic";
    public const string SleepState = "Sleep";

    public const string InBed = "InBed";
    public const string InBedPath = FatherAnimations.Body + "/" + InBed;
    public const string Zzz = "Zzz";
    public const string ZzzPath = InBedPath + "/" + Zzz;

    /// <summary>He stands in the doorway as long as the bedroom step waits before his walk.</summary>
    public const float ArriveLength = 1f;

    public const float TakeBedLength = 0.8f;

    /// <summary>Where his head lies on the pillow, from his feet by the bed, and its tilt onto the pillow.</summary>
    public static readonly Vector2 HeadOnPillow = new(-2.15f, 2.08f);
    public const float HeadTilt = 12f;

    public static readonly Vector2 ZzzLow = new(-1.6f, 3.1f);
    public static readonly Vector2 ZzzHigh = new(-1.2f, 3.9f);

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph("BedroomFather")
            .AddTrigger(TakeBedTrigger).AddTrigger(PlayMusicTrigger).AddTrigger(SleepTrigger);
        var arrive = graph.AddState(ArriveState, FatherPose.Standing().Clip(ArriveState, ArriveLength, loop: false));
        var walk = graph.AddState(WalkState, FatherAnimations.WalkClip(WalkState, FatherAnimations.OpenEyes));
        var takeBed = graph.AddState(TakeBedState, TakeBedClip());
        var inBed = graph.AddState(InBedState, InBedClip());
        var listen = graph.AddState(ListenState, ListenClip());
        var sleep = graph.AddState(SleepState, SleepClip());
        graph.SetDefaultState(arrive);

        arrive.AddTransition(walk).AtExitTime();
        walk.AddTransition(takeBed).When(TakeBedTrigger);
        takeBed.AddTransition(inBed).AtExitTime();
        takeBed.AddTransition(listen).When(PlayMusicTrigger);
        inBed.AddTransition(listen).When(PlayMusicTrigger);
        graph.AddAnyStateTransition(sleep).When(SleepTrigger);
        return graph;
    }

    /// <summary>He hops in: a squash by the bed, then the quilt settles over him with a bounce.</summary>
    private static AnimationClip TakeBedClip() =>
        Lying(FatherAnimations.OpenEyes, FatherAnimations.SmileMouth)
            .Active(FatherAnimations.StandingPath, (0f, true), (0.1f, false))
            .Active(InBedPath, (0f, false), (0.1f, true))
            .Active(FatherBuilder.ShadowName, (0f, true), (0.1f, false))
            .Set(FatherAnimations.Body, AnimatedProperty.ScaleY, new Keyframe(0f, 0.9f), new Keyframe(0.1f, 1f))
            .Set(InBedPath, AnimatedProperty.ScaleY, new Keyframe(0.1f, 1.12f), new Keyframe(0.35f, 0.95f), new Keyframe(0.55f, 1.03f), new Keyframe(TakeBedLength, 1f))
            .Set(FatherAnimations.HeadPath, AnimatedProperty.PositionY, new Keyframe(0.1f, HeadOnPillow.Y + 0.25f), new Keyframe(0.35f, HeadOnPillow.Y - 0.05f), new Keyframe(0.55f, HeadOnPillow.Y))
            .Clip(TakeBedState, TakeBedLength, loop: false);

    /// <summary>Awake in bed, breathing and blinking.</summary>
    private static AnimationClip InBedClip() =>
        Lying(FatherAnimations.OpenEyes, FatherAnimations.SmileMouth)
            .Set(InBedPath, AnimatedProperty.ScaleY, Wave(3f, 1f, 0.015f, bounce: false))
            .Set(FatherAnimations.HeadPath, AnimatedProperty.RotationZ, Wave(3f, HeadTilt, 2f, bounce: false, phase: 0.25f))
            .Blink(FatherAnimations.OpenEyes, 1.2f, 2.6f)
            .Clip(InBedState, 3f, loop: true);

    /// <summary>Happy eyes, his head swaying to the record.</summary>
    private static AnimationClip ListenClip() =>
        Lying(FatherAnimations.HappyEyes, FatherAnimations.SmileMouth)
            .Set(InBedPath, AnimatedProperty.ScaleY, Wave(2f, 1f, 0.015f, bounce: false))
            .Set(FatherAnimations.HeadPath, AnimatedProperty.RotationZ, Wave(2f, HeadTilt, 7f, bounce: false))
            .Clip(ListenState, 2f, loop: true);

    /// <summary>Eyes shut, slow deep breaths, and a "Zzz" rising and fading once a breath.</summary>
    private static AnimationClip SleepClip()
    {
        const float length = 3.2f;
        return Lying(FatherAnimations.ShutEyes, FatherAnimations.SmileMouth)
            .Set(InBedPath, AnimatedProperty.ScaleY, Wave(length, 1f, 0.03f, bounce: false))
            .Set(FatherAnimations.HeadPath, AnimatedProperty.RotationZ, Wave(length, HeadTilt + 4f, 1.5f, bounce: false, phase: 0.25f))
            .Active(ZzzPath, true)
            .Set(ZzzPath, AnimatedProperty.PositionX, new Keyframe(0f, ZzzLow.X), new Keyframe(length, ZzzHigh.X))
            .Set(ZzzPath, AnimatedProperty.PositionY, new Keyframe(0f, ZzzLow.Y), new Keyframe(length, ZzzHigh.Y))
            .Set(ZzzPath, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(length * 0.25f, 1f), new Keyframe(length * 0.7f, 1f), new Keyframe(length, 0f))
            .Set(ZzzPath, AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f))
            .Set(ZzzPath, AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f))
            .Clip(SleepState, length, loop: true);
    }

    /// <summary>In bed: the standing figure and the shadow gone, the quilt over him, his head on the pillow, no "Zzz".</summary>
    private static FatherPose Lying(string eyes, string mouth) =>
        FatherPose.Standing(eyes, mouth)
            .Active(FatherAnimations.StandingPath, false)
            .Active(InBedPath, true)
            .Active(FatherBuilder.ShadowName, false)
            .Active(ZzzPath, false)
            .Set(InBedPath, AnimatedProperty.ScaleY, 1f)
            .Set(FatherAnimations.HeadPath, AnimatedProperty.PositionX, HeadOnPillow.X)
            .Set(FatherAnimations.HeadPath, AnimatedProperty.PositionY, HeadOnPillow.Y)
            .Set(FatherAnimations.HeadPath, AnimatedProperty.RotationZ, HeadTilt);
}
