/*
 * Builds two animator graphs in code: each public method declares its triggers, makes its clips
 * through a private helper and links the states. The helpers take a pose as arguments and write
 * the same parts for every state, so a clip does not inherit the pose left by the one before. The
 * phone finds its own way back to rest, while the warden leaves Idle on the first trigger and then
 * moves among the other three states.
 */
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The fire station's graphs: the desk phone (ringing on "ring", its handset lifted on "phone" for as long as the
/// handset stays off) and the road game's traffic warden (waving the traffic on, stopping it, sending it on).
/// Every clip writes every part it touches.
/// </summary>
public static class FireStationAnimations
{
    public const string Shake = "Shake";
    /// <summary>
    /// Lies under Shake, so the handset rocks with the phone body; these paths must match the child
    /// names the scene builder gives.
    /// </summary>
    public const string RingHandset = Shake + "/RingHandset";
    public const string RingWaves = "RingWaves";
    public const string SpeechWaves = "SpeechWaves";

    public const string Head = "Head";
    public const string Arm = "Arm";
    public const string Body = "Body";

    /// <summary>Where the lifted handset goes, from its place on the cradle.</summary>
    public const float LiftHeight = 0.55f;
    public const float LiftTilt = 18f;

    /// <summary>
    /// Arm angles count from the raised pose, so the swings centred on -75 and -85 lie between up
    /// and down.
    /// </summary>
    public const float ArmDown = -160f;
    public const float ArmUp = 0f;

    public static AnimatorGraph Phone()
    {
        var graph = new AnimatorGraph("FireStationPhone").AddTrigger(PhoneCall.RingTrigger).AddTrigger(PhoneCall.AnswerTrigger);
        var idle = graph.AddState("Idle", PhoneClip("Idle", 1f, loop: true, ringing: false, lifted: false));
        var ringing = graph.AddState("Ringing", PhoneClip("Ringing", 0.4f, loop: true, ringing: true, lifted: false));
        // Does not loop: its length is how long the handset stays off, and its end leads back to
        // Idle.
        var talking = graph.AddState("Talking", PhoneClip("Talking", PhoneCall.HandsetBack, loop: false, ringing: false, lifted: true));
        graph.SetDefaultState(idle);
        graph.AddAnyStateTransition(ringing).When(PhoneCall.RingTrigger);
        // Leaves only from Ringing, so an answer has no transition to take while the phone is
        // idle.
        ringing.AddTransition(talking).When(PhoneCall.AnswerTrigger);
        talking.AddTransition(idle).AtExitTime();
        return graph;
    }

    public static AnimatorGraph Warden()
    {
        var graph = new AnimatorGraph("TrafficWarden")
            .AddTrigger(RoadTraffic.TrafficTrigger).AddTrigger(RoadTraffic.StopTrigger).AddTrigger(RoadTraffic.GoTrigger);
        var idle = graph.AddState("Idle", WardenClip("Idle", 2f, Steady(ArmDown), Wave(2f, 0f, 2f, bounce: false), Wave(2f, 1f, 0.01f, bounce: false)));
        var traffic = graph.AddState("Traffic", WardenClip("Traffic", 1.6f, Wave(1.6f, -75f, 25f, bounce: false), Wave(1.6f, 0f, 6f, bounce: false, phase: 0.25f), Wave(1.6f, 1f, 0.02f, bounce: true)));
        var stop = graph.AddState("Stop", WardenClip("Stop", 0.6f, Wave(0.6f, ArmUp, 4f, bounce: false), Wave(0.6f, 0f, 8f, bounce: false), Steady(1f)));
        var go = graph.AddState("Go", WardenClip("Go", 0.5f, Wave(0.5f, -85f, 35f, bounce: false), Wave(0.5f, 0f, 4f, bounce: false), Wave(0.5f, 1f, 0.03f, bounce: true)));
        graph.SetDefaultState(idle);
        graph.AddAnyStateTransition(traffic).When(RoadTraffic.TrafficTrigger);
        graph.AddAnyStateTransition(stop).When(RoadTraffic.StopTrigger);
        graph.AddAnyStateTransition(go).When(RoadTraffic.GoTrigger);
        // Go loops, so this timed exit is what ends it without a trigger; it leads to Traffic, and
        // no transition leads back to Idle.
        go.AddTransition(traffic).AtExitTime(3f);
        return graph;
    }

    private static Keyframe[] Steady(float value) => new[] { new Keyframe(0f, value) };

    /// <summary>
    /// Values that stand still are written too: Idle sets the shake to 0, which clears a tilt left
    /// when Ringing is cut off mid-swing.
    /// </summary>
    private static AnimationClip PhoneClip(string name, float length, bool loop, bool ringing, bool lifted)
    {
        var clip = new AnimationClip(name, length, loop)
            .AnimateActive(RingHandset, (0f, ringing || lifted))
            .AnimateActive(RingWaves, (0f, ringing))
            .AnimateActive(SpeechWaves, (0f, lifted))
            .Animate(Shake, AnimatedProperty.RotationZ, ringing ? Wave(length, 0f, 5f, bounce: false, cycles: 2) : Steady(0f))
            .Animate(RingHandset, AnimatedProperty.PositionY, ringing ? Wave(length, 0.05f, 0.05f, bounce: true, cycles: 2) : Steady(lifted ? LiftHeight : 0f))
            .Animate(RingHandset, AnimatedProperty.RotationZ, Steady(lifted ? LiftTilt : 0f));
        // Only ringing needs the opacity curve, since the other clips switch the waves off.
        return ringing ? clip.Animate(RingWaves, AnimatedProperty.ColorA, Wave(length, 0.6f, 0.4f, bounce: false)) : clip;
    }

    /// <summary>
    /// The breath keys are a height scale, so they centre on 1, and Steady(1f) holds the body at
    /// its natural height.
    /// </summary>
    private static AnimationClip WardenClip(string name, float length, Keyframe[] arm, Keyframe[] head, Keyframe[] breath) =>
        new AnimationClip(name, length, loop: true)
            .Animate(Arm, AnimatedProperty.RotationZ, arm)
            .Animate(Head, AnimatedProperty.RotationZ, head)
            .Animate(Body, AnimatedProperty.ScaleY, breath);
}
