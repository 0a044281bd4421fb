using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using static Storyhouses.BrimoRoomLayout;

namespace Storyhouses;

/// <summary>
/// The robot's bedtime, the workshop's last step (<see cref="BrimoGN"/>): the robot's bed far right with the robot
/// asleep in it (hidden until it lies down), the wall switch "LightSwitcher", and the go-to-bed button
/// "GoToBedButton" and the end button "EndButton" bottom right on a canvas of the scene's own.
/// </summary>
public static class BrimoRoomBedtime
{
    public const string GoToBedName = "GoToBedButton";
    public const string EndButtonName = "EndButton";
    public const int ButtonsCanvasOrder = 50;
    public const float MoveSeconds = 3f;
    public const float PulseWait = 2f;
    public static readonly Vector2 ButtonSize = new(150f, 150f);
    public const float ButtonsMargin = 24f;
    public const string BedArt = "BrimoSleeping/bed_frame";

    /// <summary>The robot asleep under its blanket in a bed of its own, hidden until it lies down.</summary>
    public static Animator RobotInBed()
    {
        var asleep = BrimoSleepingSceneBuilder.BuildRobot(BedPlace);
        SceneParts.ChildSprite(asleep.Transform, "BedFrame", BedArt, BedPlace - ToVector2(asleep.Transform.Position), BedOrder);
        asleep.Object.SetActive(false);
        return asleep;
    }

    public static BrimoGN Build(Camera camera, Transform robot)
    {
        var bed = SceneParts.Sprite("Bed", BedArt, BedPlace);
        bed.SortingOrder = BedOrder;
        var lightSwitch = SwitcherParts.BuildLightSwitcher(LightSwitch, BedtimeView, SwitcherParts.Night);
        var canvas = CanvasConstructor.CreateCanvas("BedtimeButtons", CanvasRenderMode.ScreenSpaceOverlay, ButtonsCanvasOrder);

        var stepObject = new SceneObject(nameof(BrimoGN));
        var step = stepObject.AddComponent<BrimoGN>();
        var goToBed = Button(canvas.Transform, GoToBedName, Art + "bed_button");
        step.button = goToBed.GetComponent<Button>();
        step.button!.OnClick.AddListener(step.PlayerGoesToBed);
        var end = Button(canvas.Transform, EndButtonName, "Bedroom/end_button");
        end.GetComponent<Button>()!.OnClick.AddListener(step.StopMusic);
        step.endGameButton = end.Transform;
        step.bed = bed.Transform;
        step.goToBedPos = SceneParts.Point("ByTheBed", ByTheBed);
        step.playerSkeleton = robot;
        step.moveDuration = MoveSeconds;
        step.timePulsButton = PulseWait;
        step.cam = camera;
        step.lightSwitcher = lightSwitch.Transform;
        stepObject.SetActive(false);
        return step;
    }

    private static Vector2 ToVector2(Vector3 point) => new(point.X, point.Y);

    /// <summary>A hidden round button bottom right, in a holder so it pulses about its centre.</summary>
    private static SceneObject Button(Transform canvas, string name, string art)
    {
        var holder = SceneParts.Element(canvas, name + "Holder", new Vector2(1f, 0f), new Vector2(-ButtonsMargin, ButtonsMargin), ButtonSize);
        var element = SceneParts.Element(holder.Transform, name, new Vector2(0.5f, 0.5f), Vector2.Zero, ButtonSize);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load(art);
        element.AddComponent<Button>();
        element.SetActive(false);
        return element;
    }
}
