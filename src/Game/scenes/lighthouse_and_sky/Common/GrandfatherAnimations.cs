using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// The grandfather's one graph, shared by the lighthouse chain's scenes: each scene sets the bools of its own states
/// ("videotape", "walk_recorder", "sit_sleep" in the room, "walk" and "idle" in the closet and at bedtime, "walkLight"
/// and "idelLight" in the lamp room). The videotape show ends in his walk off, whose state carries
/// <see cref="GrandfatherTurn"/>. Every clip is composed over his whole rest pose.
/// </summary>
public static class GrandfatherAnimations
{
    public const string Body = "Body";
    public const string Shadow = "Shadow";
    public const string HandName = "Hand";
    public const string TapeName = "Tape";
    public const string LanternName = "Lantern";
    public const string ZzzName = "Zzz";
    public const string Tail = Body + "/Tail";
    public const string FarLeg = Body + "/LegFar";
    public const string NearLeg = Body + "/LegNear";
    public const string FarArm = Body + "/ArmFar";
    public const string NearArm = Body + "/ArmNear";
    public const string Head = Body + "/Head";
    public const string Tape = NearArm + "/" + HandName + "/" + TapeName;
    public const string Lantern = NearArm + "/" + HandName + "/" + LanternName;

    public const string OpenEyes = "EyesOpen";
    public const string ShutEyes = "EyesShut";
    public const string SmileMouth = "MouthSmile";
    public const string OpenMouth = "MouthOpen";

    public static readonly string[] Eyes = { OpenEyes, ShutEyes };
    public static readonly string[] Mouths = { SmileMouth, OpenMouth };
    public static readonly string[] Limbs = { Tail, FarLeg, NearLeg, FarArm, NearArm, Head };

    public const string VideotapeBool = "videotape";
    public const string WalkRecorderBool = "walk_recorder";
    public const string SitSleepBool = "sit_sleep";
    public const string WalkBool = "walk";
    public const string IdleBool = "idle";
    public const string WalkLightBool = "walkLight";
    public const string IdleLightBool = "idelLight";

    public const string IdleState = "Idle";
    public const string VideotapeState = "Videotape";
    public const string LeaveState = "Leave";
    public const string WalkRecorderState = "WalkRecorder";
    public const string SitSleepState = "SitSleep";
    public const string WalkState = "Walk";
    public const string WalkLightState = "WalkLight";
    public const string IdleLightState = "IdleLight";

    /// <summary>Where the body sits above his feet; seated, how far it drops into the armchair.</summary>
    public const float HipHeight = 1.12f;
    public const float SeatDrop = 0.5f;

    /// <summary>The videotape show: he holds the tape up and tells of it, then turns and goes.</summary>
    public const float VideotapeLength = 3.4f;

    private const float ArmHolding = -62f;
    private const float ArmRaised = -140f;
    private const float WalkLength = 0.62f;

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph(GrandfatherBuilder.Name)
            .AddBool(VideotapeBool).AddBool(WalkRecorderBool).AddBool(SitSleepBool)
            .AddBool(WalkBool).AddBool(IdleBool).AddBool(WalkLightBool).AddBool(IdleLightBool);
        var idle = graph.AddState(IdleState, IdleClip(IdleState, Rest()));
        var videotape = graph.AddState(VideotapeState, VideotapeClip());
        var leave = graph.AddState(LeaveState, WalkClip(LeaveState, Swinging(Rest()))).AddBehaviour(new GrandfatherTurn());
        var walkRecorder = graph.AddState(WalkRecorderState, WalkClip(WalkRecorderState, Swinging(Rest())));
        var sitSleep = graph.AddState(SitSleepState, SitSleepClip());
        var walk = graph.AddState(WalkState, WalkClip(WalkState, Swinging(Rest())));
        var walkLight = graph.AddState(WalkLightState, WalkClip(WalkLightState, Holding(Lantern)));
        var idleLight = graph.AddState(IdleLightState, IdleLightClip());
        graph.SetDefaultState(idle);

        idle.AddTransition(videotape).When(VideotapeBool);
        videotape.AddTransition(leave).AtExitTime();
        idle.AddTransition(walkRecorder).When(WalkRecorderBool);
        walkRecorder.AddTransition(idle).When(WalkRecorderBool, false);
        idle.AddTransition(sitSleep).When(SitSleepBool);
        idle.AddTransition(walk).When(WalkBool);
        walk.AddTransition(idle).When(IdleBool);
        idle.AddTransition(walkLight).When(WalkLightBool);
        walkLight.AddTransition(idleLight).When(IdleLightBool);
        return graph;
    }

    /// <summary>Standing, arms down, eyes open and smiling, carrying nothing.</summary>
    private static PoseBuilder Rest()
    {
        var pose = new PoseBuilder()
            .Active(Shadow, true).Active(ZzzName, false).Active(Tape, false).Active(Lantern, false)
            .Set(Body, AnimatedProperty.PositionY, HipHeight)
            .Set(Body, AnimatedProperty.RotationZ, 0f)
            .Set(Body, AnimatedProperty.ScaleY, 1f);
        foreach (var limb in Limbs)
        {
            pose.Set(limb, AnimatedProperty.RotationZ, 0f);
        }

        return Face(pose, OpenEyes, SmileMouth);
    }

    private static PoseBuilder Holding(string carried) =>
        Rest().Active(carried, true).Set(NearArm, AnimatedProperty.RotationZ, ArmHolding);

    private static PoseBuilder Face(PoseBuilder pose, string eyes, string mouth) =>
        pose.Show(Head + "/" + eyes, Eyes.Select(part => Head + "/" + part)).Show(Head + "/" + mouth, Mouths.Select(part => Head + "/" + part));

    private static PoseBuilder Blink(PoseBuilder pose, params float[] times) =>
        pose.Flash(Head + "/" + OpenEyes, Head + "/" + ShutEyes, 0.15f, times);

    /// <summary>The mouth opening and closing while he speaks, over a length.</summary>
    private static PoseBuilder Talking(PoseBuilder pose, float from, float length)
    {
        var open = new List<(float, bool)> { (0f, false) };
        var smile = new List<(float, bool)> { (0f, true) };
        var talking = true;
        for (var time = from; time < length; time += 0.24f)
        {
            open.Add((time, talking));
            smile.Add((time, !talking));
            talking = !talking;
        }

        return pose.Active(Head + "/" + OpenMouth, open.ToArray()).Active(Head + "/" + SmileMouth, smile.ToArray());
    }

    private static AnimationClip IdleClip(string name, PoseBuilder pose)
    {
        const float length = 3.6f;
        return Blink(pose, 1.7f)
            .Set(Body, AnimatedProperty.ScaleY, Wave(length, 1f, 0.015f, bounce: false))
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 6f, bounce: false))
            .Clip(name, length, loop: true);
    }

    /// <summary>The near arm swinging with the stride, when it carries nothing.</summary>
    private static PoseBuilder Swinging(PoseBuilder pose) =>
        pose.Set(NearArm, AnimatedProperty.RotationZ, Wave(WalkLength, 0f, -14f, bounce: false));

    /// <summary>An unhurried walk: legs and the far arm swinging against each other, a small bob.</summary>
    private static AnimationClip WalkClip(string name, PoseBuilder pose) =>
        pose.Set(NearLeg, AnimatedProperty.RotationZ, Wave(WalkLength, 0f, 20f, bounce: false))
            .Set(FarLeg, AnimatedProperty.RotationZ, Wave(WalkLength, 0f, -20f, bounce: false))
            .Set(FarArm, AnimatedProperty.RotationZ, Wave(WalkLength, 0f, 14f, bounce: false))
            .Set(Body, AnimatedProperty.PositionY, Wave(WalkLength, HipHeight, 0.04f, bounce: true))
            .Set(Body, AnimatedProperty.RotationZ, 2f)
            .Set(Tail, AnimatedProperty.RotationZ, Wave(WalkLength, 4f, 8f, bounce: false, phase: 0.25f))
            .Clip(name, WalkLength, loop: true);

    /// <summary>He holds up an old videotape, looks at it fondly and tells of it.</summary>
    private static AnimationClip VideotapeClip() =>
        Talking(Holding(Tape), 0.6f, VideotapeLength - 0.4f)
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -105f), new Keyframe(2.8f, -105f), new Keyframe(3.3f, ArmHolding))
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -6f), new Keyframe(2.8f, -6f), new Keyframe(3.3f, 0f))
            .Set(FarArm, AnimatedProperty.RotationZ, Wave(VideotapeLength, -20f, 10f, bounce: false))
            .Clip(VideotapeState, VideotapeLength, loop: false);

    /// <summary>Asleep in his armchair: sunk into the seat, legs forward, head nodding, dreams rising.</summary>
    private static AnimationClip SitSleepClip()
    {
        const float length = 3f;
        return Face(Rest(), ShutEyes, SmileMouth)
            .Active(ZzzName, true).Active(Shadow, false)
            .Set(Body, AnimatedProperty.PositionY, HipHeight - SeatDrop)
            .Set(NearLeg, AnimatedProperty.RotationZ, -80f)
            .Set(FarLeg, AnimatedProperty.RotationZ, -75f)
            .Set(NearArm, AnimatedProperty.RotationZ, -30f)
            .Set(FarArm, AnimatedProperty.RotationZ, -25f)
            .Set(Body, AnimatedProperty.ScaleY, Wave(length, 1f, 0.03f, bounce: false))
            .Set(Head, AnimatedProperty.RotationZ, Wave(length, 10f, 4f, bounce: false))
            .Clip(SitSleepState, length, loop: true);
    }

    /// <summary>At the lamp: the lantern raised high, looking up at the lamp.</summary>
    private static AnimationClip IdleLightClip()
    {
        const float length = 3f;
        return Blink(Holding(Lantern), 1.2f)
            .Set(NearArm, AnimatedProperty.RotationZ, ArmRaised)
            .Set(Head, AnimatedProperty.RotationZ, -12f)
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 8f, bounce: false))
            .Clip(IdleLightState, length, loop: true);
    }
}
