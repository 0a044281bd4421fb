using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The daughter in bed, played on her root: awake ("idle"), blinking under her blanket, or asleep on "sleeping" with
/// her eyes shut, slow breaths and a rising "Zzz". Every clip writes both eyes, the blanket, the head's tilt and the
/// "Zzz".
/// </summary>
public static class NuvelleSleepAnimations
{
    public const string IdleState = "Idle";
    public const string SleepingState = "Sleeping";
    public const string IdleBool = "idle";
    public const string SleepingBool = "sleeping";

    public const string Head = NuvelleAnimations.HeadName;
    public const string OpenEyes = Head + "/EyesOpen";
    public const string ShutEyes = Head + "/EyesShut";
    public const string Blanket = "Blanket";
    public const string Zzz = "Zzz";

    public const float HeadTilt = 10f;
    public const float ZzzLow = 1.1f;
    public const float ZzzHigh = 1.9f;

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph("SleepingDaughter").AddBool(IdleBool, true).AddBool(SleepingBool);
        var idle = graph.AddState(IdleState, IdleClip());
        var sleeping = graph.AddState(SleepingState, SleepingClip());
        graph.SetDefaultState(idle);
        idle.AddTransition(sleeping).When(SleepingBool);
        sleeping.AddTransition(idle).When(SleepingBool, false);
        return graph;
    }

    private static AnimationClip IdleClip() =>
        Lying(IdleState, 3f, new[] { (0f, true), (2f, false), (2.15f, true) }, breath: 0.01f, Wave(3f, HeadTilt, 2f, bounce: false))
            .AnimateActive(Zzz, (0f, false));

    private static AnimationClip SleepingClip()
    {
        const float length = 3.4f;
        return Lying(SleepingState, length, new[] { (0f, false) }, breath: 0.035f, Wave(length, HeadTilt + 3f, 1.5f, bounce: false, phase: 0.25f))
            .AnimateActive(Zzz, (0f, true))
            .Animate(Zzz, AnimatedProperty.PositionY, new Keyframe(0f, ZzzLow), new Keyframe(length, ZzzHigh))
            .Animate(Zzz, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(length * 0.25f, 1f), new Keyframe(length * 0.7f, 1f), new Keyframe(length, 0f))
            .Animate(Zzz, AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f))
            .Animate(Zzz, AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f));
    }

    /// <summary>Her open eyes at the keys and her shut ones otherwise, the blanket breathing, her head tilting.</summary>
    private static AnimationClip Lying(string name, float length, (float Time, bool Open)[] eyes, float breath, Keyframe[] tilt) =>
        new AnimationClip(name, length, loop: true)
            .AnimateActive(OpenEyes, eyes)
            .AnimateActive(ShutEyes, eyes.Select(key => (key.Time, !key.Open)).ToArray())
            .Animate(Blanket, AnimatedProperty.ScaleY, Wave(length, 1f, breath, bounce: false))
            .Animate(Head, AnimatedProperty.RotationZ, tilt);
}
