using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The second car wash: the muddy red car in the wash bay and three tools beside it. The child rubs foam over the car
/// with the sponge, rinses it off with the hose, and taps the fan, which comes in after the rinse, to blow the drops
/// away and dry the floor; the car sparkles, the father walks off, and the light switch leads back to the map. Art is
/// under "CarWashNew/" and the shared "CarService/"; positions are world units, y up, placed as
/// <see cref="CarWashBay"/> says.
/// </summary>
public static class CarWashNewSceneBuilder
{
    public const string StepName = "CarWachController";
    public const string SpongeName = "SpongeController";
    public const string HoseName = "HoseController";
    public const string FanName = "Fan";
    public const string WaterName = "Water";
    public const string SprayName = "Spray";

    /// <summary>The father washes on the car's left and walks off to the left, away from the tools.</summary>
    public static readonly Vector2 FatherFeet = new(-6.2f, -3.3f);
    public static readonly Vector2 Backstage = new(-14f, -3.3f);

    /// <summary>The sponge waits on the floor right of the car; the hose below the floor there; the fan off-screen.</summary>
    public static readonly Vector2 SpongeStart = new(5.3f, -2.85f);
    public static readonly Vector2 HoseStart = new(5.3f, CarWachController.HoseAwayY);
    public static readonly Vector2 FanStart = new(Fan.AwayX, -1.8f);

    /// <summary>Where the hint shows each tool, in the order sponge, hose, fan.</summary>
    public static readonly Vector2[] HintPlaces =
    {
        SpongeStart, new(5.3f, -1.6f), new(CarWachController.FanInX, -1.6f),
    };

    /// <summary>Foam patch centres over the car, in the car picture's pixels (840 by 380, y down).</summary>
    public static readonly Vector2[] PatchPixels = PatchGrid();

    public static readonly Vector2[] DropPlaces =
    {
        new(-3.6f, -1.2f), new(-2.2f, -1.7f), new(-0.8f, -1.1f), new(0.9f, -1.8f), new(2.3f, -1.2f), new(-1.4f, -0.3f),
    };

    public const float PatchRadius = 0.42f;
    /// <summary>The spray gun is drawn at this scale with its grip at the hose's place, the spray rising from its nozzle.</summary>
    public const float HoseGunScale = 0.55f;
    public static readonly Vector2 HoseGrip = new(0f, -1.62f);
    public static readonly Vector2 HoseBody = new(0.8f, 1.8f);
    public static readonly Vector2 HoseBodyCentre = new(0f, 0.45f);
    public static readonly Vector2 SprayPlace = new(0f, 2.4f);
    public static readonly Vector2 SprayArea = new(1.4f, 2.6f);
    public static readonly Vector2 FloorWaterPlace = new(-0.5f, -3.4f);
    public static readonly Vector2 BladesPlace = new(0f, 0.46f);

    /// <summary>The floor water and the rinsed foam fade to this clear white.</summary>
    public static readonly Color ClearWhite = Color.White.WithAlpha(0f);

    public const int FloorWaterOrder = 19;
    public const int PatchOrder = 30;
    public const int FanOrder = 42;
    public const int SprayOrder = 44;
    public const int SpongeOrder = 45;
    public const int HoseOrder = 46;
    public const int DropOrder = 47;
    public const int SparkOrder = 50;

    public static void Build(Scene scene)
    {
        var bay = CarWashBay.Build(FatherFeet, Backstage);
        var floorWater = SceneParts.Sprite("FloorWater", CarWashNewArt.FloorWater, FloorWaterPlace);
        floorWater.SortingOrder = FloorWaterOrder;
        floorWater.Color = ClearWhite;
        BuildCarArea();

        var patchGraph = CarWashNewAnimations.FoamPatch();
        var patches = PatchPixels.Select((pixel, i) => BuildPatch(i, pixel, patchGraph)).ToList();
        var sponge = BuildSponge();
        var hose = BuildHose(floorWater);
        var fan = BuildFan(floorWater);

        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<CarWachController>();
        step.foamHolder = patches;
        step.dirt = bay.Dirt;
        step.water = floorWater;
        step.sponge = sponge;
        step.hose = hose;
        step.fan = fan;
        step.sparks = CarWashBay.SparklePlaces.Select(BuildSpark).ToList();
        step.animator = bay.Father;
        step.backstage = bay.Backstage;
        step.father = bay.Father.Object;
        step.switcher = bay.Switch;
        step.dropWind = DropPlaces.Select(BuildDrop).ToArray();
        step.clear = ClearWhite;
        bay.Switch.missionBase = step;

        var hints = stepObject.AddComponent<CarWashFingerHelper>();
        hints._fingerPositions = HintPlaces.Select((place, i) => SceneParts.Point("HintPlace" + i, place)).ToList();
        AnimatorHand.Place(hints, SpongeStart, FingerAnimation.SwipeRight_Left);
        stepObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>Two rows along the body, four over the cabin and one at each shoulder: twenty-four patches.</summary>
    private static Vector2[] PatchGrid()
    {
        var body = from y in new[] { 195f, 280f } from x in Enumerable.Range(0, 9) select new Vector2(70f + (x * 88f), y);
        var cabin = Enumerable.Range(0, 4).Select(x => new Vector2(290f + (x * 90f), 100f));
        return body.Concat(cabin).Append(new Vector2(120f, 150f)).Append(new Vector2(760f, 150f)).ToArray();
    }

    private static Vector2 WorldOfCarPixel(Vector2 pixel) =>
        CarWashBay.CarPlace + new Vector2((pixel.X - 420f) / 100f, (190f - pixel.Y) / 100f);

    /// <summary>The car's area, where the hose starts spraying; it takes no taps.</summary>
    private static void BuildCarArea()
    {
        var area = new SceneObject(WaterName) { Layer = PhysicsQuery.IgnoreRaycastLayer };
        area.Transform.Position = new Vector3(CarWashBay.CarPlace, 0f);
        var collider = area.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(8.4f, 3.8f);
        collider.IsTrigger = true;
        area.AddComponent<Water>();
    }

    /// <summary>A clear patch of foam over the car (its picture on a child that bubbles), its trigger taking no taps.</summary>
    private static FoamTrigger BuildPatch(int index, Vector2 pixel, AnimatorGraph graph)
    {
        var patch = new SceneObject("Foam" + index) { Layer = PhysicsQuery.IgnoreRaycastLayer };
        patch.Transform.Position = new Vector3(WorldOfCarPixel(pixel), 0f);
        var foam = SceneParts.ChildSprite(patch.Transform, CarWashNewAnimations.FoamPart, CarWashNewArt.FoamPatch, Vector2.Zero, PatchOrder);
        foam.Color = ClearWhite;
        var collider = patch.AddComponent<CircleCollider2D>();
        collider.Radius = PatchRadius;
        collider.IsTrigger = true;
        patch.AddComponent<Animator>().Graph = graph;
        var trigger = patch.AddComponent<FoamTrigger>();
        trigger.whiteClear = ClearWhite;
        return trigger;
    }

    /// <summary>The sponge on the floor, grown from nothing when its turn comes.</summary>
    private static SpongeController BuildSponge()
    {
        var sponge = SceneParts.TappableSprite(SpongeName, CarServiceArt.Sponge, SpongeStart);
        sponge.SortingOrder = SpongeOrder;
        sponge.Transform.LocalScale = Vector3.Zero;
        var tool = sponge.Object.AddComponent<SpongeController>();
        tool._instrumentType = CarWashInstrument.InstrumentType.Sponge;
        return tool;
    }

    /// <summary>The spray gun below the floor, its spray (clear, switched off) rising from the nozzle.</summary>
    private static HoseController BuildHose(SpriteRenderer floorWater)
    {
        var hose = SceneParts.Point(HoseName, HoseStart);
        var gun = SceneParts.ChildSprite(hose, "Gun", CarWashNewArt.HoseGun, HoseGrip, HoseOrder);
        gun.Transform.LocalScale = new Vector3(HoseGunScale);
        var body = hose.Object.AddComponent<BoxCollider2D>();
        body.Size = HoseBody;
        body.Offset = HoseBodyCentre;

        var spray = SceneParts.ChildSprite(hose, SprayName, CarWashNewArt.Spray, SprayPlace, SprayOrder);
        spray.Color = ClearWhite;
        spray.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var area = spray.Object.AddComponent<BoxCollider2D>();
        area.Size = SprayArea;
        area.IsTrigger = true;
        spray.Object.AddComponent<HoseArea>();
        spray.Object.SetActive(false);

        var tool = hose.Object.AddComponent<HoseController>();
        tool._instrumentType = CarWashInstrument.InstrumentType.Hose;
        tool.water = spray;
        tool.waterOnTheFlor = floorWater;
        return tool;
    }

    /// <summary>The standing fan off-screen, its blades still and its wind off until tapped.</summary>
    private static Fan BuildFan(SpriteRenderer floorWater)
    {
        var body = SceneParts.TappableSprite(FanName, CarWashNewArt.Fan, FanStart);
        body.SortingOrder = FanOrder;
        SceneParts.ChildSprite(body.Transform, CarWashNewAnimations.BladesPart, CarWashNewArt.FanBlades, BladesPlace, FanOrder + 1);
        body.Object.AddComponent<Animator>().Graph = CarWashNewAnimations.Fan();

        var wind = new SceneObject("Wind").AddComponent<ParticleSystem>();
        wind.Transform.SetParent(body.Transform, worldPositionStays: false);
        wind.Transform.LocalPosition = new Vector3(-0.8f, BladesPlace.Y, 0f);
        wind.SimulationSpace = SimulationSpace.World;
        wind.EmissionRate = 60f;
        wind.StartLifetime = new FloatRange(0.6f, 1f);
        wind.StartSpeed = new FloatRange(6f, 9f);
        wind.StartSize = new FloatRange(0.2f, 0.4f);
        wind.StartColor = new ColorRange(Color.FromBytes(214, 240, 252), Color.FromBytes(150, 206, 236));
        wind.ColorAtEnd = Color.White.WithAlpha(0f);
        wind.ShapeRadius = 0.8f;
        wind.EmitAngle = 180f;
        wind.EmitArc = 20f;
        wind.SortingOrder = DropOrder + 1;
        wind.Object.SetActive(false);

        var fan = body.Object.AddComponent<Fan>();
        fan._instrumentType = CarWashInstrument.InstrumentType.Fan;
        fan.fanPS = wind.Object;
        fan.waterOnTheFlor = floorWater;
        fan.colorClear = ClearWhite;
        return fan;
    }

    /// <summary>A drop on the car with a drip falling from it, switched off until the rinse.</summary>
    private static SceneObject BuildDrop(Vector2 place, int index)
    {
        var drop = SceneParts.Sprite("Drop" + index, CarWashNewArt.Drop, place);
        drop.SortingOrder = DropOrder;
        var drip = new SceneObject("Drip").AddComponent<ParticleSystem>();
        drip.Transform.SetParent(drop.Transform, worldPositionStays: false);
        drip.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        drip.SimulationSpace = SimulationSpace.World;
        drip.EmissionRate = 3f;
        drip.StartLifetime = new FloatRange(0.4f, 0.7f);
        drip.StartSpeed = new FloatRange(0.2f, 0.5f);
        drip.StartSize = new FloatRange(0.08f, 0.14f);
        drip.StartColor = new ColorRange(Color.FromBytes(143, 211, 244), Color.FromBytes(190, 230, 248));
        drip.ColorAtEnd = Color.FromBytes(143, 211, 244).WithAlpha(0f);
        drip.EmitAngle = 270f;
        drip.EmitArc = 10f;
        drip.Gravity = new Vector3(0f, -4f, 0f);
        drip.SortingOrder = DropOrder;
        drop.Object.AddComponent<DropWind>();
        drop.Object.SetActive(false);
        return drop.Object;
    }

    private static SceneObject BuildSpark(Vector2 place, int index)
    {
        var spark = SceneParts.Sprite("Spark" + index, CarServiceArt.Sparkle, place);
        spark.SortingOrder = SparkOrder;
        spark.Object.SetActive(false);
        return spark.Object;
    }
}
