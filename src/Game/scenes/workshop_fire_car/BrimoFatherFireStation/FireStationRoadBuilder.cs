using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using static Storyhouses.FireStationParts;

namespace Storyhouses;

/// <summary>
/// The road-traffic game, drawn from above where the room is: a road with two lanes east, a road with two lanes north
/// crossing it, a light before the crossing on each, one vehicle per lane (two cars and two fire trucks), the traffic
/// warden on the corner, the goal board and the clock, and the start, try-again and result panels.
/// </summary>
public static class FireStationRoadBuilder
{
    public const string Name = "RoadTraffic";
    public const string Art = BrimoFatherFireStationSceneBuilder.Art;

    public const int MapOrder = -500;
    public const int WheelOrder = 18;
    public const int VehicleOrder = 20;
    public const int LightOrder = 40;
    public const int WardenOrder = 45;
    public const int HudOrder = 100;

    /// <summary>The vehicle's trigger area in front of its nose, which meets walls and other vehicles' bodies.</summary>
    public static readonly Vector2 TriggerSize = new(0.3f, 0.5f);

    /// <summary>One vehicle: its art, type, lane start and end, drive time, heading, body and wheels.</summary>
    public sealed record Vehicle(string Name, string Art, TrafficCar.CarType Type, Vector2 Start, Vector2 End, float Seconds, float Heading, Vector2 Body, Vector2[] Wheels);

    private static readonly Vector2[] CarWheels = { new(-0.45f, 0.33f), new(0.45f, 0.33f), new(-0.45f, -0.33f), new(0.45f, -0.33f) };
    private static readonly Vector2[] TruckWheels = { new(-0.75f, 0.36f), new(0.15f, 0.36f), new(0.75f, 0.36f), new(-0.75f, -0.36f), new(0.15f, -0.36f), new(0.75f, -0.36f) };
    private static readonly Vector2 CarBody = new(1.5f, 0.68f);
    private static readonly Vector2 TruckBody = new(2.2f, 0.74f);

    /// <summary>The east lanes at y -0.3 and -1.1, the north lanes at x 1.1 and 1.9; each starts and ends out of view.</summary>
    public static readonly Vehicle[] Vehicles =
    {
        new("Car0", "car_blue", TrafficCar.CarType.Car, new(-13f, -0.3f), new(13.5f, -0.3f), 7f, 0f, CarBody, CarWheels),
        new("Truck0", "fire_truck", TrafficCar.CarType.Firetruck, new(-13.5f, -1.1f), new(14f, -1.1f), 9f, 0f, TruckBody, TruckWheels),
        new("Car1", "car_yellow", TrafficCar.CarType.Car, new(1.1f, -9.5f), new(1.1f, 10f), 5.5f, 90f, CarBody, CarWheels),
        new("Truck1", "fire_truck", TrafficCar.CarType.Firetruck, new(1.9f, -10f), new(1.9f, 10.5f), 7f, 90f, TruckBody, TruckWheels),
    };

    /// <summary>Each light's head, and its wall across both lanes just before the crossing.</summary>
    public static readonly (Vector2 Head, Vector2 Wall, Vector2 WallSize)[] Lights =
    {
        (new(-0.45f, 1.75f), new(0.3f, -0.7f), new(0.3f, 1.6f)),
        (new(3.1f, -2.3f), new(1.5f, -1.8f), new(1.6f, 0.3f)),
    };

    public static readonly Vector2 LightTapSize = new(1f, 1.8f);
    public static readonly Vector2 HousingBelowHead = new(0f, -0.26f);
    public static readonly Vector2 WardenFeet = new(-2.5f, 0.6f);
    public static readonly Vector2 BoardPlace = new(4.6f, 3.7f);
    public static readonly Vector2 ClockPlace = new(-3.4f, 4.45f);
    public static readonly Vector2 PanelPlace = new(0.3f, 0.5f);

    public static RoadTraffic Build()
    {
        var root = new SceneObject(Name);
        var game = root.AddComponent<RoadTraffic>();
        var decor = SceneParts.Point("Decor", Vector2.Zero, root.Transform).Object;
        SceneParts.ChildSprite(decor.Transform, "RoadMap", Art + "road_map", new Vector2(RoadTraffic.GameView.X, RoadTraffic.GameView.Y), MapOrder);
        game.anim = BuildWarden(decor.Transform);
        BuildBoard(decor.Transform, game);
        SceneParts.ChildSprite(decor.Transform, "ClockPill", Art + "pill", ClockPlace + new Vector2(0.55f, 0f), HudOrder - 1);
        game.button = SceneParts.ChildSprite(decor.Transform, "Clock", Art + "clock", ClockPlace, HudOrder).Object;
        game.textTimer = Text(decor.Transform, "TimerText", string.Empty, ClockPlace + new Vector2(1f, -0.05f), HudOrder);
        game.textTimer.Transform.LocalScale = Vector3.Zero;
        decor.SetActive(false);
        game.gameDecorSprites = decor;

        var cars = SceneParts.Point("Cars", Vector2.Zero, root.Transform);
        game.cars = Vehicles.Select(vehicle => BuildVehicle(cars, vehicle)).ToArray();
        BuildLights(root.Transform, game);

        game.panelCars = Panel(root.Transform, "StartPanel", PanelPlace);
        SceneParts.ChildSprite(game.panelCars.Transform, "Car", Art + "icon_car", new Vector2(-1.5f, 0.9f), PanelOrder + 1).Transform.LocalScale = new Vector3(1.6f);
        SceneParts.ChildSprite(game.panelCars.Transform, "Truck", Art + "icon_truck", new Vector2(1.5f, 0.9f), PanelOrder + 1).Transform.LocalScale = new Vector3(1.6f);
        Button(game.panelCars.Transform, "PlayGameButton", "button_play", new Vector2(0f, -0.6f), PanelOrder + 2, game.PlayGame);

        game.tryAgainPanel = Panel(root.Transform, "TryAgainPanel", PanelPlace);
        SceneParts.ChildSprite(game.tryAgainPanel.Transform, "Crash", Art + "crash", new Vector2(0f, 0.85f), PanelOrder + 1);
        Button(game.tryAgainPanel.Transform, "RestartButton", "button_restart", new Vector2(0f, -0.75f), PanelOrder + 2, game.Restart);

        game.panelCarsStars = ResultPanel(root.Transform, "ResultPanel", PanelPlace, "EndTheMissionButton", game.EndTheMission, out var stars);
        game.stars = stars;

        var templates = SceneParts.Point("Templates", Vector2.Zero, root.Transform).Object;
        var penalty = SceneParts.ChildSprite(templates.Transform, "Penalty", Art + "penalty", Vector2.Zero, HudOrder);
        var minus = Text(penalty.Transform, "Minus", "-3", new Vector2(0f, 0.02f), HudOrder + 1, 40f);
        minus.Color = Color.White;
        templates.SetActive(false);
        game.punishPfb = penalty.Object;
        root.SetActive(false);
        return game;
    }

    /// <summary>A vehicle heading along its lane: its body first (the idling sprite), wheels below, its crash body and trigger area.</summary>
    private static TrafficCar BuildVehicle(Transform parent, Vehicle data)
    {
        var root = new SceneObject(data.Name);
        root.Transform.SetParent(parent, worldPositionStays: false);
        root.Transform.LocalPosition = new Vector3(data.Start, 0f);
        root.Transform.LocalEulerAngles = new Vector3(0f, 0f, data.Heading);
        var order = VehicleOrder + (data.Heading == 0f ? 0 : 4);
        SceneParts.ChildSprite(root.Transform, "Body", Art + data.Art, Vector2.Zero, order);
        var wheels = data.Wheels.Select((at, i) => SceneParts.ChildSprite(root.Transform, "Wheel" + i, Art + "wheel", at, order - 2).Transform).ToArray();
        var crash = SceneParts.Point("Crash", Vector2.Zero, root.Transform).Object;
        crash.Tag = TrafficCar.CrashTag;
        crash.AddComponent<BoxCollider2D>().Size = data.Body;
        var trigger = root.AddComponent<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = TriggerSize;
        trigger.Offset = new Vector2((data.Body.X / 2f) + 0.03f + (TriggerSize.X / 2f), 0f);
        var car = root.AddComponent<TrafficCar>();
        car.typeOfACar = (int)data.Type;
        car.carMoveDuration = data.Seconds;
        car.wheels = wheels;
        car.endPoint = SceneParts.Point(data.Name + "End", data.End, parent);
        return car;
    }

    /// <summary>The lights on their poles, faded out until a run starts, each with its wall on the road.</summary>
    private static void BuildLights(Transform root, RoadTraffic game)
    {
        var holder = SceneParts.Point("StopButtons", Vector2.Zero, root).Object;
        holder.AddComponent<StopButtons>();
        game.stopButtons = holder;
        var walls = new List<Collider2D>();
        for (var i = 0; i < Lights.Length; i++)
        {
            var (head, wallPlace, wallSize) = Lights[i];
            var housing = SceneParts.ChildSprite(holder.Transform, "Housing" + i, Art + "light_housing", head + HousingBelowHead, LightOrder);
            housing.Color = housing.Color.WithAlpha(0f);
            var lamp = SceneParts.ChildSprite(holder.Transform, "TrafficStopButton" + i, Art + "light_red", head, LightOrder + 1);
            lamp.Color = lamp.Color.WithAlpha(0f);
            lamp.Object.AddComponent<BoxCollider2D>().Size = LightTapSize;
            var wall = SceneParts.Point("Wall" + i, wallPlace, lamp.Transform.Parent).Object.AddComponent<BoxCollider2D>();
            wall.Size = wallSize;
            lamp.Object.AddComponent<TrafficStopButton>().colliderWall = wall;
            walls.Add(wall);
        }

        game.stopColliders = walls.ToArray();
        game.greenStopSprite = SpriteLibrary.Default.Load(Art + "light_green");
        game.yellowStopSprite = SpriteLibrary.Default.Load(Art + "light_yellow");
    }

    /// <summary>The warden kitten on the corner: body, head in a cap and the arm holding the stop sign, on its graph.</summary>
    private static Animator BuildWarden(Transform decor)
    {
        var warden = SceneParts.Point("TrafficWarden", WardenFeet, decor);
        warden.LocalScale = new Vector3(0.9f);
        SceneParts.ChildSprite(warden, FireStationAnimations.Body, Art + "cat_body", new Vector2(0f, 0.75f), WardenOrder);
        SceneParts.ChildSprite(warden, FireStationAnimations.Head, Art + "cat_head", new Vector2(0f, 1.9f), WardenOrder + 2);
        var arm = SceneParts.Point(FireStationAnimations.Arm, new Vector2(0.42f, 1.2f), warden);
        arm.LocalEulerAngles = new Vector3(0f, 0f, FireStationAnimations.ArmDown);
        SceneParts.ChildSprite(arm, "Sign", Art + "cat_arm", new Vector2(0f, 0.65f), WardenOrder + 1);
        var animator = warden.Object.AddComponent<Animator>();
        animator.Graph = FireStationAnimations.Warden();
        return animator;
    }

    /// <summary>The goal board: a car and a truck with what was delivered of each (during a run) and the goal.</summary>
    private static void BuildBoard(Transform decor, RoadTraffic game)
    {
        var board = SceneParts.ChildSprite(decor, "Board", Art + "board", BoardPlace, HudOrder).Transform;
        SceneParts.ChildSprite(board, "CarIcon", Art + "icon_car", new Vector2(-1.15f, 0.55f), HudOrder + 1);
        SceneParts.ChildSprite(board, "TruckIcon", Art + "icon_truck", new Vector2(-1.15f, -0.55f), HudOrder + 1);
        game.textRegularcar = Counter(board, "RegularCars", 0.55f);
        game.textFiretruck = Counter(board, "Firetrucks", -0.55f);
        game.textCarsToEnd = Text(board, "CarsToEnd", string.Empty, new Vector2(1.05f, 0.55f), HudOrder + 1);
        game.textFiretrucksToEnd = Text(board, "FiretrucksToEnd", string.Empty, new Vector2(1.05f, -0.55f), HudOrder + 1);
    }

    /// <summary>What was delivered, with the slash before the goal; both hidden at the result.</summary>
    private static TextRenderer Counter(Transform board, string name, float row)
    {
        var counter = Text(board, name, "0", new Vector2(-0.1f, row), HudOrder + 1);
        Text(counter.Transform, "Slash", "/", new Vector2(0.55f, 0f), HudOrder + 1);
        counter.Transform.LocalScale = Vector3.Zero;
        return counter;
    }
}
