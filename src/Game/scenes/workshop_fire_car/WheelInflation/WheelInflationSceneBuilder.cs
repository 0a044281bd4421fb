using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The wheel inflation in the car service: the car stands in the bay, a kitten walks to the wheel drawn at random and
/// it complains; the compressor comes down on its board at the left, the child puts it on the wheel, and the gauge
/// and the control panel with "Plus" and "Minus" slide down at the right. Art is under "WheelInflation/" and the
/// shared "CarService/"; positions are world units, y up, the camera showing 10 units around the origin on a wide
/// screen (the floor meets the wall at y -3.2).
/// </summary>
public static class WheelInflationSceneBuilder
{
    public const string Art = "WheelInflation/";
    public const string StepName = nameof(WheelInflation);

    public const float CameraHeight = 5f;

    /// <summary>The boards, the car, the kitten's walks and the buttons: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7.6f, -4.2f);
    public static readonly Vector2 PlayAreaMax = new(7.6f, 3.6f);

    public static readonly Vector2 CarPlace = new(-0.5f, -1.4f);
    public static readonly Vector2 WheelOffset = new(2.2f, -1.22f);

    /// <summary>The left wheel flat, the right one pumped too hard: how each starts when it is the one drawn.</summary>
    public static readonly WheelData[] Wheels =
    {
        new("WheelLeft", false, 0.15f, "lumo-175", new Vector2(-4f, -3.75f)),
        new("WheelRight", true, 0.85f, "lumo-176", new Vector2(3f, -3.75f)),
    };

    /// <summary>The kitten starts in front of the car's middle.</summary>
    public static readonly Vector2 KittenStart = new(-0.5f, -3.75f);
    public const string KittenName = "Dorrin";

    /// <summary>The boards' places: raised out of sight (also the compressor's home) and lowered.</summary>
    public static readonly Vector2 CompressorBoardUp = new(-6.3f, 9f);
    public static readonly Vector2 CompressorBoardDown = new(-6.3f, 2.2f);
    public const float GaugeX = 3.9f;
    public const float ControlsX = 6.6f;

    public static readonly Vector2 LightOffset = new(0f, 1.26f);
    public static readonly Vector2 PlusOffset = new(0f, 0.25f);
    public static readonly Vector2 MinusOffset = new(0f, -1.05f);

    public const int GarageOrder = -1000;
    public const int BoardOrder = 5;
    public const int CarOrder = 20;
    public const int WheelOrder = 22;
    public const int TargetOrder = 24;
    public const int KittenOrder = 30;
    public const int CompressorOrder = 40;
    public const int PanelOrder = 60;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Garage", CarServiceArt.Garage, Vector2.Zero).SortingOrder = GarageOrder;
        new SceneObject(nameof(EventAggregatorWheelInflation)).AddComponent<EventAggregatorWheelInflation>();
        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();

        var (car, wheels) = BuildCar();
        var up = SceneParts.Point("PanelTargetUp", CompressorBoardUp).Object;
        var down = SceneParts.Point("PanelTargetDown", CompressorBoardDown).Object;
        var board = SceneParts.Sprite("CompressorPanel", Art + "compressor_panel", CompressorBoardUp);
        board.SortingOrder = BoardOrder;
        BuildCompressor(board.Object);
        var gauge = BuildGauge();
        var (plus, minus) = BuildControls();

        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<WheelInflation>();
        step.wheelLeft = wheels[0];
        step.wheelRight = wheels[1];
        step.inflated = SpriteLibrary.Default.Load(Art + "wheel_inflated");
        step.deflated = SpriteLibrary.Default.Load(Art + "wheel_deflated");
        step.panelCompressor = board.Object;
        step.panelTargetDown = down;
        step.panelTargetUp = up;
        step.panelSensor = gauge;
        step.wheels = wheels;
        step.plus = plus;
        step.minus = minus;
        step.animator = car.Object;
        var hint = stepObject.AddComponent<WheelInflationFingerController>();
        AnimatorHand.Place(hint, Vector2.Zero, FingerAnimation.TapDown);
        stepObject.SetActive(false);

        var kitten = KittenFigure.Build(KittenName, KittenStart, 1f, turned: false);
        kitten.Body.Object.AddComponent<Animator>().Graph = WheelInflationAnimations.Kitten();
        kitten.Root.AddComponent<FatherWembi>();
        kitten.Root.Name = nameof(FatherWembi);
        foreach (var part in kitten.Root.GetComponentsInChildren<SpriteRenderer>())
        {
            part.SortingOrder += KittenOrder;
        }

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>The car's body with its two wheels, each with the kitten's place by it.</summary>
    private static (Car Car, Wheel[] Wheels) BuildCar()
    {
        var carObject = SceneParts.Point("Car", CarPlace);
        var car = carObject.Object.AddComponent<Car>();
        var body = SceneParts.ChildSprite(carObject, "Body", Art + "car_body", Vector2.Zero, CarOrder);
        body.Object.AddComponent<Animator>().Graph = WheelInflationAnimations.Car();
        var wheels = Wheels.Select(data =>
        {
            var offset = new Vector2(data.IsRight ? WheelOffset.X : -WheelOffset.X, WheelOffset.Y);
            var sprite = SceneParts.ChildSprite(body.Transform, data.Name, Art + (data.Level < Wheel.LowEdge ? "wheel_deflated" : "wheel_inflated"), offset, WheelOrder);
            var wheel = sprite.Object.AddComponent<Wheel>();
            wheel.airLevel = data.Level;
            wheel.isRight = data.IsRight;
            wheel.phrase = data.Phrase;
            wheel.point = SceneParts.Point(data.Name + "Point", data.KittenPoint);
            return wheel;
        }).ToArray();
        car.wheelLeft = wheels[0];
        car.whellRight = wheels[1];
        return (car, wheels);
    }

    /// <summary>
    /// The compressor "Compressor" on its raised board: its waiting picture, the working body and hose (hidden until it
    /// is picked up), its marker (hidden) and its home on the board.
    /// </summary>
    private static void BuildCompressor(SceneObject board)
    {
        var root = SceneParts.Point(nameof(Compressor), CompressorBoardUp);
        var area = root.Object.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(1.8f, 1.6f);
        var waiting = SceneParts.ChildSprite(root, "Waiting", Art + "compressor_waiting", Vector2.Zero, CompressorOrder);
        var body = SceneParts.ChildSprite(root, "Body", Art + "compressor", Vector2.Zero, CompressorOrder);
        var hose = SceneParts.ChildSprite(body.Transform, "Hose", Art + "compressor_hose", Vector2.Zero, CompressorOrder - 1);
        body.Enabled = false;
        hose.Enabled = false;
        body.Object.AddComponent<Animator>().Graph = WheelInflationAnimations.Compressor();
        var target = SceneParts.Sprite("CompressorTarget", Art + "target", Vector2.Zero);
        target.SortingOrder = TargetOrder;
        target.Object.SetActive(false);

        var compressor = root.Object.AddComponent<Compressor>();
        compressor.panel = board;
        compressor.targetCompressor = target.Object;
        compressor.targetUP = SceneParts.Point("CompressorHome", Vector2.Zero, board.Transform).Object;
        compressor.img = waiting.Object;
        compressor.compressorSprites = new[] { body, hose };
    }

    /// <summary>The gauge with its needle, raised out of sight.</summary>
    private static SceneObject BuildGauge()
    {
        var gauge = SceneParts.Sprite("Gauge", Art + "gauge", new Vector2(GaugeX, CompressorBoardUp.Y));
        gauge.SortingOrder = PanelOrder;
        var needle = SceneParts.ChildSprite(gauge.Transform, "Needle", Art + "gauge_needle", Vector2.Zero, PanelOrder + 1);
        needle.Object.AddComponent<UIArrow>();
        return gauge.Object;
    }

    /// <summary>The control panel "UIPanelController" with its light and the hold buttons, raised out of sight.</summary>
    private static (ControlButtons Plus, ControlButtons Minus) BuildControls()
    {
        var panel = SceneParts.TappableSprite(nameof(UIPanelController), Art + "control_panel", new Vector2(ControlsX, CompressorBoardUp.Y - UIPanelController.Below));
        panel.SortingOrder = PanelOrder;
        var controller = panel.Object.AddComponent<UIPanelController>();
        controller.redButton = SpriteLibrary.Default.Load(Art + "light_red");
        controller.greenButton = SpriteLibrary.Default.Load(Art + "light_green");
        controller.sensore = SceneParts.ChildSprite(panel.Transform, "Light", Art + "light_red", LightOffset, PanelOrder + 1);
        controller.panelTargetDown = new Vector3(CompressorBoardDown, 0f);
        controller.panelTargetUp = new Vector3(CompressorBoardUp, 0f);
        return (Button(panel.Transform, "Plus", "button_plus", PlusOffset), Button(panel.Transform, "Minus", "button_minus", MinusOffset));
    }

    private static ControlButtons Button(Transform panel, string name, string art, Vector2 offset)
    {
        var sprite = SceneParts.ChildSprite(panel, name, Art + art, offset, PanelOrder + 1);
        sprite.Object.AddComponent<CircleCollider2D>().Radius = 0.62f;
        return sprite.Object.AddComponent<ControlButtons>();
    }

    public sealed record WheelData(string Name, bool IsRight, float Level, string Phrase, Vector2 KittenPoint);
}
