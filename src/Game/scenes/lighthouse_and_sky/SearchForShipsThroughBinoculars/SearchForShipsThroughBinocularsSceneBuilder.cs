using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The night sea seen through the grandfather's binoculars: the view pans along a sea that repeats every
/// <see cref="SeaPeriod"/> units, so the wrap from one border to the other shows the same waves; two ships and a
/// submarine wait on it. One step runs it (<see cref="SearchForShipsThroughBinocularsController"/>), then the
/// grandfather's bedtime. Art is under "SearchForShipsThroughBinoculars/".
/// </summary>
public static class SearchForShipsThroughBinocularsSceneBuilder
{
    public const string StepName = "SearchForShipsThroughBinocularsController";
    public const string LensName = "Lens";
    public const string Art = "SearchForShipsThroughBinoculars/";

    public const float CameraHeight = 5f;

    /// <summary>The view looks a little down, the horizon just above the middle of the lens.</summary>
    public static readonly Vector2 ViewCentre = new(0f, -1.5f);
    public const float SeaPeriod = 60f;
    public const float TileWidth = 12f;
    public const float ViewDepth = 10f;

    public const int SkyOrder = -100;
    public const int FarSeaOrder = 1;
    public const int ShipSeaOrder = 2;
    public const int SubmarineSeaOrder = 9;
    public const int ShipOrder = 6;
    public const int WakeOrder = 7;
    public const int NearSeaOrder = 8;
    public const int LightOrder = 50;
    public const int FrameOrder = 100;

    /// <summary>The lens's drag area and its trigger, around the middle of the view.</summary>
    public static readonly Vector2 DragArea = new(30f, 14f);
    public static readonly Vector2 LensSize = new(2.4f, 10f);

    /// <summary>The view's centre wraps between these x; no ship stands within a wide view of them.</summary>
    public const float Border = SeaPeriod / 2f;

    /// <summary>Three placements, none in the first view's lens, far enough apart that the lens holds one ship.</summary>
    public static readonly Vector2[] Placements = { new(-13f, -2f), new(-4.5f, -2f), new(8f, -2f) };

    public static readonly Vector2 PlayAreaMin = ViewCentre - new Vector2(5f, 4.5f);
    public static readonly Vector2 PlayAreaMax = ViewCentre + new Vector2(5f, 4.5f);

    /// <summary>The two surface ships, each with the line that names it.</summary>
    public static readonly (string Name, string Art, string Voice)[] Ships =
    {
        ("SailingShip", "sailing_ship", "lumo-328"),
        ("Steamer", "steamer", "lumo-329"),
    };

    public const string SubmarineName = "Submarine";
    public const string SubmarineVoice = "lumo-334";

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(Color.FromBytes(22, 30, 66), ViewCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        OnView(camera.Transform, SceneParts.Sprite("Sky", Art + "sky", Vector2.Zero), SkyOrder);
        BuildSea();
        var light = SceneParts.Sprite("LighthouseLight", Art + "lighthouse_light", Vector2.Zero);
        OnView(camera.Transform, light, LightOrder);
        light.Color = Color.White with { A = 0f };

        var swipeHint = Hint("SwipeHint");
        swipeHint.fingerManager!.Transform.SetParent(camera.Transform, worldPositionStays: false);
        swipeHint.fingerManager.Transform.LocalPosition = new Vector3(-1.5f, -1f, ViewDepth);
        var tapHint = Hint("TapHint");
        BuildLens(camera.Transform, swipeHint, tapHint);

        var ships = Ships.Select(ship => BuildShip(ship.Name, ship.Art, ship.Voice, ShipSeaOrder)).ToList();
        var submarine = BuildShip(SubmarineName, "submarine", SubmarineVoice, SubmarineSeaOrder);
        submarine.sea!.Object.SetActive(false);
        submarine.isSubmarine = true;
        var slider = QuillowMukaBar.Build();
        slider.Object.SetActive(true);

        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.MainEmitterSleep;
        var stepObject = new SceneObject(StepName);
        stepObject.Transform.SetParent(missions.Transform);
        var step = stepObject.AddComponent<SearchForShipsThroughBinocularsController>();
        step.lighthouse = light;
        step.ships = ships;
        step.submarine = submarine;
        step.shipsPositions = Placements.Select((place, i) => SceneParts.Point("ShipPlace" + i, place)).ToList();
        step.slider = slider;
        step.fingerController = swipeHint;
        stepObject.SetActive(false);
        sequencer.Sequence.Add(step);
    }

    /// <summary>The sea's far band and near water in tiles, repeating every period across both borders' views.</summary>
    private static void BuildSea()
    {
        var reach = Border + 12f;
        for (var x = -Border - TileWidth / 2f * 3f; x - TileWidth / 2f < reach; x += TileWidth)
        {
            SceneParts.Sprite("FarSea", Art + "sea_far", new Vector2(x, -1.5f)).SortingOrder = FarSeaOrder;
            SceneParts.Sprite("NearSea", Art + "sea_near", new Vector2(x, -5.6f)).SortingOrder = NearSeaOrder;
        }
    }

    /// <summary>The lens: the binoculars' frame over the view, taking drags and presses anywhere on it, with its trigger area.</summary>
    private static void BuildLens(Transform view, FingerController swipeHint, FingerController tapHint)
    {
        var frame = SceneParts.Sprite(LensName, Art + "binoculars", Vector2.Zero);
        OnView(view, frame, FrameOrder);
        frame.Object.AddComponent<BoxCollider2D>().Size = DragArea;
        var lens = frame.Object.AddComponent<CameraControllerBinoculars>();
        lens.leftBorder = BorderPoint("leftBorder", -Border);
        lens.rightBorder = BorderPoint("rightBorder", Border);
        lens.fingerController = swipeHint;
        lens.fingerControllerClick = tapHint;

        var area = SceneParts.Point("LensArea", Vector2.Zero, frame.Transform);
        var trigger = area.Object.AddComponent<BoxCollider2D>();
        trigger.Size = LensSize;
        trigger.IsTrigger = true;
        area.Object.AddComponent<LensArea>();
    }

    /// <summary>
    /// A ship with its trigger, its wake and the waves at its waterline: behind a surface ship until it shrinks away,
    /// in front of the surfaced submarine.
    /// </summary>
    private static Ship BuildShip(string name, string art, string voice, int seaOrder)
    {
        var sprite = SceneParts.Sprite(name, Art + art, Vector2.Zero);
        sprite.SortingOrder = ShipOrder;
        var trigger = sprite.Object.AddComponent<BoxCollider2D>();
        trigger.Size = sprite.Size;
        trigger.IsTrigger = true;
        var ship = sprite.Object.AddComponent<Ship>();
        ship.shipName = voice;
        var wake = SceneParts.ChildSprite(sprite.Transform, "Wake", Art + "wake", new Vector2(0f, -0.75f), WakeOrder);
        ship.particle = wake.Transform;
        ship.sea = SceneParts.ChildSprite(sprite.Transform, "Sea", Art + "ship_sea", new Vector2(0f, -0.75f), seaOrder);
        return ship;
    }

    private static FingerController Hint(string name)
    {
        var hint = new SceneObject(name).AddComponent<FingerController>();
        hint.fingerManager = FingerManager.GetAvaliableFinger();
        return hint;
    }

    /// <summary>A picture carried with the view, on the scene's plane.</summary>
    private static void OnView(Transform view, SpriteRenderer sprite, int order)
    {
        sprite.SortingOrder = order;
        sprite.Transform.SetParent(view, worldPositionStays: false);
        sprite.Transform.LocalPosition = new Vector3(0f, 0f, ViewDepth);
    }

    /// <summary>The camera's place at an end of the sea, its depth included.</summary>
    private static Transform BorderPoint(string name, float x)
    {
        var point = SceneParts.Point(name, Vector2.Zero);
        point.Position = new Vector3(x, ViewCentre.Y, -ViewDepth);
        return point;
    }
}
