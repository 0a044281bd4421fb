using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.TrainersAnimations;

namespace Storyhouses;

/// <summary>
/// The mother's gym: a sunny room with a treadmill, an exercise bike, a stepper and a weight bench in a row on the
/// floor, the mother walking in from the left to her place in front of them, and the energy battery at the top right.
/// Art is under "Trainers/", hers under "Mama/"; world units, y up, the camera showing 10 units around the origin on a
/// wide screen (the floor meets the wall at y -1.3).
/// </summary>
public static class TrainersSceneBuilder
{
    public const string StepName = "Trainers";
    public const string MamaName = "Mama";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-8f, -4.9f);
    public static readonly Vector2 PlayAreaMax = new(8f, 3.6f);

    public static readonly Vector2 StartPos = new(0f, -3.9f);
    public static readonly Vector2 Backstage = new(-11f, -3.9f);
    public const int MachineOrder = 10;

    /// <summary>A machine takes taps a little below its feet too, where hers stand on it.</summary>
    public const float FloorReach = 0.3f;

    /// <summary>One machine: its place (where its feet and hers stand), its art and its data.</summary>
    public sealed record MachineData(
        string Name, string Art, Vector2 Place, TrainerType Type, string StartAnim, string[] Exersices, float Speed,
        float ScaleCamera, Vector2 CameraOffset, Vector2 FingerOffset, bool ChangeLayer, bool IsBottomOfStage);

    public static readonly MachineData[] Machines =
    {
        new("Treadmill", "Trainers/treadmill", new Vector2(-5.6f, -2.3f), TrainerType.Trainer, "treadmill", new[] { "exersice3", Base }, 2.2f, 3.5f, new Vector2(0f, 1f), new Vector2(0.4f, 1.2f), true, false),
        new("Bike", "Trainers/bike", new Vector2(-1.9f, -2.3f), TrainerType.Trainer, "bike", new[] { "exersice4", Base }, 1.6f, 3.5f, new Vector2(0f, 1f), new Vector2(0.2f, 1.2f), true, false),
        new("Stepper", "Trainers/stepper", new Vector2(1.9f, -2.3f), TrainerType.Trainer, "stepper", new[] { "exersice5", Base }, 1.6f, 3.5f, new Vector2(0f, 1f), new Vector2(0f, 1.2f), false, false),
        new("Bench", "Trainers/bench", new Vector2(5.6f, -2.35f), TrainerType.Weight, "bench", new[] { "exersice2", "exersice3", "exersice4", "exersice5" }, 2.2f, Waight.BenchCameraSize, new Vector2(0f, 1.2f), new Vector2(-0.3f, 0.9f), false, true),
    };

    /// <summary>The paces of the three machines: drains of 14 to 18 s, faster by the factor on the fast pace.</summary>
    public static readonly MachinePaces[] Paces =
    {
        new("Treadmill", "treadmill", "exersice3", "exersice4", 16f, 1.5f, MachineMove.Treadmill),
        new("Bike", "bike", "exersice4", "exersice5", 18f, 1.5f, MachineMove.Bike),
        new("Stepper", "stepper", "exersice5", "exersice3", 14f, 1.4f, MachineMove.Stepper),
    };

    public const int Cells = 3;
    public static readonly Vector3 BatteryDown = new(0f, 0f, 0f);
    public static readonly Vector3 BatteryUp = new(0f, 4.5f, 0f);

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        var back = SceneParts.BackButton();
        SceneParts.Sprite("Room", "Trainers/gym_room", new Vector2(0f, 0.5f)).SortingOrder = -1000;
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();

        var mamaObject = MamaFigure.Build(MamaName, Backstage);
        var body = mamaObject.Transform.Find(MamaFigure.Body)!;
        var trainers = Machines.Select(data => BuildMachine(data, body, mamaObject)).ToArray();
        body.Object.AddComponent<Animator>().Graph = TrainersAnimations.Mama(Paces, "Bench", "bench");
        var mama = mamaObject.AddComponent<MamaController>();
        mama.startPos = SceneParts.Point("StartPos", StartPos);

        var battery = BuildBattery(camera);
        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<TrainersSceneController>();
        step.trainers = trainers;
        step.slider = battery;
        step.buttons.Add(back.Object);
        step.fingerManager = FingerManager.GetAvaliableFinger();

        // Everything stops first, then the way to the map starts (its own delayed call survives the stop).
        var toMap = back.GetComponent<SwitchToMap>()!;
        back.OnClick.RemoveListener(toMap.OnButtonClick);
        back.OnClick.AddListener(step.OnClickBackButton);
        back.OnClick.AddListener(toMap.OnButtonClick);
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>
    /// A machine standing on its place, with a copy of its art among her props (shown by her clips while she is on it)
    /// and, on the three machines, the collider on her that takes the exercise taps while she works out.
    /// </summary>
    private static TrainersBase BuildMachine(MachineData data, Transform props, SceneObject mama)
    {
        var root = new SceneObject(data.Name);
        root.Transform.Position = new Vector3(data.Place, 0f);
        var art = SceneParts.ChildSprite(root.Transform, "Art", data.Art, Vector2.Zero, MachineOrder);
        art.Transform.LocalPosition = new Vector3(0f, art.Size.Y / 2f, 0f);
        var hit = root.AddComponent<BoxCollider2D>();
        hit.Size = art.Size + new Vector2(0f, FloorReach);
        hit.Offset = new Vector2(0f, (art.Size.Y - FloorReach) / 2f);
        var prop = SceneParts.ChildSprite(props, data.Name, data.Art, new Vector2(0f, art.Size.Y / 2f), MamaFigure.Order - 10);
        prop.Object.SetActive(false);

        TrainersBase machine = data.Type == TrainerType.Trainer ? root.AddComponent<Trainer>() : root.AddComponent<Waight>();
        machine.type = data.Type;
        machine.startAnim = data.StartAnim;
        machine.exersices = data.Exersices.ToList();
        machine.sprites.Add(art);
        machine.cameraOffsetX = data.CameraOffset.X;
        machine.cameraOffsetY = data.CameraOffset.Y;
        machine.fingerOffsetX = data.FingerOffset.X;
        machine.fingerOffsetY = data.FingerOffset.Y;
        machine.speed = data.Speed;
        machine.scaleCamera = data.ScaleCamera;
        machine.pauseSpriteOff = 0.1f;
        if (machine is Trainer trainer)
        {
            trainer.changeLayer = data.ChangeLayer;
            trainer.isBottomOfStage = data.IsBottomOfStage;
            var collider = mama.AddComponent<BoxCollider2D>();
            collider.Size = new Vector2(1.6f, 3.4f);
            collider.Offset = new Vector2(0f, 1.7f);
            collider.Enabled = false;
            machine.colliderTrainer.Add(collider);
        }

        return machine;
    }

    /// <summary>The battery rides with the camera at the top right; its cells fill from the bottom.</summary>
    private static UIBattary BuildBattery(Camera camera)
    {
        var holder = SceneParts.Point("BatteryHolder", Vector2.Zero, camera.Transform);
        holder.LocalPosition = new Vector3(0f, 0f, 10f);
        holder.Object.AddComponent<CameraCorner>();
        var batteryObject = SceneParts.Point("Battery", Vector2.Zero, holder);
        batteryObject.LocalPosition = BatteryUp;
        SceneParts.ChildSprite(batteryObject, "Frame", "Trainers/battery_frame", Vector2.Zero, 900);
        var cells = new BatteryCell[Cells];
        for (var i = 0; i < Cells; i++)
        {
            var y = -1.0f + (i * 0.86f);
            SceneParts.ChildSprite(batteryObject, "Empty" + i, "Trainers/battery_cell_empty", new Vector2(0f, y), 901);
            var cellObject = SceneParts.Point("Cell" + i, new Vector2(0f, y - 0.39f), batteryObject);
            var fill = SceneParts.ChildSprite(cellObject, "Fill", "Trainers/battery_cell", new Vector2(0f, 0.39f), 902);
            var cell = cellObject.Object.AddComponent<BatteryCell>();
            cell.fill = cellObject;
            cells[i] = cell;
        }

        var ui = batteryObject.Object.AddComponent<UITrainers>();
        ui.sliders = cells.Reverse().ToArray();
        var battery = batteryObject.Object.AddComponent<UIBattary>();
        battery.bottomPoint = BatteryDown;
        battery.topPoint = BatteryUp;
        battery.slider.AddRange(cells);
        for (var i = 0; i < 3; i++)
        {
            var spark = SceneParts.ChildSprite(batteryObject, "Spark" + i, "Trainers/spark", new Vector2(-0.55f + (i * 0.55f), 1.75f + (i % 2 * 0.2f)), 903);
            spark.Object.SetActive(false);
            battery.particleEffects.Add(spark.Object);
        }

        return battery;
    }
}
