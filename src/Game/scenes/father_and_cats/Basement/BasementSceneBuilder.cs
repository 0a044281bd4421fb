using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The basement, dark but for the father's torch: stone walls with a shelf unit, a bench, hooks and a barrel, the
/// stairs down on the right. First the father tries the light switch by the door in vain (<see cref="LightSwitchIntro"/>);
/// then he walks in, and the child moves the torch's light spot over the room to find what he needs for the pie
/// (<see cref="FlashSearch"/>); then the map comes back. Art is under
/// "Basement/" (the jars under "FatherJars/"); positions are world units, y up, the camera showing 10 units around
/// the origin (the floor meets the wall at y -2.4).
/// </summary>
public static class BasementSceneBuilder
{
    public const string StepName = "FlashSearch";
    public const string TorchName = "Torch";
    public const string BeamName = "Beam";
    public const string SpotName = "LightSpot";
    public const string PanelName = "panelUI";
    public const string TorchAreaName = "TorchArea";

    public const float CameraHeight = 5f;

    /// <summary>Every thing of every set and where the father stands.</summary>
    public static readonly Vector2 PlayAreaMin = new(-7.4f, -4.4f);
    public static readonly Vector2 PlayAreaMax = new(7.4f, 4.4f);

    public const int RoomOrder = -1000;
    public const int ShadowOrder = 1;
    public const int ThingOrder = 2;
    public const int DarknessOrder = 5;
    public const int GlowOrder = 6;
    public const int BeamOrder = 17;

    public static readonly Vector2 FatherStart = new(13.5f, -3.85f);

    /// <summary>The spot starts on the father's paw, so the first light is around him and no beam shows.</summary>
    public static readonly Vector2 SpotStart = new(3.2f, -2.05f);
    public static readonly Vector2 SpotDifference = new(-0.7f, 0.7f);
    public const float SpotRadius = 0.5f;
    public const float GlowSize = 2.4f;

    /// <summary>The darkness around the spot: a soft hole 4 units across in a sheet far larger than any view.</summary>
    public const float HoleSize = 4f;
    public const float DarknessReach = 40f;
    public const float DarknessAlpha = 0.94f;

    public static readonly Vector2 TorchHead = new(-0.5f, 0f);
    public const float BeamPerUnit = 1f;
    public const float NoBeamCloserThan = 1.2f;

    /// <summary>A thing lights up in about 1.3 s and flies to its slot in 1.2 s.</summary>
    public const float ShowSpeed = 0.75f;
    public const float FlightTime = 1.2f;

    public static readonly Vector2 HintPlace = new(-2f, 0.5f);

    /// <summary>The panel at the top and its slots, in canvas units.</summary>
    public static readonly Vector2 PanelSize = new(400f, 130f);
    public const float SlotSize = 110f;
    public const float SlotPicture = 84f;
    public static readonly float[] SlotX = { -125f, 0f, 125f };

    public static void Build(Scene scene)
    {
        var camera = SceneParts.MainCamera(SceneParts.Paper);
        camera.OrthographicSize = CameraHeight;
        camera.Object.AddComponent<Physics2DRaycaster>();
        SceneParts.PlayArea(camera, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        SceneParts.Sprite("Room", "Basement/room", Vector2.Zero).SortingOrder = RoomOrder;
        var area = new SceneObject(TorchAreaName);
        area.AddComponent<BoxCollider2D>().Size = new Vector2(24f, 12f);
        area.AddComponent<TouchStopsHint>();

        var panel = BuildPanel(camera);
        var sets = BasementSets.All.Select((things, i) => BuildSet("Set" + (i + 1), things, panel)).ToList();
        var spot = BuildSpot();
        var father = FatherBuilder.Build(FatherStart, fidgets: false);
        var torch = BuildTorch(FatherBuilder.Hand(father.Object), spot);

        new SceneObject("Hints").AddComponent<FingerController>().fingerManager = FingerManager.GetAvaliableFinger();
        var missions = new SceneObject("Missions");
        var intro = LightSwitchIntro.Build(Vector2.Zero);
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<FlashSearch>();
        step.m_BasementItemsPrefabs = sets;
        step.panelUI = panel;
        step.m_Flashlight = torch;
        step.hintPlace = HintPlace;
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(intro);
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>The panel of needed things, above the top of the screen until the search begins.</summary>
    private static RectTransform BuildPanel(Camera camera)
    {
        var canvas = CanvasConstructor.CreateCanvas("PanelCanvas", CanvasRenderMode.ScreenSpaceCamera, out var root);
        canvas.WorldCamera = camera;
        canvas.PlaneDistance = -camera.Transform.Position.Z;
        canvas.SortingLayerName = SortingLayers.Interface;
        var top = new Vector2(0.5f, 1f);
        var panel = SceneParts.Element(root.Transform, PanelName, top, FlashSearch.PanelHidden, PanelSize);
        var picture = panel.AddComponent<Image>();
        picture.Sprite = SpriteLibrary.Default.Load("Basement/panel");
        picture.RaycastTarget = false;
        return RectTransform.Ensure(panel);
    }

    /// <summary>A prepared set, switched off: its things in the room and its row of slots in the panel.</summary>
    private static BasementItemsPrefab BuildSet(string name, BasementThing[] things, RectTransform panel)
    {
        var set = new SceneObject(name);
        var parent = new SceneObject("Things");
        parent.Transform.SetParent(set.Transform, false);
        var row = SceneParts.Element(panel.Transform, name + "Slots", new Vector2(0.5f, 0.5f), Vector2.Zero, PanelSize);
        var slot = 0;
        foreach (var thing in things)
        {
            var place = thing.Need && slot < SlotX.Length ? BuildSlot(row.Transform, thing, SlotX[slot++]) : null;
            BuildThing(parent.Transform, thing, place);
        }

        row.SetActive(false);
        var prepared = set.AddComponent<BasementItemsPrefab>();
        prepared.FlashItemToCanvasParent = parent;
        prepared.slots = row;
        set.SetActive(false);
        return prepared;
    }

    /// <summary>A slot cell with the thing's picture, fitted into it with its proportions kept.</summary>
    private static RectTransform BuildSlot(Transform row, BasementThing thing, float x)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var cell = SceneParts.Element(row, "Slot" + thing.Name, centre, new Vector2(x, 0f), new Vector2(SlotSize));
        var frame = cell.AddComponent<Image>();
        frame.Sprite = SpriteLibrary.Default.Load("Basement/slot");
        frame.RaycastTarget = false;
        var sprite = SpriteLibrary.Default.Load(thing.Art);
        var size = sprite is null ? Vector2.One : sprite.PixelSize;
        var fit = SlotPicture / MathF.Max(size.X, size.Y);
        var picture = SceneParts.Element(cell.Transform, thing.Name, centre, Vector2.Zero, size * fit).AddComponent<Image>();
        picture.Sprite = sprite;
        picture.RaycastTarget = false;
        return picture.RectTransform;
    }

    /// <summary>A thing in the dark: black, with its shadow and a plain collider the light's trigger finds.</summary>
    private static void BuildThing(Transform parent, BasementThing thing, RectTransform? slot)
    {
        var sprite = SceneParts.ChildSprite(parent, thing.Name, thing.Art, thing.At, ThingOrder);
        sprite.Color = Color.Black;
        var target = sprite.Object;
        target.Layer = PhysicsQuery.IgnoreRaycastLayer;
        target.AddComponent<BoxCollider2D>().Size = sprite.Size * 0.8f;
        var shadow = SceneParts.ChildSprite(target.Transform, "Shadow", "Basement/thing_shadow", new Vector2(0f, -sprite.Size.Y * 0.47f), ShadowOrder);
        shadow.Transform.LocalScale = new Vector3(sprite.Size.X * 0.9f, 1f, 1f);
        var item = target.AddComponent<FlashItemBasement>();
        item.need = thing.Need;
        item.showSpeed = ShowSpeed;
        item.triggers = true;
        var flight = target.AddComponent<FlashItemToCanvas>();
        flight.flashItem = item;
        flight.m_Shadow = shadow.Object;
        flight.speedAnim = FlightTime;
        flight.rectTransform = slot;
    }

    /// <summary>The light spot: its glow, its trigger, and the darkness of the room around it.</summary>
    private static FlashLightFollow BuildSpot()
    {
        var spot = SceneParts.Point(SpotName, SpotStart).Object;
        spot.Layer = PhysicsQuery.IgnoreRaycastLayer;
        var collider = spot.AddComponent<CircleCollider2D>();
        collider.Radius = SpotRadius;
        collider.IsTrigger = true;
        var glow = SceneParts.ChildSprite(spot.Transform, "Glow", FatherArt.TorchGlow, Vector2.Zero, GlowOrder);
        glow.Transform.LocalScale = new Vector3(GlowSize, GlowSize, 1f);
        BuildDarkness(spot.Transform);
        var follow = spot.AddComponent<FlashLightFollow>();
        follow.spriteRenderer = glow;
        follow.difference = SpotDifference;
        return follow;
    }

    /// <summary>The hole around the spot and four sheets of shade around the hole.</summary>
    private static void BuildDarkness(Transform spot)
    {
        var darkness = SceneParts.Point("Darkness", Vector2.Zero, spot);
        SceneParts.ChildSprite(darkness, "Hole", "Basement/darkness_hole", Vector2.Zero, DarknessOrder);
        var half = HoleSize / 2f;
        var side = (DarknessReach + half) / 2f;
        Shade(darkness, "Above", new Vector2(0f, side), new Vector2(DarknessReach * 2f, DarknessReach - half));
        Shade(darkness, "Below", new Vector2(0f, -side), new Vector2(DarknessReach * 2f, DarknessReach - half));
        Shade(darkness, "Left", new Vector2(-side, 0f), new Vector2(DarknessReach - half, HoleSize));
        Shade(darkness, "Right", new Vector2(side, 0f), new Vector2(DarknessReach - half, HoleSize));
    }

    private static void Shade(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var shade = SceneParts.ChildSprite(parent, name, SceneParts.ShadeArt, centre, DarknessOrder);
        shade.Color = new Color(1f, 1f, 1f, DarknessAlpha);
        var unit = shade.Size;
        shade.Transform.LocalScale = new Vector3(size.X / unit.X, size.Y / unit.Y, 1f);
    }

    /// <summary>The torch in the father's paw, off until he takes it; it turns toward the spot, its beam from its head.</summary>
    private static SceneObject BuildTorch(Transform hand, FlashLightFollow spot)
    {
        var sprite = SceneParts.ChildSprite(hand, TorchName, FatherArt.Torch, Vector2.Zero, FlashSearch.TorchTakenOrder);
        var torch = sprite.Object;
        var beam = SceneParts.Point(BeamName, TorchHead, torch.Transform);
        beam.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        SceneParts.ChildSprite(beam, "BeamArt", FatherArt.TorchBeam, new Vector2(0f, 0.5f), BeamOrder);
        var lamp = torch.AddComponent<LightFollow>();
        lamp.lightTOFlash = beam.Object;
        lamp.multiplierDistance = BeamPerUnit;
        lamp.distanceDisableLight = NoBeamCloserThan;
        lamp.m_FlashLightFollow = spot;
        torch.SetActive(false);
        return torch;
    }
}
