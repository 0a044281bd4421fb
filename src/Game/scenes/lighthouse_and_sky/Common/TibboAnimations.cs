/*
 * Builds Tibbo's animator graphs in two layers: Room, Bedtime and Sleeping wire up states,
 * parameters and transitions, and the private clip methods supply the motion. The clips start from
 * the Rest pose and then overwrite the parts they move, so the order of calls on a pose decides
 * which value wins. They animate him only in place: TibboContoller moves the root and sets the
 * bools that end the running and walking states. TibboBuilder.Build takes one of these graphs and
 * creates the parts that the path constants here must name exactly.
 */
using System.Numerics;
using Engine.Animation;
using static Storyhouses.KittenAnimations;

namespace Storyhouses;

/// <summary>
/// Tibbo's graphs, played on his root: the room's intros (the telescope, the stars, the photo at the window, the
/// album), his bedtime walk, and Tibbo asleep. Every clip is composed over his whole rest pose, so each writes every
/// part. He is drawn facing left; the walker turns him.
/// </summary>
public static class TibboAnimations
{
    /// <summary>
    /// These paths are relative to the root. TibboBuilder spells several child names out as
    /// literals ("Tail", "LegFar", "Paw"), so a name changed here must be changed there too, or the
    /// clip keys no longer point at the part.
    /// </summary>
    public const string Body = "Body";
    public const string Shadow = "Shadow";
    public const string Asleep = "Asleep";
    public const string Zzz = "Zzz";
    public const string Tail = Body + "/Tail";
    public const string FarLeg = Body + "/LegFar";
    public const string NearLeg = Body + "/LegNear";
    public const string FarArm = Body + "/ArmFar";
    public const string NearArm = Body + "/ArmNear";
    public const string Head = Body + "/Head";
    /// <summary>
    /// The paw is a child of the near arm, so whatever he carries swings with the arm and needs no
    /// keys of its own to follow it.
    /// </summary>
    public const string Paw = NearArm + "/Paw";
    public const string HandCamera = Paw + "/HandCamera";
    public const string HandAlbum = Paw + "/HandAlbum";
    public const string Cloth = Paw + "/Cloth";
    public const string Flash = Paw + "/Flash";

    /// <summary>
    /// Face parts are bare names, not paths: TibboBuilder creates them under the head by these
    /// names, and the clips put Head and a slash in front.
    /// </summary>
    public const string OpenEyes = "EyesOpen";
    public const string WideEyes = "EyesWide";
    public const string ShutEyes = "EyesShut";
    public const string SmileMouth = "MouthSmile";
    public const string OpenMouth = "MouthOpen";

    /// <summary>
    /// TibboBuilder creates one head part for each name in Eyes and Mouths, and Face hides the ones
    /// not chosen, so a new expression has to be listed here.
    /// </summary>
    public static readonly string[] Eyes = { OpenEyes, WideEyes, ShutEyes };
    public static readonly string[] Mouths = { SmileMouth, OpenMouth };
    public static readonly string[] Limbs = { Tail, FarLeg, NearLeg, FarArm, NearArm, Head };
    /// <summary>
    /// Rest hides everything in this list, so a clip that carries something must switch it on after
    /// taking the rest pose.
    /// </summary>
    public static readonly string[] Carried = { HandCamera, HandAlbum, Cloth, Flash };

    /// <summary>Where the body sits above his feet, and where the cloth hangs from his paw.</summary>
    public const float HipHeight = 1.05f;
    /// <summary>
    /// Used both for the builder's placement and as the rest value in the clips; UncoverClip lets
    /// the cloth fall from this point.
    /// </summary>
    public static readonly Vector2 ClothHanging = new(-0.3f, -0.3f);
    /// <summary>
    /// Relative to the root, not the body, so the dreams stay visible while the body is hidden.
    /// SleepClip starts their rise at this height.
    /// </summary>
    public static readonly Vector2 ZzzPlace = new(-0.4f, 2.9f);

    /// <summary>The room's bools the clips and the closet runs set.</summary>
    public const string HaveCameraBool = "haveCamera";
    /// <summary>
    /// Set when he reaches the closet for the album, as HaveCameraBool is when he comes for the
    /// camera; two separate bools keep the two runs from ending each other.
    /// </summary>
    public const string CameraBackBool = "cameraBack";

    /// <summary>
    /// State names double as clip names: the clip methods pass the same constants to Clip.
    /// </summary>
    public const string IdleState = "Idle";
    public const string UncoverState = "TeleskopStart";
    public const string TelescopeState = "AtTelescope";
    public const string LookThroughState = "TeleskopTalk";
    public const string LookState = "Look";
    public const string WindowSeeState = "WindowSee";
    public const string RunForCameraState = "RunForCamera";
    public const string TakeCameraState = "TakeCamera";
    public const string RunPhotoState = "RunPhoto";
    public const string TakePhotoState = "TakePhoto";
    public const string HoldCameraState = "HoldCamera";
    public const string WindowPhotoState = "WindowPhoto";
    public const string RunBackState = "RunBack";
    public const string AlbumTakeState = "AlbumTake";
    public const string HoldAlbumState = "HoldAlbum";
    public const string AlbumBackState = "AlbumBack";
    public const string DoneState = "Done";
    public const string YawnState = "Yawn";
    public const string WalkToBedState = "WalkToBed";
    public const string InBedState = "InBed";
    public const string SleepState = "Sleep";

    /// <summary>How long his runs between the window and the closet take.</summary>
    public const float ClosetRunSeconds = 1.6f;

    /// <summary>Arm turns: hanging, holding something before his chest, reaching to a shelf, raised high.</summary>
    private const float ArmHolding = -62f;
    /// <summary>
    /// An arm hangs straight down at 0 and negative turns swing it forward, the way he faces. At
    /// -90 it is level, so -62 holds a thing below the shoulder while -112 and -150 reach above it.
    /// </summary>
    private const float ArmReaching = -112f;
    private const float ArmRaised = -150f;

    /// <summary>When the photo clip fires the flash; the shutter sounds follow "start_photo" as they are.</summary>
    private static readonly float[] FlashTimes = { 0.5f, 2.1f, 3.1f };

    /// <summary>
    /// Must stay shorter than the smallest gap in FlashTimes (1 s, from 2.1 to 3.1), or the keys
    /// TakePhotoClip adds for one flash would run into the next.
    /// </summary>
    private const float FlashLength = 0.2f;
    private const float BlinkLength = 0.15f;

    /// <summary>
    /// The hub's graph. The telescope: "telestopStart", then "teleskopTalk" on and off. The stars: "look". The photo:
    /// "windowSee" sends him for the camera and back to the window, where "takePhoto" starts the photo clip that sets
    /// "start_photo". The album: "windowPhoto" sends him to swap the camera for the album. The end: "fotoalbum_end".
    /// </summary>
    public static AnimatorGraph Room()
    {
        // The parameters are declared before the transitions that test them. StartPhotoBool is
        // tested by none of the transitions here; the photo clip writes it as an output.
        var graph = new AnimatorGraph("TibboRoom")
            .AddBool(TibboRoom.TelescopeStartBool).AddBool(TibboRoom.TelescopeTalkBool).AddBool(TibboRoom.LookBool)
            .AddBool(TibboRoom.WindowSeeBool).AddBool(TibboRoom.WindowPhotoBool).AddBool(TibboRoom.AlbumEndBool)
            .AddBool(TibboContoller.TakePhotoBool).AddBool(TibboRoom.StartPhotoBool)
            .AddBool(HaveCameraBool).AddBool(CameraBackBool);

        // Idle is the hub: five branches leave it and no transition leads back, so one run through
        // the graph plays a single intro and then rests in that branch's last state.
        var idle = graph.AddState(IdleState, IdleClip(IdleState, Rest()));
        // On entry TeleskopStart hides the first two telescope parts, while the clip shows the
        // cloth in his paw from time 0, so the cover seems to pass straight into his hand.
        var uncover = graph.AddState(UncoverState, UncoverClip()).AddBehaviour(new TeleskopStart());
        var telescope = graph.AddState(TelescopeState, TalkClip());
        var lookThrough = graph.AddState(LookThroughState, LookThroughClip());
        var look = graph.AddState(LookState, LookClip());
        var windowSee = graph.AddState(WindowSeeState, WindowSeeClip());
        // He has to face right before the run to the closet, hence the turn on entry. The same
        // ClosetRunSeconds is used for both closet runs, so they take equally long.
        var runForCamera = graph.AddState(RunForCameraState, RunClip(RunForCameraState, null))
            .AddBehaviour(new TibboTurnLeft { napr = TibboRoom.FacingRight, turnOnEnter = true })
            .AddBehaviour(new TibboRunForCamera { anim = HaveCameraBool, isTakeCamera = true, speed = ClosetRunSeconds });
        var takeCamera = graph.AddState(TakeCameraState, TakeCameraClip());
        // MoveToWindow in TibboContoller turns him back, walks him for 2 s and sets TakePhotoBool
        // on arrival, which is what ends this state.
        var runPhoto = graph.AddState(RunPhotoState, RunClip(RunPhotoState, HandCamera)).AddBehaviour(new TibboRunPhoto());
        var takePhoto = graph.AddState(TakePhotoState, TakePhotoClip());
        var holdCamera = graph.AddState(HoldCameraState, IdleClip(HoldCameraState, Holding(HandCamera)));
        var windowPhoto = graph.AddState(WindowPhotoState, WindowPhotoClip());
        var runBack = graph.AddState(RunBackState, RunClip(RunBackState, HandCamera))
            .AddBehaviour(new TibboRunForCamera { anim = CameraBackBool, isTakeCamera = false, speed = ClosetRunSeconds });
        // The turn comes on exit, so he still faces the closet while he swaps the camera for the
        // album and turns only as HoldAlbum begins.
        var albumTake = graph.AddState(AlbumTakeState, AlbumTakeClip()).AddBehaviour(new TibboTurnLeft { turnOnExit = true });
        var holdAlbum = graph.AddState(HoldAlbumState, IdleClip(HoldAlbumState, Holding(HandAlbum)));
        var albumBack = graph.AddState(AlbumBackState, AlbumBackClip()).AddBehaviour(new TibboTurnLeft { turnOnExit = true });
        var done = graph.AddState(DoneState, IdleClip(DoneState, Rest()));
        graph.SetDefaultState(idle);

        idle.AddTransition(uncover).When(TibboRoom.TelescopeStartBool);
        // Exit-time transitions leave only states whose clips do not loop. Looping states wait for
        // a bool instead, since their length depends on a walk or on the room, not on the clip.
        uncover.AddTransition(telescope).AtExitTime();
        // These two form a switch: while the bool is on he looks through the eyepiece, and when it
        // goes off he returns to the state whose clip moves his mouth.
        telescope.AddTransition(lookThrough).When(TibboRoom.TelescopeTalkBool);
        lookThrough.AddTransition(telescope).When(TibboRoom.TelescopeTalkBool, false);
        idle.AddTransition(look).When(TibboRoom.LookBool);
        idle.AddTransition(windowSee).When(TibboRoom.WindowSeeBool);
        windowSee.AddTransition(runForCamera).AtExitTime();
        // The bool goes on when the walk arrives, not after a number of strides: 1.6 s of running
        // is about four and a half passes of the 0.36 s clip.
        runForCamera.AddTransition(takeCamera).When(HaveCameraBool);
        takeCamera.AddTransition(runPhoto).AtExitTime();
        runPhoto.AddTransition(takePhoto).When(TibboContoller.TakePhotoBool);
        // By the end of this clip the camera is lowered to the holding angle, so HoldCamera takes
        // over without a jump of the arm.
        takePhoto.AddTransition(holdCamera).AtExitTime();
        idle.AddTransition(windowPhoto).When(TibboRoom.WindowPhotoBool);
        windowPhoto.AddTransition(runBack).AtExitTime();
        runBack.AddTransition(albumTake).When(CameraBackBool);
        albumTake.AddTransition(holdAlbum).AtExitTime();
        idle.AddTransition(albumBack).When(TibboRoom.AlbumEndBool);
        albumBack.AddTransition(done).AtExitTime();
        return graph;
    }

    /// <summary>The bedtime: a yawn whose hook sets "walkToBed" a second later, the walk to bed, and "sleep".</summary>
    public static AnimatorGraph Bedtime()
    {
        var graph = new AnimatorGraph("TibboBedtime").AddBool(TibboGoToBed.WalkToBedBool).AddBool(TibboContoller.SleepBool);
        // The yawn loops and has no exit time, so he goes on stretching until WalkToBedBool is
        // set.
        var yawn = graph.AddState(YawnState, YawnClip()).AddBehaviour(new TibboGoToBed());
        var walk = graph.AddState(WalkToBedState, WalkClip()).AddBehaviour(new TibboGoSleep());
        var sleep = graph.AddState(SleepState, SleepClip(zzz: true));
        graph.SetDefaultState(yawn);
        yawn.AddTransition(walk).When(TibboGoToBed.WalkToBedBool);
        // MoveToBed sets SleepBool when its 5 s walk reaches the bed; until then the walk clip
        // repeats.
        walk.AddTransition(sleep).When(TibboContoller.SleepBool);
        return graph;
    }

    /// <summary>The sleeping room: Tibbo lies in bed, and "sleep2" sends him off to sleep.</summary>
    public static AnimatorGraph Sleeping()
    {
        var graph = new AnimatorGraph("TibboAsleep").AddTrigger(TibboRoomSleep.SleepTrigger);
        // Both states use the same lying pose and differ only in the rising dreams, so falling
        // asleep does not shift him in the bed.
        var inBed = graph.AddState(InBedState, SleepClip(zzz: false));
        var sleep = graph.AddState(SleepState, SleepClip(zzz: true));
        graph.SetDefaultState(inBed);
        inBed.AddTransition(sleep).When(TibboRoomSleep.SleepTrigger);
        return graph;
    }

    /// <summary>Standing, arms down, eyes open and smiling, carrying nothing.</summary>
    private static PoseBuilder Rest()
    {
        // Writes the parts that other clips may have left hidden, turned or moved, so nothing
        // carries over from the previous state. A new builder is made on each call, so a clip can
        // change its pose without touching another's.
        var pose = new PoseBuilder()
            .Active(Body, true).Active(Shadow, true).Active(Asleep, false).Active(Zzz, false)
            .Set(Body, AnimatedProperty.PositionY, HipHeight)
            .Set(Body, AnimatedProperty.RotationZ, 0f)
            .Set(Body, AnimatedProperty.ScaleY, 1f)
            .Set(Cloth, AnimatedProperty.PositionX, ClothHanging.X)
            .Set(Cloth, AnimatedProperty.PositionY, ClothHanging.Y)
            .Set(Cloth, AnimatedProperty.RotationZ, 0f)
            .Set(Cloth, AnimatedProperty.ColorA, 1f)
            .Set(Flash, AnimatedProperty.ScaleX, 1f)
            .Set(Flash, AnimatedProperty.ScaleY, 1f);
        // Limbs includes the head, so a clip that tilts it or raises an arm is undone by the next
        // clip that leaves them alone.
        foreach (var limb in Limbs)
        {
            pose.Set(limb, AnimatedProperty.RotationZ, 0f);
        }

        foreach (var carried in Carried)
        {
            pose.Active(carried, false);
        }

        return Face(pose, OpenEyes, SmileMouth);
    }

    /// <summary>The rest pose with a thing held before his chest.</summary>
    private static PoseBuilder Holding(string carried) =>
        Rest().Active(carried, true).Set(NearArm, AnimatedProperty.RotationZ, ArmHolding);

    /// <summary>
    /// Eyes and mouth are two separate groups, and Show picks one part in each, so changing the
    /// eyes never hides the mouth.
    /// </summary>
    private static PoseBuilder Face(PoseBuilder pose, string eyes, string mouth) =>
        pose.Show(Head + "/" + eyes, Eyes.Select(part => Head + "/" + part)).Show(Head + "/" + mouth, Mouths.Select(part => Head + "/" + part));

    /// <summary>The eyes shut for a moment at each time, over the open ones.</summary>
    private static PoseBuilder Blink(PoseBuilder pose, params float[] times) =>
        pose.Flash(Head + "/" + OpenEyes, Head + "/" + ShutEyes, BlinkLength, times);

    /// <summary>The mouth opening and closing while he speaks, over a length.</summary>
    private static PoseBuilder Talking(PoseBuilder pose, float length, float step = 0.22f)
    {
        // Two opposite tracks, one for each mouth, so that one of them is showing at any moment.
        var open = new List<(float, bool)>();
        var smile = new List<(float, bool)>();
        // Starts open. With a length of 2.64 and a step of 0.22 there are twelve steps; the one
        // from about 2.42 s shows the smile, and the loop then opens the mouth again at 0.
        var talking = true;
        for (var time = 0f; time < length; time += step)
        {
            open.Add((time, talking));
            smile.Add((time, !talking));
            talking = !talking;
        }

        // These tracks replace the fixed mouth that Rest chose; the eyes are left as they were.
        return pose.Active(Head + "/" + OpenMouth, open.ToArray()).Active(Head + "/" + SmileMouth, smile.ToArray());
    }

    private static AnimationClip IdleClip(string name, PoseBuilder pose)
    {
        // The waves span the whole length, so breathing and tail end where they began and the loop
        // has no seam. The blink swaps open eyes for shut ones, so the pose passed in must have
        // its eyes open, as Rest and Holding do.
        const float length = 3.2f;
        return Blink(pose, 1.5f)
            .Set(Body, AnimatedProperty.ScaleY, Wave(length, 1f, 0.015f, bounce: false))
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 8f, bounce: false))
            .Clip(name, length, loop: true);
    }

    private static AnimationClip WalkClip()
    {
        // One pass is a full swing of the legs. The 5 s walk to bed plays it about nine times,
        // while the tween does the actual travelling.
        const float length = 0.55f;
        return Stride(Rest(), length, legs: 24f, arms: 18f, bob: 0.05f, lean: 2f).Clip(WalkToBedState, length, loop: true);
    }

    /// <summary>A run, with empty paws or holding <paramref name="carried"/> before him.</summary>
    private static AnimationClip RunClip(string name, string? carried)
    {
        const float length = 0.36f;
        // Shorter passes and wider swings than the walk make it a run.
        var pose = Stride(Rest(), length, legs: 34f, arms: 38f, bob: 0.09f, lean: 7f);
        if (carried is not null)
        {
            // Must come after Stride, because it replaces the near arm's swing with the fixed
            // holding angle. The far arm keeps swinging.
            pose.Active(carried, true).Set(NearArm, AnimatedProperty.RotationZ, ArmHolding);
        }

        return Face(pose, OpenEyes, OpenMouth).Clip(name, length, loop: true);
    }

    /// <summary>Legs and arms swinging against each other once a pass, the body bobbing twice and leaning forward.</summary>
    private static PoseBuilder Stride(PoseBuilder pose, float length, float legs, float arms, float bob, float lean) =>
        pose.Set(NearLeg, AnimatedProperty.RotationZ, Wave(length, 0f, legs, bounce: false))
            .Set(FarLeg, AnimatedProperty.RotationZ, Wave(length, 0f, -legs, bounce: false))
            .Set(NearArm, AnimatedProperty.RotationZ, Wave(length, 0f, -arms, bounce: false))
            .Set(FarArm, AnimatedProperty.RotationZ, Wave(length, 0f, arms, bounce: false))
            .Set(Body, AnimatedProperty.PositionY, Wave(length, HipHeight, bob, bounce: true))
            .Set(Body, AnimatedProperty.RotationZ, lean)
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 6f, 10f, bounce: false, phase: 0.25f));

    /// <summary>He whisks the cover off the telescope, holds it up and drops it behind him, amazed.</summary>
    private static AnimationClip UncoverClip()
    {
        // At 1.1 s he lets go: the cloth falls 1.1 units below its hanging place by 1.75 s, fading
        // from 1.3 s, and is switched off just as it becomes fully transparent. The hop and the
        // amazed face start at the same 1.1 s, so move these times together.
        const float length = 2.4f;
        return Face(Rest(), OpenEyes, SmileMouth)
            .Active(Cloth, (0f, true), (1.75f, false))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, -60f), new Keyframe(0.35f, ArmRaised), new Keyframe(0.9f, ArmRaised), new Keyframe(1.3f, 30f), new Keyframe(2f, 0f))
            .Set(FarArm, AnimatedProperty.RotationZ, new Keyframe(0f, -40f), new Keyframe(0.35f, -130f), new Keyframe(1.3f, 0f))
            .Set(Cloth, AnimatedProperty.PositionY, new Keyframe(0f, ClothHanging.Y), new Keyframe(1.1f, ClothHanging.Y), new Keyframe(1.75f, ClothHanging.Y - 1.1f))
            .Set(Cloth, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(1.1f, 0f), new Keyframe(1.75f, -40f))
            .Set(Cloth, AnimatedProperty.ColorA, new Keyframe(0f, 1f), new Keyframe(1.3f, 1f), new Keyframe(1.75f, 0f))
            .Set(Body, AnimatedProperty.PositionY, Hop(1.1f, HipHeight, 0.15f, 0.45f))
            .Active(Head + "/" + OpenEyes, (0f, true), (1.1f, false))
            .Active(Head + "/" + WideEyes, (0f, false), (1.1f, true))
            .Active(Head + "/" + SmileMouth, (0f, true), (1.1f, false), (2f, true))
            .Active(Head + "/" + OpenMouth, (0f, false), (1.1f, true), (2f, false))
            .Clip(UncoverState, length, loop: false);
    }

    private static AnimationClip TalkClip()
    {
        // Twelve mouth steps of 0.22 s; another length should be an even number of steps too, so
        // that the loop does not hold one mouth for two steps running.
        const float length = 2.64f;
        return Talking(Blink(Rest(), 1.9f), length)
            .Set(FarArm, AnimatedProperty.RotationZ, Wave(length, -20f, 12f, bounce: false))
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 10f, bounce: false))
            .Clip(TelescopeState, length, loop: true);
    }

    /// <summary>Bent to the eyepiece, one paw on the tube, wide-eyed, his tail wagging.</summary>
    private static AnimationClip LookThroughClip()
    {
        // A still pose in which only the tail moves, wagging twice per loop. The head's -8 nearly
        // cancels the body's 9 degree lean, so his face stays level at the eyepiece.
        const float length = 1.6f;
        return Face(Rest(), WideEyes, SmileMouth)
            .Set(Body, AnimatedProperty.RotationZ, 9f)
            .Set(Body, AnimatedProperty.PositionY, HipHeight - 0.06f)
            .Set(Head, AnimatedProperty.RotationZ, -8f)
            .Set(NearArm, AnimatedProperty.RotationZ, -95f)
            .Set(FarArm, AnimatedProperty.RotationZ, -70f)
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 4f, 16f, bounce: false, cycles: 2))
            .Clip(LookThroughState, length, loop: true);
    }

    /// <summary>Looking up at the stars and pointing at them.</summary>
    private static AnimationClip LookClip()
    {
        // Negative head turns lift his face. The head reaches -14 at 0.4 s and stays there, having
        // no later key, while the raised arm drifts between -140 and -150.
        const float length = 2.4f;
        return Face(Rest(), WideEyes, OpenMouth)
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, -14f))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, -140f), new Keyframe(1.4f, -150f), new Keyframe(2.4f, -140f))
            .Set(Tail, AnimatedProperty.RotationZ, Wave(length, 0f, 12f, bounce: false))
            .Clip(LookState, length, loop: true);
    }

    /// <summary>Gazing up at the window; at the flash he jumps with surprise.</summary>
    private static AnimationClip WindowSeeClip()
    {
        // The surprise hangs on 2.05 s: hop, both arms, eyes and mouth all change there, and a key
        // left behind would break the startle. He ends with his arms still up, and the run for the
        // camera follows.
        const float length = 3f;
        return Rest()
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -14f))
            .Set(Body, AnimatedProperty.PositionY, Hop(2.05f, HipHeight, 0.16f, 0.45f))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(2.05f, 0f), new Keyframe(2.25f, -120f), new Keyframe(3f, -100f))
            .Set(FarArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(2.05f, 0f), new Keyframe(2.25f, -110f), new Keyframe(3f, -90f))
            .Active(Head + "/" + OpenEyes, (0f, true), (2.05f, false))
            .Active(Head + "/" + WideEyes, (0f, false), (2.05f, true))
            .Active(Head + "/" + SmileMouth, (0f, true), (2.05f, false))
            .Active(Head + "/" + OpenMouth, (0f, false), (2.05f, true))
            .Clip(WindowSeeState, length, loop: false);
    }

    /// <summary>Reaching to the shelf and taking the camera, which he then holds before him.</summary>
    private static AnimationClip TakeCameraClip() =>
        Rest()
            .Active(HandCamera, (0f, false), (0.85f, true))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.4f, ArmReaching), new Keyframe(0.9f, ArmReaching), new Keyframe(1.3f, ArmHolding))
            .Clip(TakeCameraState, 1.4f, loop: false);

    /// <summary>The camera up at his face, three flashes; the first sets "start_photo".</summary>
    private static AnimationClip TakePhotoClip()
    {
        // Both lists open with a key at 0, so the flash is hidden and small before its first time.
        var flash = new List<(float, bool)> { (0f, false) };
        var pop = new List<Keyframe> { new(0f, 0.4f) };
        foreach (var time in FlashTimes)
        {
            // For the flash at 0.5 s: on at 0.5, off at 0.7, with the scale going from 0.4 to 1.8
            // at 0.6 and back to 0.4 at 0.7.
            flash.Add((time, true));
            flash.Add((time + FlashLength, false));
            // Holds the small size until the flash begins. Without it the scale would creep up all
            // the way from the previous flash, and the next one would appear already large.
            pop.Add(new Keyframe(time, 0.4f));
            pop.Add(new Keyframe(time + (FlashLength / 2f), 1.8f));
            pop.Add(new Keyframe(time + FlashLength, 0.4f));
        }

        // The camera is up from 0.3 to 3.6 s, which covers all the flashes, the last ending at 3.3
        // s. StartPhotoBool goes on with the first flash and is not switched off again by this
        // clip, so a change to FlashTimes[0] also moves what follows that bool.
        return Holding(HandCamera)
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, ArmHolding), new Keyframe(0.3f, -100f), new Keyframe(3.6f, -100f), new Keyframe(4f, ArmHolding))
            .Set(Head, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.3f, -8f), new Keyframe(3.6f, -8f), new Keyframe(4f, 0f))
            .Active(Flash, flash.ToArray())
            .Set(Flash, AnimatedProperty.ScaleX, pop.ToArray())
            .Set(Flash, AnimatedProperty.ScaleY, pop.ToArray())
            .Active(Head + "/" + OpenEyes, (0f, true), (0.4f, false), (3.5f, true))
            .Active(Head + "/" + ShutEyes, (0f, false), (0.4f, true), (3.5f, false))
            .Parameter(TibboRoom.StartPhotoBool, (0f, false), (FlashTimes[0], true))
            .Clip(TakePhotoState, 4f, loop: false);
    }

    /// <summary>Looking at his photos on the camera, delighted.</summary>
    private static AnimationClip WindowPhotoClip() =>
        Holding(HandCamera)
            .Set(Head, AnimatedProperty.RotationZ, 8f)
            .Set(Tail, AnimatedProperty.RotationZ, Wave(2.5f, 0f, 14f, bounce: false, cycles: 2))
            .Active(Head + "/" + OpenEyes, (0f, true), (1.2f, false))
            .Active(Head + "/" + ShutEyes, (0f, false), (1.2f, true))
            .Clip(WindowPhotoState, 2.5f, loop: false);

    /// <summary>The camera back on the shelf, the album in his paw.</summary>
    private static AnimationClip AlbumTakeClip() =>
        Holding(HandCamera)
            .Active(HandCamera, (0f, true), (0.5f, false))
            .Active(HandAlbum, (0f, false), (1.3f, true))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, ArmHolding), new Keyframe(0.35f, ArmReaching), new Keyframe(1.35f, ArmReaching), new Keyframe(1.7f, ArmHolding))
            .Clip(AlbumTakeState, 1.8f, loop: false);

    /// <summary>The album put back on its shelf, then a happy look round.</summary>
    private static AnimationClip AlbumBackClip() =>
        Holding(HandAlbum)
            .Active(HandAlbum, (0f, true), (2.4f, false))
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, ArmHolding), new Keyframe(0.6f, ArmReaching), new Keyframe(2.45f, ArmReaching), new Keyframe(2.9f, 0f))
            .Active(Head + "/" + OpenEyes, (0f, true), (2.5f, false))
            .Active(Head + "/" + ShutEyes, (0f, false), (2.5f, true))
            .Clip(AlbumBackState, 3f, loop: false);

    /// <summary>A big sleepy stretch with a yawn.</summary>
    private static AnimationClip YawnClip()
    {
        // Arms and body return to their starting values at exactly this length, so the stretch can
        // repeat without a jump.
        const float length = 1.6f;
        return Face(Rest(), ShutEyes, OpenMouth)
            .Set(NearArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -165f), new Keyframe(1.1f, -165f), new Keyframe(1.6f, 0f))
            .Set(FarArm, AnimatedProperty.RotationZ, new Keyframe(0f, 0f), new Keyframe(0.5f, -160f), new Keyframe(1.1f, -160f), new Keyframe(1.6f, 0f))
            .Set(Body, AnimatedProperty.ScaleY, new Keyframe(0f, 1f), new Keyframe(0.5f, 1.05f), new Keyframe(1.1f, 1.05f), new Keyframe(1.6f, 1f))
            .Clip(YawnState, length, loop: true);
    }

    /// <summary>Tibbo in bed under his blanket, breathing slowly; asleep, with dreams rising above him.</summary>
    private static AnimationClip SleepClip(bool zzz)
    {
        const float length = 3f;
        // Hiding Body takes his limbs, head and carried things with it, since they are its
        // children. Asleep hangs from the root, so it can show on its own.
        var pose = Rest()
            .Active(Body, false).Active(Shadow, false).Active(Asleep, true)
            .Set(Asleep, AnimatedProperty.ScaleY, Wave(length, 1f, 0.02f, bounce: false));
        if (zzz)
        {
            // The dreams climb 0.6 units, from 2.9 to 3.5, and are fully transparent at both ends
            // of the loop, which hides the jump back down.
            pose.Active(Zzz, true)
                .Set(Zzz, AnimatedProperty.PositionY, new Keyframe(0f, ZzzPlace.Y), new Keyframe(length, ZzzPlace.Y + 0.6f))
                .Set(Zzz, AnimatedProperty.ColorA, new Keyframe(0f, 0f), new Keyframe(0.6f, 1f), new Keyframe(2.2f, 1f), new Keyframe(length, 0f));
        }

        // The name follows the flag, so the clip matches the state it is given to in Bedtime and
        // Sleeping.
        return pose.Clip(zzz ? SleepState : InBedState, length, loop: true);
    }
}
