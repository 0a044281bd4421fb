using System.Numerics;
using Engine;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The inventor kitten's robot workshop. Five steps run it: the design drawing (<see cref="InventDesign"/>), the
/// search in the cupboard (<see cref="SearchDetails"/>), the robot's assembly (<see cref="PuzzleRobot"/>), its
/// switch-on with the wire puzzle and the gear maze (<see cref="EnableRobot"/>) and the robot's bedtime
/// (<see cref="BrimoGN"/>); then the map. Art is under "BrimoRoom/", the robot's head under "Robot/", the boy's
/// under "Kittens/"; places are in <see cref="BrimoRoomLayout"/>.
/// </summary>
public static class BrimoRoomSceneBuilder
{
    public const string BoyName = "Brimo";

    /// <summary>The robot parts whose pictures wait in the panel, and the details the child finds.</summary>
    public static readonly string[] PanelParts = { "Robot/head", Art + "robot_body", Art + "robot_legs" };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        Backdrop("Room", "room", Vector2.Zero, RoomScale, RoomOrder);
        Backdrop("Board", "board", BoardPlace, BoardScale, BoardOrder);

        var boy = BuildBoy();
        var panel = BrimoPartsPanel.Build(camera, PanelParts, BrimoCupboardParts.Details.Select(detail => detail.Art).ToArray());
        var design = BrimoDesignParts.Build(camera, boy, panel.PartPictures);
        var sheet = design.targetDesign!.Transform;
        var search = BrimoCupboardParts.Build(panel, sheet);
        var silhouette = BrimoRobotParts.Silhouette(sheet);
        var robot = BrimoRobotParts.BuildRobot(BrimoRoomBedtime.RobotInBed());
        var assembly = BrimoRobotParts.BuildAssembly(panel, search, silhouette, robot.Root);
        var switchOn = BrimoRobotParts.BuildSwitchOn(robot, BrimoWirePuzzleParts.Build(), BrimoGearMazeParts.Build());
        var bedtime = BrimoRoomBedtime.Build(camera, robot.Root);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.AddRange(new MissionBase[] { design, search, assembly, switchOn, bedtime });
        sequencer.nextScene = Scenes.Map;
    }

    private static void Backdrop(string name, string art, Vector2 at, float scale, int order)
    {
        var sprite = SceneParts.Sprite(name, Art + art, at);
        sprite.Transform.LocalScale = new Vector3(scale, scale, 1f);
        sprite.SortingOrder = order;
    }

    /// <summary>The boy on his feet left of the board, facing it, his graph on his body.</summary>
    private static Engine.Animation.Animator BuildBoy()
    {
        var figure = KittenFigure.Build(BoyName, BoyHome, BoyScale, turned: false);
        var animator = figure.Body.Object.AddComponent<Engine.Animation.Animator>();
        animator.Graph = BrimoRoomAnimations.Boy();
        return animator;
    }
}
