using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Kelvorn;
using static Storyhouses.FoodContainer;

namespace Storyhouses;

/// <summary>
/// Zindle's kitchen: a mint-tiled kitchen with the plate shelf on the left wall above the table, whose dish rack
/// holds six plates, and the worktop with the shopping beside the refrigerator on the right. Two steps run it: the
/// plates go onto the shelf, then the food into the refrigerator's bins; after them the map comes back. Art is under
/// "ZindleKitchen/"; world units, y up, the camera showing 10 units around the origin on a wide screen (the floor meets
/// the wall at y -1.5).
/// </summary>
public static class ZindleKitchenSceneBuilder
{
    public const string Art = "ZindleKitchen/";
    public const string FridgeName = "Refrigerator";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-7f, -4.2f);
    public static readonly Vector2 PlayAreaMax = new(8.8f, 3.6f);
    public const int RoomOrder = -1000;
    public const int FurnitureOrder = 0;
    public const int PlateOrder = 5;
    public const int FridgeOrder = 10;
    public const int HelperOrder = 14;
    public const int FoodOrder = 20;
    public const int ClosedDoorOrder = 30;

    public static readonly Vector2 ShelfPlace = new(-4.4f, 1.4f);
    public static readonly Vector2 TablePlace = new(-3.3f, -2.4f);
    public static readonly Vector2 RackFront = new(-3.65f, -1.32f);
    public static readonly Vector2 WorktopPlace = new(2.7f, -1.7f);
    public static readonly Vector2 FridgeClosedPlace = new(6.1f, -0.4f);
    public static readonly Vector2 FridgeOpenPlace = new(6.7f, -0.4f);
    public const float FridgeFade = 0.4f;

    /// <summary>The first plate's right edge and the first row's height on the shelf; rows of three, the second lower.</summary>
    public static readonly Vector2 ShelfStart = new(-2.5f, 2.73f);
    public static readonly Vector2 ShelfLeft = new(-6.3f, 2.73f);
    public static readonly Vector2 ShelfRight = new(-2.5f, 1.33f);
    public const float PlateGap = 0.15f;
    public const float RowStep = -1.4f;

    /// <summary>The plates standing in the dish rack, left to right, each in front of the one on its left.</summary>
    public static readonly Vector2 FirstPlate = new(-5.2f, -0.9f);
    public const float PlateSpacing = 0.62f;
    public const int Plates = 6;

    /// <summary>One bin per category on the open refrigerator's shelves: its trigger area in world units.</summary>
    public static readonly (string Name, FoodCategory Category, Vector2 Centre)[] Bins =
    {
        ("BinFirst", FoodCategory.First, new Vector2(6.1f, 1.3f)),
        ("BinSecond", FoodCategory.Second, new Vector2(6.1f, -0.1f)),
        ("BinThird", FoodCategory.Third, new Vector2(6.1f, -1.5f)),
    };

    public static readonly Vector2 BinSize = new(2.2f, 1.2f);

    /// <summary>A food: its art, its kind, where it waits on the worktop and its place in its bin.</summary>
    public sealed record Food(string Art, FoodCategory Category, Vector2 Home, Vector2 Place);

    public static readonly Food[] Foods =
    {
        new("apple", FoodCategory.First, new Vector2(1.5f, -0.25f), new Vector2(5.45f, 1.35f)),
        new("carrot", FoodCategory.Second, new Vector2(2.3f, -0.25f), new Vector2(5.45f, -0.05f)),
        new("milk", FoodCategory.Third, new Vector2(3.1f, -0.25f), new Vector2(5.7f, -1.45f)),
        new("banana", FoodCategory.First, new Vector2(3.9f, -0.25f), new Vector2(6.15f, 1.3f)),
        new("tomato", FoodCategory.Second, new Vector2(1.5f, -1.0f), new Vector2(6.1f, -0.05f)),
        new("pear", FoodCategory.First, new Vector2(2.3f, -1.0f), new Vector2(6.8f, 1.35f)),
        new("cheese", FoodCategory.Third, new Vector2(3.1f, -1.0f), new Vector2(6.5f, -1.5f)),
        new("cucumber", FoodCategory.Second, new Vector2(3.9f, -1.0f), new Vector2(6.75f, -0.1f)),
    };

    /// <summary>The tint of a food's place in its bin while it is held, per kind.</summary>
    public static readonly Color[] HelperColors =
    {
        new(1f, 0.92f, 0.7f, 0.55f),
        new(0.78f, 1f, 0.75f, 0.55f),
        new(0.8f, 0.9f, 1f, 0.55f),
    };

    public const float HelperDuration = 0.3f;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        SceneParts.Sprite("Room", Art + "room", Vector2.Zero).SortingOrder = RoomOrder;
        SceneParts.Sprite("Shelf", Art + "shelf", ShelfPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Table", Art + "table", TablePlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Rack", Art + "rack_front", RackFront).SortingOrder = PlateOrder + Plates;
        SceneParts.Sprite("Worktop", Art + "worktop", WorktopPlace).SortingOrder = FurnitureOrder;
        var plates = BuildPlates();
        var fridge = BuildFridge();
        var food = BuildFood();

        var missions = new SceneObject("Missions");
        var platesStep = SceneParts.Step<PlatesCollect>(nameof(PlatesCollect));
        platesStep.platesParent = plates;
        platesStep.StartPosition = SceneParts.Point("StartPosition", ShelfStart);
        platesStep.LeftBorder = SceneParts.Point("LeftBorder", ShelfLeft);
        platesStep.RightBorder = SceneParts.Point("RightBorder", ShelfRight);
        platesStep.distanceBetweenPlates = PlateGap;
        platesStep.distanceBetweenRows = RowStep;
        var sortStep = SceneParts.Step<SortFood>(nameof(SortFood));
        sortStep.foodParent = food;
        sortStep.refrigerator = fridge;

        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.AddRange(new MissionBase[] { platesStep, sortStep });
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>"Plate1" to "Plate6" in the rack, each taken once, under one parent in that order.</summary>
    private static Transform BuildPlates()
    {
        var parent = SceneParts.Point("Plates", Vector2.Zero);
        for (var i = 0; i < Plates; i++)
        {
            var name = "Plate" + (i + 1);
            var sprite = SceneParts.ChildSprite(parent, name, Art + "plate" + (i + 1), FirstPlate + new Vector2(i * PlateSpacing, 0f), PlateOrder + i);
            sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
            sprite.Object.AddComponent<Plate>().once = true;
        }

        return parent;
    }

    /// <summary>The refrigerator: the closed door over the open picture (clear), its tap area, and its bins' trigger areas.</summary>
    private static Refrigerator BuildFridge()
    {
        var open = SceneParts.Sprite("OpenedDoor", Art + "fridge_open", FridgeOpenPlace);
        open.SortingOrder = FridgeOrder;
        open.Color = Color.White.WithAlpha(0f);
        var closed = SceneParts.Sprite(FridgeName, Art + "fridge_closed", FridgeClosedPlace);
        closed.SortingOrder = ClosedDoorOrder;
        var area = closed.Object.AddComponent<BoxCollider2D>();
        area.Size = closed.Size;
        var fridge = closed.Object.AddComponent<Refrigerator>();
        fridge.closedDoor = closed;
        fridge.openedDoor = open;
        fridge.collider2D = area;
        fridge.speed = FridgeFade;
        fridge.once = true;

        foreach (var (name, category, centre) in Bins)
        {
            var bin = SceneParts.Point(name, centre);
            bin.Object.Layer = PhysicsQuery.IgnoreRaycastLayer;
            var trigger = bin.Object.AddComponent<BoxCollider2D>();
            trigger.Size = BinSize;
            trigger.IsTrigger = true;
            bin.Object.AddComponent<FoodContainer>().foodCategory = category;
        }

        return fridge;
    }

    /// <summary>"Food1" to "Food8" on the worktop, dragged only once the refrigerator is open, with their places.</summary>
    private static Transform BuildFood()
    {
        var parent = SceneParts.Point("Food", Vector2.Zero);
        for (var i = 0; i < Foods.Length; i++)
        {
            var data = Foods[i];
            var sprite = SceneParts.ChildSprite(parent, "Food" + (i + 1), Art + data.Art, data.Home, FoodOrder + i);
            sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size;
            var drag = sprite.Object.AddComponent<MouseDrag>();
            drag.dragDelta = Vector2.Zero;
            var helper = SceneParts.Sprite("Place" + (i + 1), Art + data.Art, data.Place);
            helper.SortingOrder = HelperOrder;
            helper.Color = HelperColors[(int)data.Category].WithAlpha(0f);
            var item = sprite.Object.AddComponent<SortFoodItem>();
            item.mouseDrag = drag;
            item.foodCategory = data.Category;
            item.helper = helper;
            item.helperColor = HelperColors[(int)data.Category];
            item.helperTransformDuration = HelperDuration;
        }

        return parent;
    }
}
