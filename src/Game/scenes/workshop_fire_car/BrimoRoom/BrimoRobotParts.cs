/*
 * Turns the workshop's layout numbers into the robot's object tree and wires the two steps that
 * use it. BuildRobot returns a Robot record, whose Root goes to BuildAssembly to be shown and
 * whole record goes to BuildSwitchOn for its button and animator. The child names come from
 * BrimoRoomAnimations because that graph finds its targets by path, so tree and graph must change
 * together. The robot and both step objects are left inactive once wired.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Tutorial;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The robot: its faint outline on the design sheet, and the robot itself "Robot" where the sheet lies during the
/// assembly, hidden until it is whole; its "Figure" plays <see cref="BrimoRoomAnimations.Robot"/>, takes taps once it
/// works and carries the button "PartOfRobot" that switches it on. The assembly and switch-on steps.
/// </summary>
public static class BrimoRobotParts
{
    public const float TimeBeforeWhops = 1.2f;
    /// <summary>
    /// The head's art comes from "Robot/", not from the workshop's own folder, so it alone needs
    /// shrinking to fit the other parts.
    /// </summary>
    public const float HeadArtScale = 0.57f;
    public const float ButtonReach = 0.32f;

    /// <summary>
    /// White with zero alpha: tinting the outline in only has to raise the alpha, as the colour is
    /// already neutral.
    /// </summary>
    public static readonly Color SilhouetteHidden = Color.FromBytes(255, 255, 255, 0);

    /// <summary>The robot's parts in the silhouette's picture: body art, place, scale and order above the robot's base.</summary>
    public static readonly (string Name, string Art, Vector2 At, float Scale, int Order)[] Parts =
    {
        ("Legs", Art + "robot_legs", OnRobot(130f, 217f), 1f, 0),
        (BrimoRoomAnimations.ArmLeft, Art + "robot_arm_left", OnRobot(54f, 145f), 1f, 1),
        (BrimoRoomAnimations.ArmRight, Art + "robot_arm_right", OnRobot(206f, 145f), 1f, 1),
        ("Body", Art + "robot_body", OnRobot(130f, 144f), 1f, 2),
        (BrimoRoomAnimations.Bulb, Art + "robot_antenna", OnRobot(130f, 20f), 1f, 3),
        (BrimoRoomAnimations.Head, "Robot/head", OnRobot(130f, 58f), HeadArtScale, 4),
        ("Battery", Art + "robot_battery", OnRobot(130f, 136f), 1f, 5),
    };

    /// <summary>
    /// Root holds place, scale and visibility; Figure is the animator on the child below it, whose
    /// own position the clips overwrite.
    /// </summary>
    public sealed record Robot(Transform Root, Animator Figure, ActionItemBase Button);

    /// <summary>The outline on the sheet, clear until the assembly tints it in.</summary>
    public static SpriteRenderer Silhouette(Transform sheet)
    {
        var outline = SceneParts.ChildSprite(sheet, "RobotSilhouette", Art + "robot_silhouette", Vector2.Zero, BrimoDesignParts.TopSheetOrder - 6);
        outline.Color = SilhouetteHidden;
        return outline;
    }

    public static Robot BuildRobot(Animator inBed)
    {
        var root = SceneParts.Point("Robot", RobotPlace);
        root.LocalScale = new Vector3(RobotScale, RobotScale, 1f);
        // Kept apart from the root because the clips write this node's position and tilt, at rest
        // 0; on the root they would pull the robot away from RobotPlace.
        var figure = SceneParts.Point("Figure", Vector2.Zero, root);
        foreach (var (name, art, at, scale, order) in Parts)
        {
            SceneParts.ChildSprite(figure, name, art, at, RobotOrder + order).Transform.LocalScale = new Vector3(scale, scale, 1f);
        }

        // Found only because Parts has an entry of this name. The faces hang under the head so
        // they follow its tilt, and at paths such as "Head/FaceAwake" that the clips switch on and
        // off.
        var head = figure.Find(BrimoRoomAnimations.Head)!;
        SceneParts.ChildSprite(head, "FaceAwake", "Robot/face_awake", Vector2.Zero, RobotOrder + 6).Object.SetActive(false);
        SceneParts.ChildSprite(head, "FaceError", Art + "robot_face_error", Vector2.Zero, RobotOrder + 6).Object.SetActive(false);

        var button = SceneParts.ChildSprite(figure, "PartOfRobot", Art + "robot_button", OnRobot(130f, 174f), RobotOrder + 7);
        button.Object.AddComponent<CircleCollider2D>().Radius = ButtonReach;
        var switchOn = button.Object.AddComponent<ActionItemBase>();

        // The silhouette's 260 x 250 picture at 0.008 units a pixel: 260 x 0.008 = 2.08 and 250 x
        // 0.008 = 2.
        figure.Object.AddComponent<BoxCollider2D>().Size = new Vector2(2.08f, 2f);
        var animator = figure.Object.AddComponent<Animator>();
        animator.Graph = BrimoRoomAnimations.Robot();
        var taps = figure.Object.AddComponent<ClickablePart>();
        taps.anim = animator;
        taps.Enabled = false;
        // Sits beside the animator because the sleep clip's event names its LieInBed method; it
        // holds both the standing robot and the sleeping one.
        var hook = figure.Object.AddComponent<WorkshopRobot>();
        hook.standing = root;
        hook.inBed = inBed;
        root.Object.SetActive(false);
        return new Robot(root, animator, switchOn);
    }

    public static PuzzleRobot BuildAssembly(BrimoPartsPanel.Panel panel, SearchDetails search, SpriteRenderer silhouette, Transform robot)
    {
        var stepObject = new SceneObject(nameof(PuzzleRobot));
        var step = stepObject.AddComponent<PuzzleRobot>();
        // Keeps the order of the search's details. Each detail must carry a PuzzleRobotItem: the
        // "!" only quiets the compiler, so a missing one would leave a null in the array.
        step.puzzleRobotItems = search.detailItems.Select(detail => detail.GetComponent<PuzzleRobotItem>()!).ToArray();
        step.robotAnimated = robot;
        step.panel = panel.Root;
        step.searchDetailsMission = search;
        step.robotSilhouette = silhouette;
        var hint = stepObject.AddComponent<PuzzleRobotFingerHelper>();
        hint._inactionTime = BrimoDesignParts.IdleHandTime;
        // The swipe starts at the first detail's slot. Its x is the slot parent's canvas offset
        // turned into world units, its y the panel's own 4.1, which holds only while the camera is
        // at home.
        AnimatorHand.Place(hint, DetailSlotAtHome(panel, 0), FingerAnimation.SwipeDown);
        stepObject.SetActive(false);
        return step;
    }

    public static EnableRobot BuildSwitchOn(Robot robot, MissionBase electric, MissionBase gear)
    {
        var stepObject = new SceneObject(nameof(EnableRobot));
        var step = stepObject.AddComponent<EnableRobot>();
        step.partOfRobot = robot.Button;
        step.electric = electric;
        step.gear = gear;
        // The same animator that BuildRobot gave the robot graph, so this step's triggers must use
        // that graph's names.
        step.anim = robot.Figure;
        step.timeBeforeWhops = TimeBeforeWhops;
        var hint = stepObject.AddComponent<EnableRobotFingerHelper>();
        hint._inactionTime = BrimoDesignParts.IdleHandTime;
        AnimatorHand.Place(hint, RobotPlace, FingerAnimation.Tap);
        stepObject.SetActive(false);
        return step;
    }

    /// <summary>Where a detail's slot is while the camera is at home.</summary>
    private static Vector2 DetailSlotAtHome(BrimoPartsPanel.Panel panel, int index) =>
        PanelOnCamera + new Vector2(panel.DetailSlots[index].Transform.Parent!.LocalPosition.X * BrimoPartsPanel.CanvasUnit, 0f);
}
