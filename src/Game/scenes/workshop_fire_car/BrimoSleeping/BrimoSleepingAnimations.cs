using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The robot in bed, played on its root: awake, its screen eyes blinking, or asleep on "sleeping" with closed eyes,
/// its antenna light dimming and glowing with each slow breath of the blanket, and a rising "Zzz". Every clip writes
/// both faces, the antenna light, the blanket, the head's tilt and the "Zzz".
/// </summary>
public static class BrimoSleepingAnimations
{
    public const string AwakeState = "Awake";
    public const string SleepingState = "Sleeping";

    public const string Head = "Head";
    public const string AwakeFace = Head + "/FaceAwake";
    public const string AsleepFace = Head + "/FaceAsleep";
    public const string Bulb = Head + "/Bulb";
    public const string Blanket = "Blanket";
    public const string Zzz = "Zzz";

    public const float HeadTilt = 8f;
    public const float ZzzLow = 0.9f;
    public const float ZzzHigh = 1.7f;

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph("SleepingRobot").AddBool(brimoSleeping.SleepingBool);
        var awake = graph.AddState(AwakeState, AwakeClip());
        var sleeping = graph.AddState(SleepingState, SleepingClip());
        graph.SetDefaultState(awake);
        awake.AddTransition(sleeping).When(brimoSleeping.SleepingBool);
        sleeping.AddTransition(awake).When(brimoSleeping.SleepingBool, false);
        return graph;
    }

    /// <summary>Awake: the screen eyes blink once a pass, the blanket hardly moves.</summary>
    private static AnimationClip AwakeClip() =>
        Lying(AwakeState, 3f, new[] { (0f, true), (1.8f, false), (1.95f, true) }, breath: 0.01f,
            bulb: new[] { new Keyframe(0f, 1f) }, tilt: new[] { new Keyframe(0f, HeadTilt) })
            .AnimateActive(Zzz, (0f, false));

    /// <summary>Asleep: slow deep breaths, the antenna light dimming with them, and a "Zzz" rising and fading.</summary>
    private static AnimationClip SleepingClip()
    {
        const float length = 3.4f;
        return Lying(SleepingState, length, new[] { (0f, false) }, breath: 0.035f,
                bulb: Wave(length, 0.65f, 0.35f, bounce: false), tilt: Wave(length, HeadTilt, 1.5f, bounce: false, phase: 0.25f))
            .AnimateActive(Zzz, (0f, true))
            .Animate(Zzz, AnimatedProperty.PositionY, new Keyframe(0f, ZzzLow), new Keyframe(length, ZzzHigh))
            .Animate(Zzz, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(length * 0.25f, 1f), new Keyframe(length * 0.7f, 1f), new Keyframe(length, 0f))
            .Animate(Zzz, AnimatedProperty.ScaleX, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f))
            .Animate(Zzz, AnimatedProperty.ScaleY, new Keyframe(0f, 0.6f), new Keyframe(length * 0.5f, 1.05f));
    }

    /// <summary>The awake face shown at the keys and the asleep one otherwise, the blanket breathing, the light and the tilt.</summary>
    private static AnimationClip Lying(string name, float length, (float Time, bool Awake)[] awakeFace, float breath, Keyframe[] bulb, Keyframe[] tilt)
    {
        return new AnimationClip(name, length, loop: true)
            .AnimateActive(AwakeFace, awakeFace)
            .AnimateActive(AsleepFace, awakeFace.Select(key => (key.Time, !key.Awake)).ToArray())
            .Animate(Blanket, AnimatedProperty.ScaleY, Wave(length, 1f, breath, bounce: false))
            .Animate(Bulb, AnimatedProperty.ColorA, bulb)
            .Animate(Head, AnimatedProperty.RotationZ, tilt);
    }
}
