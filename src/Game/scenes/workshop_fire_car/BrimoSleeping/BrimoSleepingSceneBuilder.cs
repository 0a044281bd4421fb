using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The boy's workshop at night once the robot's bedtime is done: the robot asleep in its little bed under a blanket
/// of bolts, its charger by the headboard, the tools on the wall and the workbench. Art is under "BrimoSleeping/", the
/// robot's head under "Robot/"; positions are world units, y up, with the camera showing 10 units around the origin
/// on a wide screen, more on a narrower one (the floor meets the wall at y -1.4). The back button leads to the map
/// through <see cref="brimoSleeping.LoadMap"/>.
/// </summary>
public static class BrimoSleepingSceneBuilder
{
    public const float CameraHeight = 5f;

    /// <summary>The bed, the robot and the workbench kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -3.6f);
    public static readonly Vector2 PlayAreaMax = new(6.6f, 3.6f);

    public static readonly Vector2 BedPlace = new(-2.6f, -2f);
    public static readonly Vector2 HeadOnPillow = new(-3.75f, -1.45f);
    public static readonly Vector2 BlanketPlace = new(-1.85f, -2.18f);
    public static readonly Vector2 ChargerPlace = new(-5.8f, -2.95f);
    public static readonly Vector2 WorkbenchPlace = new(4.3f, -1.5f);
    public static readonly Vector2 BulbOnHead = new(0f, 0.76f);
    public static readonly Vector2 ZzzBeside = new(0.95f, BrimoSleepingAnimations.ZzzLow);

    public const int RoomOrder = -1000;
    public const int FurnitureOrder = -50;
    public const int BedOrder = 2;
    public const int RobotOrder = 10;

    /// <summary>A soft night over the workshop; the robot's screen and light stay bright above it.</summary>
    public static readonly Color Night = SwitcherParts.Night.WithAlpha(0.45f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        var back = SceneParts.BackButton();
        SceneParts.Sprite("Room", "BrimoSleeping/room", Vector2.Zero).SortingOrder = RoomOrder;
        SceneParts.Sprite("Workbench", "BrimoSleeping/workbench", WorkbenchPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Charger", "BrimoSleeping/charger", ChargerPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Bed", "BrimoSleeping/bed_frame", BedPlace).SortingOrder = BedOrder;
        SwitcherParts.Darkness(Vector2.Zero, Night).Color = Night;
        var robot = BuildRobot(BedPlace);

        var sleeping = new SceneObject("Sleeping").AddComponent<brimoSleeping>();
        sleeping.anim = robot;
        sleeping.button = back.Transform;
        back.OnClick.RemoveAllListeners();
        back.OnClick.AddListener(sleeping.LoadMap);
    }

    /// <summary>
    /// The robot's head on the pillow of a bed standing at <paramref name="bed"/>, its blanket and its "Zzz", on its
    /// graph; drawn over the night.
    /// </summary>
    public static Animator BuildRobot(Vector2 bed)
    {
        var order = SwitcherParts.DarknessOrder + RobotOrder;
        var root = SceneParts.Point("Robot", bed + HeadOnPillow - BedPlace);
        var head = SceneParts.Point(BrimoSleepingAnimations.Head, Vector2.Zero, root);
        SceneParts.ChildSprite(head, "HeadArt", "Robot/head", Vector2.Zero, order);
        SceneParts.ChildSprite(head, "FaceAwake", "Robot/face_awake", Vector2.Zero, order + 1);
        SceneParts.ChildSprite(head, "FaceAsleep", "Robot/face_asleep", Vector2.Zero, order + 1).Object.SetActive(false);
        SceneParts.ChildSprite(head, "Bulb", "Robot/antenna_bulb", BulbOnHead, order + 1);
        SceneParts.ChildSprite(root, BrimoSleepingAnimations.Blanket, "BrimoSleeping/blanket", BlanketPlace - HeadOnPillow, order + 2);
        SceneParts.ChildSprite(root, BrimoSleepingAnimations.Zzz, "QuillowSleep/zzz", ZzzBeside, order + 3).Object.SetActive(false);
        var animator = root.Object.AddComponent<Animator>();
        animator.Graph = BrimoSleepingAnimations.Graph();
        return animator;
    }
}
