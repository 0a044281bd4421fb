/*
 * Holds the home video as data: Steps is a timeline of actions on the room, each paired with the
 * wait that follows it. LighthouseRoomController.VideoPlay2 runs them in array order, so a step
 * can rely on what earlier ones left behind in positions, active flags and animator bools. Scene
 * changes mostly follow one pattern: Glitch shows the static in one step, poses and places are
 * swapped under it, and a later Clear uncovers the result. The private helpers skip objects the
 * room does not have, so an absent prop drops its part of a step without stopping the video.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Orvan.Audio;
using static Storyhouses.GrandfatherAnimations;

namespace Storyhouses;

/// <summary>
/// The home video the grandfather plays on the TV, step by step: he starts the tape, the camera creeps to the TV and
/// jumps into the picture, and between bursts of static the children ride their bicycles, swing, dig in the sandbox,
/// run to the tree and share the cake; then the camera is back in the room, he dozes off in his armchair and night falls.
/// </summary>
public static class HomeVideo
{
    /// <summary>
    /// These strings are bool names in both children's graphs and also name the states there.
    /// HomeVideoKidAnimations.Story ranks them: a state is entered only while its own bool is on
    /// and the later ones are off. That is why WalkTree can stay on when Tree is set, while a bool
    /// missing from Story would have no state to enter.
    /// </summary>
    public const string Bicycle = "bicycle";
    public const string Kacheli = "kacheli";
    public const string Sandbox = "sandbox";
    public const string WalkTree = "walk_tree";
    public const string Tree = "tree";
    public const string TableCake = "table_cake";
    public const string TableCake2 = "table_cake2";
    public const string TableCake3 = "table_cake3";
    public const string WalkSword = "walk_sword";

    /// <summary>The camera's places inside the video and back in the room.</summary>
    public static readonly Vector2 InsideTheVideo = new(-0.84f, 0f);
    public static readonly Vector2 BackInTheRoom = new(-1.98f, 0f);

    /// <summary>Where both children sit on the swing, and the father in the sandbox (local to the video's set).</summary>
    public static readonly Vector3 OnTheSwing = new(-0.21f, -2.83f, 0f);
    public static readonly Vector3 InTheSandbox = new(-0.21f, -2.41f, 0f);
    /// <summary>
    /// A world position, unlike the two local ones above; the sword walk adds z = 0 to it.
    /// </summary>
    public static readonly Vector2 BirthdayTable = new(-2.24f, -3.5f);

    /// <summary>
    /// Order and waits are the timing of the whole video: the waits add up to about 31.6 s before
    /// the closing voice, and the camera enters the picture after 3.8 + 4.4 + 1.8 = 10 s.
    /// </summary>
    public static readonly HomeVideoStep[] Steps =
    {
        new(room =>
        {
            room.SetNext(Scenes.ItemsInTheCloset);
            room.SetLampOrder(1);
            room.PlaceGrandfather(room.backstage);
            room.animator?.SetBool(WalkRecorderBool, true);
            // The walk takes 3.8 s, the same as this step's wait, so the next step stops the
            // footsteps just as he arrives. Change both numbers together.
            room.WalkGrandfather(room.pointTV, 3.8f);
            AudioController.PlaySound(LighthouseRoomController.Footsteps, StreamGroup.FX, 1f, true);
        }, 3.8f),
        new(room =>
        {
            AudioControllerBase.StopSound(LighthouseRoomController.Footsteps);
            room.patifon?.SetActive(true);
        }, 4.4f),
        new(room =>
        {
            room.patifon?.SetActive(false);
            room.animator?.SetBool(WalkRecorderBool, false);
            room.recorder?.SetActive(true);
            if (CameraController.instance is { } rig && room.TV is not null)
            {
                // The slow move is not meant to finish: the step waits 1.8 s, then JumpCamera
                // gives the rig a new place and scale with zero times.
                rig.SetScale(2f).SetScaleTime(150f).MoveTo(room.TV).SetMoveTime(150f).Play(true);
            }

            // The room's music stays off until the video is over; the step after the camera's
            // return starts it again.
            AudioControllerBase.StopSound(LighthouseRoomController.RoomMusic);
        }, 1.8f),
        new(room =>
        {
            JumpCamera(InsideTheVideo);
            // The banner sits at the top only while the camera is in the video; the step that
            // brings the camera back returns it to the bottom.
            AdsManager.SetBannerPosition(BannerPosition.TopCenter);
            room.scene1?.SetActive(true);
            Glitch(room, 1);
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            AudioController.PlaySound(LighthouseRoomController.VideoMusic, StreamGroup.MUSIC, 1f, true);
        }, 1f),
        new(room => Glitch(room, 2), 0.5f),
        new(room =>
        {
            Clear(room);
            Both(room, Bicycle, true);
            Movers(room, true);
        }, 2f),
        new(room =>
        {
            Movers(room, false);
            Glitch(room, 3);
        }, 0.5f),
        new(room =>
        {
            // The static from the previous step is still showing, so the children are set upright
            // and moved to the swing before Clear reveals them. Both get the same place; their
            // graphs shift each one to its own side by 0.75.
            foreach (var child in Children(room))
            {
                child.Transform.EulerAngles = Vector3.Zero;
                child.Transform.LocalPosition = OnTheSwing;
            }

            AudioControllerBase.PlayVoice("lumo-313");
            Both(room, Bicycle, false);
            Both(room, Kacheli, true);
            // The figures use orders 11 to 13 throughout the video, below the static's 14
            // (NoizeOrder), so a burst still covers them.
            SetOrder(room.meshRendererFather, 12);
            SetOrder(room.meshRendererCake, 11);
            Clear(room);
        }, 2f),
        new(room =>
        {
            Glitch(room, 4);
            Both(room, Kacheli, false);
            Both(room, Sandbox, true);
            Mover(room, 1, true);
            SetLocal(room.father, InTheSandbox);
            // Move is relative, so this builds on the swing's place: one down here, then 3.5 to
            // the right in the next step. Dropping or repeating either step shifts where the child
            // ends up.
            Move(room.cake, new Vector3(0f, -1f, 0f));
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            SetOrder(room.meshRendererFather, 11);
            Move(room.cake, new Vector3(3.5f, 0f, 0f));
        }, 2f),
        new(room =>
        {
            Glitch(room, 1);
            if (room.cake is not null)
            {
                room.cake.Transform.EulerAngles = Vector3.Zero;
            }

            Mover(room, 1, false);
            SetLocal(room.father, OnTheSwing);
            Both(room, Sandbox, false);
            Both(room, WalkTree, true);
            Place(room.father, room.right);
            Place(room.cake, room.left);
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            room.dust?.SetActive(true);
            if (room.middle is { } middle)
            {
                // The children stop 2 units either side of the middle, the cake child on the left
                // and the father on the right: with the middle at X = 1 they stop at -1 and 3.
                Walk(room.cake, new Vector3(middle.Position.X - 2f, middle.Position.Y, 0f), 1f);
                Walk(room.father, new Vector3(middle.Position.X + 2f, middle.Position.Y, 0f), 1f);
            }
        }, 1f),
        new(room => Both(room, Tree, true), 1f),
        new(room =>
        {
            // The grandfather is moved while the camera is inside the video, so he is already in
            // place when it returns to the room.
            room.PlaceGrandfather(room.pointChest);
            Glitch(room, 2);
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            room.dust?.SetActive(false);
            room.back2?.SetActive(true);
            SetOrder(room.meshRendererFather, 12);
            SetOrder(room.meshRendererCake, 13);
            if (room.cake is not null && room.father is not null)
            {
                // Hidden at the father's position, the child is moved 6 units left by the next
                // step before being shown, so it enters from the father's left.
                room.cake.Transform.Position = room.father.Transform.Position;
                room.cake.SetActive(false);
            }

            room.animatorFather?.SetBool(TableCake, true);
        }, 1f),
        new(room =>
        {
            Glitch(room, 3);
            Move(room.cake, new Vector3(-6f, 0f, 0f));
            room.cake?.SetActive(true);
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            room.animatorCake?.SetBool(WalkSword, true);
            // The walk lasts as long as the step, 1 s. On arrival TableCake2 takes over although
            // WalkSword stays on, because it comes later in Story.
            room.cake?.Transform.MoveTo(new Vector3(BirthdayTable, 0f), 1f).SetEase(Ease.Linear)
                .OnComplete(() => room.animatorCake?.SetBool(TableCake2, true));
        }, 1f),
        new(room =>
        {
            if (room.cake is not null && room.father is not null)
            {
                // Both roots now share one position; the table states keep the children apart by
                // moving each figure 0.6 to its own side.
                room.cake.Transform.Position = room.father.Transform.Position;
            }
        }, 0.833f),
        new(room => room.animatorFather?.SetBool(TableCake2, true), 1f),
        new(room => Glitch(room, 4), 0.7f),
        new(room =>
        {
            Both(room, TableCake3, true);
            Clear(room);
        }, 1.5f),
        new(room =>
        {
            Glitch(room, 1);
            room.animator?.SetBool(WalkRecorderBool, false);
            // He falls asleep under the last burst, before the next step jumps back to the room.
            room.animator?.SetBool(SitSleepBool, true);
        }, 0.5f),
        new(room =>
        {
            Clear(room);
            JumpCamera(BackInTheRoom);
            room.scene1?.SetActive(false);
            AdsManager.SetBannerPosition(BannerPosition.BottomCenter);
            AudioControllerBase.StopSound(LighthouseRoomController.VideoMusic);
            room.SetLampOrder(2);
            room.recorder?.SetActive(true);
            room.video?.SetActive(false);
        }, 1f),
        new(_ => AudioController.PlaySound(LighthouseRoomController.RoomMusic, StreamGroup.MUSIC, 1f, true), 1.6f),
        new(room =>
        {
            room.black?.SetActive(true);
            room.lamp?.SetActive(false);
            // Voice stores the sound that VideoPlay2 then waits for, so the step's 0 seconds is
            // not used and End runs only after the line.
            room.Voice("lumo-314");
        }, 0f, WaitsForVoice: true),
        new(room => room.End(), 0f),
    };

    /// <summary>The sounds of the four bursts of static.</summary>
    public static string GlitchSound(int n) => "video glitch " + n;

    /// <summary>
    /// The static stays on until Clear, whatever the step's wait. Noize keeps its scale while
    /// hidden, so each burst begins finer than the one before.
    /// </summary>
    private static void Glitch(LighthouseRoomController room, int n)
    {
        room.noize?.SetActive(true);
        AudioController.PlaySound(GlitchSound(n));
    }

    private static void Clear(LighthouseRoomController room) => room.noize?.SetActive(false);

    /// <summary>The camera at its starting size, at a place at once.</summary>
    private static void JumpCamera(Vector2 place)
    {
        if (CameraController.instance is { } rig)
        {
            rig.SetScale(rig.onStartScale).SetScaleTime(0f).MoveTo(place).SetMoveTime(0f).Play(true);
        }
    }

    /// <summary>
    /// OfType drops nulls, so the loop over the children needs no check of its own.
    /// </summary>
    private static IEnumerable<SceneObject> Children(LighthouseRoomController room) =>
        new[] { room.cake, room.father }.OfType<SceneObject>();

    private static void Both(LighthouseRoomController room, string state, bool on)
    {
        room.animatorCake?.SetBool(state, on);
        room.animatorFather?.SetBool(state, on);
    }

    private static void Movers(LighthouseRoomController room, bool on)
    {
        foreach (var mover in room.ellipticalMovements)
        {
            mover.isEnable = on;
        }
    }

    private static void Mover(LighthouseRoomController room, int index, bool on)
    {
        // Guards only the upper end: with a single mover, index 1 does nothing, but a negative
        // index would throw.
        if (index < room.ellipticalMovements.Length)
        {
            room.ellipticalMovements[index].isEnable = on;
        }
    }

    private static void SetOrder(Engine.Animation.SkeletalFigure? figure, int order)
    {
        if (figure is not null)
        {
            figure.SortingOrder = order;
        }
    }

    private static void SetLocal(SceneObject? child, Vector3 local)
    {
        if (child is not null)
        {
            child.Transform.LocalPosition = local;
        }
    }

    /// <summary>
    /// Adds to the current world position, so calls accumulate; SetLocal and Place overwrite it
    /// instead.
    /// </summary>
    private static void Move(SceneObject? child, Vector3 by)
    {
        if (child is not null)
        {
            child.Transform.Position += by;
        }
    }

    private static void Place(SceneObject? child, Engine.Transform? place)
    {
        if (child is not null && place is not null)
        {
            child.Transform.Position = place.Position;
        }
    }

    /// <summary>
    /// Only starts the tween and returns; the step's own wait has to cover the seconds given here.
    /// </summary>
    private static void Walk(SceneObject? child, Vector3 to, float seconds) =>
        child?.Transform.MoveTo(to, seconds).SetEase(Ease.Linear);
}
