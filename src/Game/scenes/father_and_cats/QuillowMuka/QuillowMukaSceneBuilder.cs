using System.Numerics;
using DrawAndErase;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The three cats' flour scene: a sunny kitchen with the hall beyond its door on the left. The kittens run in and
/// play, a cloud of flour leaves them and the kitchen white, the child brushes the six stains away, and the kittens
/// run off through the hall to their bedtime. One step runs it. Art is under "QuillowMuka/", the kittens' under
/// "Kittens/"; positions are world units, y up, the kitchen wall meeting the floor at y -0.9, the camera showing
/// 10 units from y -5 to 5 around the kitchen on a wide screen, more on a narrower one.
/// </summary>
public static class QuillowMukaSceneBuilder
{
    public const string StepName = "QuillowMuka";
    public const string BrushName = "Brush";
    public const string CloudName = "FlourCloud";
    public const string TableName = "PimsoTable";
    public const string MasksName = "ControllerMaskMuka";

    public const float CameraHeight = 5f;

    /// <summary>
    /// The stains, the kittens at the cleaning and the brush: all kept in view on any screen, and all above y -3.3,
    /// clear of the captions' band, which covers the view's lowest 15 percent (up to y -3.47 on a wide screen).
    /// </summary>
    public static readonly Vector2 PlayAreaMin = new(-6.6f, -3.7f);
    public static readonly Vector2 PlayAreaMax = new(10.1f, 2.6f);

    /// <summary>The picture reaches past the hall, where the kittens run off, and past the 16:9 frame of the kitchen.</summary>
    public static readonly Vector2 KitchenCentre = new(-3.35f, 0f);

    public const int KitchenOrder = -1000;
    public const int TableOrder = -20;
    public const int BrushOrder = 1000;
    public const int CloudOrder = 2000;

    /// <summary>A stain is wiped once this share of its rectangle is brushed; the brush wipes 1.2 units across.</summary>
    public const float StainWiped = 0.45f;
    public const float BrushWidth = 1.2f;

    /// <summary>The greyer end of the flour dust's colours.</summary>
    public static readonly Color FlourShade = Color.FromBytes(236, 228, 214);

    /// <summary>The room's flour, each where the cloud left it, above what it lies on.</summary>
    public static readonly (string Name, Vector2 Position, int Order)[] RoomStains =
    {
        ("FlourFloor", new Vector2(-0.6f, -2.6f), KitchenOrder + 500),
        ("FlourTable", new Vector2(5.15f, -0.75f), TableOrder + 2),
        ("FlourCupboard", new Vector2(-4.6f, -0.35f), KitchenOrder + 100),
    };

    public static readonly Vector2 TablePlace = new(4.5f, -1.25f);
    public static readonly Vector2 FlourBagPlace = new(5.55f, 0.5f);
    public static readonly Vector2 PimsoOnTable = new(3.7f, -0.02f);
    public static readonly Vector2 NearFridge = new(7.9f, -3.0f);
    public static readonly Vector2 Finish = new(-15.5f, -2.6f);
    public static readonly Vector2 CloudPlace = new(3.8f, 0.3f);
    public const float CloudStartScale = 0.3f;
    /// <summary>The brush lies on the floor before the cupboard, drawn among the room's things until it is taken.</summary>
    public static readonly Vector2 BrushPlace = new(-4.6f, -2.55f);
    public const int BrushOnTheFloorOrder = KitchenOrder + 600;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, QuillowMuka.KitchenView, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        new SceneObject("EventAggregator").AddComponent<EventAggregator>();

        SceneParts.Sprite("Kitchen", QuillowMukaArt.Kitchen, KitchenCentre).SortingOrder = KitchenOrder;
        SceneParts.Sprite("Table", QuillowMukaArt.Table, TablePlace).SortingOrder = TableOrder;
        SceneParts.Sprite("FlourBag", QuillowMukaArt.FlourBag, FlourBagPlace).SortingOrder = TableOrder + 1;

        var places = SceneParts.Point("Places", Vector2.Zero);
        var dorrin = QuillowMukaKitten.Dorrin.Build(new DorrinMakeWhite(), null, places);
        var pimso = QuillowMukaKitten.Pimsy.Build(new PimsyMakeWhite(), null, places);
        var rufko = QuillowMukaKitten.Rufko.Build(new RufkoMakeWhite(), new StandNearFrege(), places);
        var roomStains = RoomStains.Select(stain => StainSprite(stain.Name, stain.Position, stain.Order)).ToArray();

        var masks = SceneParts.RevealMasks(MasksName, SpriteTarget.Erase, StainWiped, BrushWidth);
        masks.sprites.AddRange(new[] { pimso, rufko, dorrin }.Select(kitten => kitten.whiteParts!));
        masks.sprites.AddRange(roomStains);
        var bookkeeping = masks.Object.AddComponent<ControllerMaskMuka>();
        bookkeeping.controllerMask = masks;

        var hand = FingerManager.GetAvaliableFinger();
        hand.Transform.Position = new Vector3(BrushPlace, 0f);

        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<QuillowMuka>();
        step.controllerMask = masks;
        step.controllerMaskMuka = bookkeeping;
        step.Dorrin = dorrin;
        step.Pimso = pimso;
        step.Rufko = rufko;
        step.PimsoTable = SceneParts.Point(TableName, PimsoOnTable, places);
        step.rufkoPosNearFrege = SceneParts.Point("RufkoNearFridge", NearFridge, places);
        step.FinishPosition = SceneParts.Point("FinishPosition", Finish, places);
        step.mukaCloud = BuildCloud();
        step.whiteParts = roomStains;
        step.fingerManager = hand;
        step.slider = QuillowMukaBar.Build();
        step.hintTarget = BuildBrush();
        stepObject.SetActive(false);

        var sequencer = new SceneObject("Missions").AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.QuillowSleep;
    }

    /// <summary>A patch of the room's flour, hidden until the cloud settles.</summary>
    private static SceneObject StainSprite(string name, Vector2 position, int order)
    {
        var stain = SceneParts.Sprite(name, QuillowMukaArt.Stain(name), position);
        stain.SortingOrder = order;
        stain.Object.SetActive(false);
        return stain.Object;
    }

    /// <summary>The white cloud that swells from the flour bag, over everything but the interface; off at the start.</summary>
    private static Transform BuildCloud()
    {
        var cloud = InFront(SceneParts.Sprite(CloudName, QuillowMukaArt.Cloud, CloudPlace), CloudOrder);
        cloud.Transform.LocalScale = new Vector3(CloudStartScale, CloudStartScale, 1f);
        cloud.Object.SetActive(false);
        return cloud.Transform;
    }

    /// <summary>
    /// The brush on the floor behind the kittens that walk past it, always draggable and staying where it is let go,
    /// drawn in front of everything once taken, with its flour dust.
    /// </summary>
    private static Transform BuildBrush()
    {
        var brush = SceneParts.TappableSprite(BrushName, QuillowMukaArt.Brush, BrushPlace);
        brush.SortingOrder = BrushOnTheFloorOrder;
        var item = brush.Object.AddComponent<MukaParticle>();
        item.isInteractive = true;
        item.picture = brush;
        item.heldOrder = BrushOrder;
        item.muka = InFront(SceneParts.Dust("BrushDust", Color.White, FlourShade), BrushOrder + 1);
        return brush.Transform;
    }

    /// <summary>Drawn on the front layer, over every kitten, Dorrin too once he is moved there.</summary>
    private static T InFront<T>(T renderer, int order)
        where T : Renderer
    {
        renderer.SortingLayerName = QuillowMuka.FrontLayer;
        renderer.SortingOrder = order;
        return renderer;
    }
}
