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
    public const string LeverName = "Lever";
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
    public const string SwitchTrigger = "rubilnik";
    public const string SwitchAgainTrigger = "rubilnik2";
    public const string OffLampTrigger = "offLamp";
    public const string SeeWindowTrigger = "seeWindow";
    public const string OffLampClip = "off_lamp";

    public const string IdleState = "Idle";
    public const string VideotapeState = "Videotape";
    public const string LeaveState = "Leave";
    public const string WalkRecorderState = "WalkRecorder";
    public const string SitSleepState = "SitSleep";
    public const string WalkState = "Walk";
    public const string WalkLightState = "WalkLight";
    public const string IdleLightState = "IdleLight";
    public const string SwitchState = "Rubilnik";
    public const string SwitchAgainState = "Rubilnik2";
    public const string OffLampState = "OffLamp";
    public const string SeeWindowState = "SeeWindow";

    /// <summary>Where the body sits above his feet; seated, how far it drops into the armchair.</summary>
    public const float HipHeight = 1.12f;
    public const float SeatDrop = 0.5f;

    /// <summary>The videotape show: he holds the tape up and tells of it, then turns and goes.</summary>
    public const float VideotapeLength = 3.4f;

    /// <summary>
    /// The knife switch's lever hangs on his figure with its pivot at the switch, so his clips throw it: where it
    /// turns (from his feet), its length, and the near arm's turns that put his paw on its grip, down and up.
    /// </summary>
    public static readonly System.Numerics.Vector2 LeverPivot = new(-0.8f, 2.1f);
    public const float LeverLength = 0.5f;
    private const float LeverDown = 180f;
    private const float GripDown = -50f;
    private const float GripUp = -130f;

    /// <summary>His throws last as long as the switch step waits on them.</summary>
    public const float SwitchLength = 2.1f;
    public const float SwitchAgainLength = 1.7f;
    public const float OffLampLength = 2f;

    private const float ArmHolding = -62f;
    private const float ArmRaised = -140f;
    private const float WalkLength = 0.62f;

    public static AnimatorGraph Graph()
    {
        var graph = new AnimatorGraph(GrandfatherBuilder.Name)
            .AddBool(VideotapeBool).AddBool(WalkRecorderBool).AddBool(SitSleepBool)
            .AddBool(WalkBool).AddBool(IdleBool).AddBool(WalkLightBool).AddBool(IdleLightBool)
            .AddTrigger(SwitchTrigger).AddTrigger(SwitchAgainTrigger).AddTrigger(OffLampTrigger).AddTrigger(SeeWindowTrigger);
        var idle = graph.AddState(IdleState, IdleClip(IdleState, Rest()));
        var videotape = graph.AddState(VideotapeState, VideotapeClip());
        var leave = graph.AddState(LeaveState, WalkClip(LeaveState, Swinging(Rest()))).AddBehaviour(new GrandfatherTurn());
        var walkRecorder = graph.AddState(WalkRecorderState, WalkClip(WalkRecorderState, Swinging(Rest())));
        var sitSleep = graph.AddState(SitSleepState, SitSleepClip());
        var walk = graph.AddState(WalkState, WalkClip(WalkState, Swinging(Rest())));
        var walkLight = graph.AddState(WalkLightState, WalkClip(WalkLightState, Holding(Lantern)));
        var idleLight = graph.AddState(IdleLightState, IdleLightClip());
        var throwSwitch = graph.AddState(SwitchState, SwitchClip());
        var throwAgain = graph.AddState(SwitchAgainState, SwitchAgainClip());
        var offLamp = graph.AddState(OffLampState, OffLampClipOf());
        var seeWindow = graph.AddState(SeeWindowState, SeeWindowClip());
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
        foreach (var (state, trigger) in new[] { (throwSwitch, SwitchTrigger), (throwAgain, SwitchAgainTrigger), (offLamp, OffLampTrigger) })
        {
            idle.AddTransition(state).When(trigger);
            state.AddTransition(idle).AtExitTime();
        }

        idle.AddTransition(seeWindow).When(SeeWindowTrigger);
        return graph;
    }

    /// <summary>Standing, arms down, eyes open and smiling, carrying nothing.</summary>
    private static PoseBuilder Rest()
    {
        var pose = new PoseBuilder()
            .Active(Shadow, true).Active(ZzzName, false).Active(Tape, false).Active(Lantern, false).Active(LeverName, false)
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

    /// <summary>He takes the lever down low and throws it up hard, and holds it there while the lamp bursts.</summary>
    private static AnimationClip SwitchClip() =>
        Face(Throwing(Rest(), (0f, LeverDown, GripDown), (0.17f, 0f, GripUp)), OpenEyes, OpenMouth)
            .Active(Head + "/" + ShutEyes, (0f, true), (0.3f, false))
            .Active(Head + "/" + OpenEyes, (0f, false), (0.3f, true))
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, 14f), new Keyframe(SwitchLength, 10f))
            .Set(Body, AnimatedProperty.RotationZ, new Keyframe(0f, 3f), new Keyframe(0.4f, -4f), new Keyframe(SwitchLength, -2f))
            .Clip(SwitchState, SwitchLength, loop: false);

    /// <summary>Once more: the lever pulled down and pushed up again, this time for good.</summary>
    private static AnimationClip SwitchAgainClip() =>
        Face(Throwing(Rest(), (0f, 0f, GripUp), (0.3f, LeverDown, GripDown), (0.45f, LeverDown, GripDown), (0.62f, 0f, GripUp)), OpenEyes, SmileMouth)
            .Clip(SwitchAgainState, SwitchAgainLength, loop: false);

    /// <summary>Both arms up in joy at the shining lamp.</summary>
    private static AnimationClip OffLampClipOf() =>
        Talking(Rest(), 0.2f, OffLampLength - 0.3f)
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, -150f), new Keyframe(1.6f, -150f), new Keyframe(OffLampLength, 0f))
            .Set(FarArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, 150f), new Keyframe(1.6f, 150f), new Keyframe(OffLampLength, 0f))
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, -14f), new Keyframe(1.6f, -14f), new Keyframe(OffLampLength, 0f))
            .Set(Body, AnimatedProperty.PositionY, new Keyframe(0f, HipHeight), new Keyframe(0.3f, HipHeight + 0.12f), new Keyframe(0.5f, HipHeight), new Keyframe(0.8f, HipHeight + 0.12f), new Keyframe(1f, HipHeight))
            .Clip(OffLampClip, OffLampLength, loop: false);

    /// <summary>At the window, a paw shading his eyes as he looks out to sea.</summary>
    private static AnimationClip SeeWindowClip()
    {
        const float length = 3f;
        return Blink(Rest(), 1.4f)
            .Set(NearArm, AnimatedProperty.RotationZ, -160f)
            .Set(Head, AnimatedProperty.RotationZ, Wave(length, -4f, 4f, bounce: false))
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 8f, bounce: false))
            .Clip(SeeWindowState, length, loop: true);
    }

    /// <summary>The lever shown and turned through its keys (time, lever turn, near arm turn), his paw on its grip.</summary>
    private static PoseBuilder Throwing(PoseBuilder pose, params (float Time, float Lever, float Arm)[] keys) =>
        pose.Active(LeverName, true)
            .Set(LeverName, AnimatedProperty.RotationZ, keys.Select(key => new Keyframe(key.Time, key.Lever)).ToArray())
            .Set(NearArm, AnimatedProperty.RotationZ, keys.Select(key => new Keyframe(key.Time, key.Arm)).ToArray());
}
