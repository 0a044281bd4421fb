using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The fire: three fires burn on a house in the evening street, the water nozzle "Firehose" follows the finger and a
/// fire dies down while its water is on it. Then the father's good night (<see cref="BrimoFatherGN"/>): behind a black
/// screen the street gives way to the station's rest room at night, he rests in his armchair, walks off, and the child
/// switches the light off. Art is under "BrimoFatherFireSuppression/"; positions are world units, y up, the camera
/// showing 10 units around the origin on a wide screen (the street's grass meets the pond at y -3.3).
/// </summary>
public static class BrimoFatherFireSuppressionSceneBuilder
{
    public const string Art = "BrimoFatherFireSuppression/";
    public const string StreetName = "FireStreet";
    public const string FireName = "FireItem";
    public const string HoseName = "Firehose";

    public const float CameraHeight = 5f;

    /// <summary>The fires, the nozzle's start, the father's armchair and the switch: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.5f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(8.5f, 4.2f);

    /// <summary>On the roof, in the upper window and in the bush by the door.</summary>
    public static readonly Vector2[] FirePlaces = { new(-2.6f, 3.2f), new(0.6f, 1.3f), new(-1f, -2.5f) };
    public static readonly Vector2 FireArea = new(1.6f, 1.6f);

    /// <summary>
    /// The nozzle sits just right of the finger and its spray puts out what lies in a circle above its mouth, so a
    /// finger held on a fire's middle keeps the spray on it.
    /// </summary>
    public const float SprayRadius = 0.6f;
    public static readonly Vector2 SprayCentre = new(0f, 0.9f);
    public static readonly Vector2 NozzleFromFinger = new(0.6f, -0.2f);
    public static readonly Vector2 NozzleMouth = new(0f, 0.68f);
    public const float PutOutSeconds = 2.5f;

    /// <summary>The finger's first place: the nozzle lies by the fire truck until touched.</summary>
    public static readonly Vector2 HoseRest = new(4.4f, -3.1f);

    public static readonly Vector2 PondPlace = new(0f, -5.6f);
    public static readonly Vector2 PondRimPlace = new(0f, -3.45f);
    public const float PondSpeed1 = 0.0025f;
    public const float PondSpeed2 = -0.0016f;

    public static readonly Vector2 FatherFeet = new(-2.2f, -3.3f);
    public static readonly Vector2 SeatBack = new(0f, 1.65f);
    public static readonly Vector2 SeatFront = new(0f, 0.2f);
    public static readonly Vector2 WayOut = new(-13.5f, -3.3f);
    public static readonly Vector2 SwitchPlace = new(7.4f, 0.3f);
    public const float WalkSeconds = 5f;

    public const string ArmchairBack = "FatherCabinet/armchair_back";
    public const string ArmchairFront = "FatherCabinet/armchair_front";

    public const int RoomOrder = -1000;
    public const int ChairBackOrder = 4;
    public const int ChairFrontOrder = 7;
    public const int SeatBackOrder = 5;
    public const int SeatFrontOrder = 8;
    public const int StreetOrder = 100;
    public const int PondOrder = 102;
    public const int SmokeOrder = 110;
    public const int FlameOrder = 111;
    public const int HoseOrder = 120;
    public const int WaterOrder = 121;
    public const int BlackCanvasOrder = 90;

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("NightRoom", Art + "night_room", Vector2.Zero).SortingOrder = RoomOrder;
        var chair = BuildChair();
        var father = BuildFather();
        var lightSwitch = SwitcherParts.BuildLightSwitcher(SwitchPlace, Vector2.Zero, SwitcherParts.Night);

        var street = SceneParts.Sprite(StreetName, Art + "street", Vector2.Zero);
        street.SortingOrder = StreetOrder;
        BuildPond(street.Transform);
        var fires = FirePlaces.Select((place, i) => BuildFire(street.Transform, i, place)).ToArray();
        var (water, splash) = BuildHose(street.Transform);

        var fireObject = new SceneObject(nameof(FireSuppression));
        fireObject.AddComponent<FireSuppression>().fires = fires;
        fireObject.SetActive(false);

        var goodNightObject = new SceneObject(nameof(BrimoFatherGN));
        var goodNight = goodNightObject.AddComponent<BrimoFatherGN>();
        goodNight.goToDuration = WalkSeconds;
        goodNight.waterEffect = water;
        goodNight.splashEffect = splash;
        goodNight.blckImg = BuildBlackScreen();
        goodNight.anim = father;
        goodNight.bg = street.Object;
        goodNight.chair = chair;
        goodNight.goToPos = SceneParts.Point("WayOut", WayOut);
        goodNight.lightSwitcher = lightSwitch.Transform;
        goodNightObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(fireObject.GetComponent<FireSuppression>()!);
        sequencer.Sequence.Add(goodNight);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>The room's armchair, switched off until the father has sat down in his own seat in front of it.</summary>
    private static Transform BuildChair()
    {
        var chair = SceneParts.Point("Chair", FatherFeet);
        SceneParts.ChildSprite(chair, "Back", ArmchairBack, SeatBack, ChairBackOrder);
        SceneParts.ChildSprite(chair, "Front", ArmchairFront, SeatFront, ChairFrontOrder);
        chair.Object.SetActive(false);
        return chair;
    }

    /// <summary>The father facing left by his armchair, with the seat his clips show under him while he rests.</summary>
    private static Animator BuildFather()
    {
        var figure = FatherBuilder.BuildFigure(FatherFeet);
        var seat = SceneParts.Point(FireSuppressionFatherAnimations.Seat, Vector2.Zero, figure.Transform);
        SceneParts.ChildSprite(seat, "Back", ArmchairBack, SeatBack, SeatBackOrder);
        SceneParts.ChildSprite(seat, "Front", ArmchairFront, SeatFront, SeatFrontOrder);
        seat.Object.SetActive(false);
        var animator = figure.AddComponent<Animator>();
        animator.Graph = FireSuppressionFatherAnimations.Father();
        return animator;
    }

    /// <summary>The pond at the foot of the street, its ripples scrolling through the waves effect, under its grassy rim.</summary>
    private static void BuildPond(Transform street)
    {
        var pond = SceneParts.Sprite("Pond", Art + "pond", PondPlace);
        pond.Transform.SetParent(street, worldPositionStays: true);
        pond.SortingOrder = PondOrder;
        pond.SharedMaterial = new Material(MaterialEffect.Waves, "Pond");
        var waves = pond.Object.AddComponent<WaveAnimation>();
        waves.m_renderer = pond;
        waves.m_waveSpeed1 = PondSpeed1;
        waves.m_waveSpeed2 = PondSpeed2;
        var rim = SceneParts.Sprite("PondRim", Art + "pond_rim", PondRimPlace);
        rim.Transform.SetParent(street, worldPositionStays: true);
        rim.SortingOrder = PondOrder + 1;
    }

    /// <summary>A fire's trigger area with its flames and its smoke.</summary>
    private static FireItem BuildFire(Transform street, int index, Vector2 place)
    {
        var fire = SceneParts.Point(FireName + index, place, street);
        var area = fire.Object.AddComponent<BoxCollider2D>();
        area.Size = FireArea;
        area.IsTrigger = true;
        var smoke = Particles(fire, "Smoke", SmokeOrder, 8f);
        smoke.StartLifetime = new FloatRange(1.6f, 2.4f);
        smoke.StartSpeed = new FloatRange(0.7f, 1.1f);
        smoke.StartSize = new FloatRange(0.5f, 0.8f);
        smoke.StartColor = new ColorRange(Color.FromBytes(120, 110, 110).WithAlpha(0.55f), Color.FromBytes(90, 84, 84).WithAlpha(0.5f));
        smoke.ColorAtEnd = Color.FromBytes(140, 130, 130).WithAlpha(0f);
        smoke.SizeAtEnd = 2.6f;
        smoke.ShapeRadius = 0.3f;
        smoke.EmitArc = 30f;
        smoke.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var flames = Particles(fire, "Flames", FlameOrder, 55f);
        flames.StartLifetime = new FloatRange(0.55f, 0.9f);
        flames.StartSpeed = new FloatRange(1f, 1.8f);
        flames.StartSize = new FloatRange(0.7f, 1.1f);
        flames.StartColor = new ColorRange(Color.FromBytes(255, 214, 80), Color.FromBytes(255, 140, 40));
        flames.ColorAtEnd = Color.FromBytes(230, 60, 40).WithAlpha(0f);
        flames.SizeAtEnd = 0.3f;
        flames.ShapeRadius = 0.4f;
        flames.EmitArc = 40f;
        flames.Gravity = new Vector3(0f, 1f, 0f);
        flames.Transform.LocalPosition = new Vector3(0f, -0.4f, 0f);
        return fire.Object.AddComponent<FireItem>();
    }

    /// <summary>The nozzle at the finger with its spray circle, the water jet and the splash, playing from the start.</summary>
    private static (ParticleSystem Water, ParticleSystem Splash) BuildHose(Transform street)
    {
        var nozzle = SceneParts.Sprite(HoseName, Art + "nozzle", HoseRest + NozzleFromFinger);
        nozzle.Transform.SetParent(street, worldPositionStays: true);
        nozzle.SortingOrder = HoseOrder;
        var spray = nozzle.Object.AddComponent<CircleCollider2D>();
        spray.Radius = SprayRadius;
        spray.Offset = SprayCentre;
        var hose = nozzle.Object.AddComponent<Firehose>();
        hose.speed = PutOutSeconds;
        hose.difference = NozzleFromFinger;
        hose.calculated = new Vector3(HoseRest, 0f);

        var water = Particles(nozzle.Transform, "Water", WaterOrder, 70f);
        water.Transform.LocalPosition = new Vector3(NozzleMouth, 0f);
        water.StartLifetime = new FloatRange(0.3f, 0.45f);
        water.StartSpeed = new FloatRange(4.5f, 5.5f);
        water.StartSize = new FloatRange(0.14f, 0.24f);
        water.StartColor = new ColorRange(Color.FromBytes(170, 220, 255), Color.FromBytes(230, 246, 255));
        water.ColorAtEnd = Color.White.WithAlpha(0.2f);
        water.SizeAtEnd = 1.8f;
        water.EmitArc = 16f;
        water.Gravity = new Vector3(0f, -6f, 0f);
        water.SimulationSpace = SimulationSpace.World;
        var splash = Particles(nozzle.Transform, "Splash", WaterOrder, 26f);
        splash.Transform.LocalPosition = new Vector3(0f, SprayCentre.Y + 0.6f, 0f);
        splash.StartLifetime = new FloatRange(0.35f, 0.5f);
        splash.StartSpeed = new FloatRange(1f, 2.2f);
        splash.StartSize = new FloatRange(0.1f, 0.18f);
        splash.StartColor = new ColorRange(Color.FromBytes(200, 235, 255), Color.White);
        splash.ColorAtEnd = Color.White.WithAlpha(0f);
        splash.EmitArc = 160f;
        splash.Gravity = new Vector3(0f, -5f, 0f);
        splash.SimulationSpace = SimulationSpace.World;
        return (water, splash);
    }

    private static ParticleSystem Particles(Transform parent, string name, int order, float rate)
    {
        var system = new SceneObject(name).AddComponent<ParticleSystem>();
        system.Transform.SetParent(parent, worldPositionStays: false);
        system.EmissionRate = rate;
        system.EmitAngle = 90f;
        system.SortingOrder = order;
        return system;
    }

    /// <summary>The black screen over the whole view, clear and letting taps through.</summary>
    private static Image BuildBlackScreen()
    {
        var canvas = CanvasConstructor.CreateCanvas("BlackScreen", CanvasRenderMode.ScreenSpaceOverlay, BlackCanvasOrder);
        var element = new SceneObject("BlackImage");
        element.Transform.SetParent(canvas.Transform, false);
        RectTransform.Ensure(element).Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var image = element.AddComponent<Image>();
        image.Color = new Color(0f, 0f, 0f, 0f);
        image.RaycastTarget = false;
        return image;
    }
}
