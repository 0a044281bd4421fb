using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Tutorial;

namespace Storyhouses;

/// <summary>
/// The burnt parts: the car's open engine bay with five parts that may burn (the battery, the fuse, the spark plug,
/// the lamp bulb and the air filter) and the list on its clipboard at the right, whose two slots "UIImgBurnPart0" and
/// "UIImgBurnPart1" show the parts to find and later hand out the new ones. Only the back button leads away. Art is
/// under "BurntParts/"; positions are world units, y up, the camera showing 10 units around the bay on a wide screen.
/// </summary>
public static class BurntPartsSceneBuilder
{
    public const string ControllerName = "BurntPartsController";
    public const string PanelName = "NewPartsPanel";
    public const string Art = "BurntParts/";

    public const float CameraHeight = 5f;

    /// <summary>The parts and the list: kept in view on any screen, above a banner at the bottom centre.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.6f, -3.2f);
    public static readonly Vector2 PlayAreaMax = new(8f, 3.2f);

    public static readonly Vector2 ListPlace = new(6.6f, 0.3f);
    public static readonly Vector2 ListSize = new(250f, 520f);

    /// <summary>The slots' middles on the list, in canvas units from its middle.</summary>
    public static readonly Vector2[] SlotPlaces = { new(0f, 91f), new(0f, -123f) };

    /// <summary>The soot covers this share of its part's picture.</summary>
    public const float SootCover = 0.9f;

    public const int BayOrder = -1000;
    public const int PartOrder = 5;
    public const int SootOrder = 6;
    public const int SmokeOrder = 7;
    public const int ListOrder = 9;

    /// <summary>One part of the engine: its picture and where it sits.</summary>
    public sealed record PartData(string Art, Vector2 Place);

    public static readonly PartData[] Parts =
    {
        new("battery", new Vector2(-6.4f, 0.7f)),
        new("fuse", new Vector2(-6.6f, -2.2f)),
        new("spark_plug", new Vector2(-3f, 1f)),
        new("bulb", new Vector2(1.8f, 1.4f)),
        new("filter", new Vector2(2.2f, -1.6f)),
    };

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        var back = SceneParts.BackButton();
        SceneParts.Sprite("EngineBay", Art + "engine_bay", Vector2.Zero).SortingOrder = BayOrder;

        var parts = Parts.Select(BuildPart).ToArray();
        var sheet = BuildList(out var panel);
        var slots = SlotPlaces.Select((place, i) => BuildSlot(sheet, i, place)).ToArray();

        var controllerObject = new SceneObject(ControllerName);
        var controller = controllerObject.AddComponent<BurntPartsController>();
        controller.elements = parts;
        controller.imgParts = slots;
        controller.panel = panel;

        var hints = controllerObject.AddComponent<BurntPartsHints>();
        hints.scene = controller;
        hints.backButton = RectTransform.Of(back.Object);
        AnimatorHand.Place(hints, Parts[0].Place, FingerAnimation.Tap);
    }

    /// <summary>"BurntPartsN" where it sits, its soot and smoke hidden, its place to come back to at the same spot.</summary>
    private static BurntParts BuildPart(PartData data, int index)
    {
        var name = "BurntParts" + index;
        var picture = SceneParts.TappableSprite(name, Art + data.Art, data.Place);
        picture.SortingOrder = PartOrder;
        var soot = SceneParts.ChildSprite(picture.Transform, "Soot", Art + "soot", Vector2.Zero, SootOrder);
        if (soot.Size != Vector2.Zero)
        {
            soot.Transform.LocalScale = new Vector3(picture.Size / soot.Size * SootCover, 1f);
        }

        soot.Object.SetActive(false);
        var smoke = Smoke(picture.Transform, picture.Size.Y / 2f);
        var part = picture.Object.AddComponent<BurntParts>();
        part.target = SceneParts.Point(name + "Place", data.Place);
        part.spriteRenderer = picture;
        part.soot = soot.Object;
        part.smoke = smoke;
        return part;
    }

    /// <summary>Grey puffs rising slowly from the top of a part, switched off until it burns.</summary>
    private static SceneObject Smoke(Transform part, float top)
    {
        var smoke = new SceneObject("Smoke").AddComponent<ParticleSystem>();
        smoke.Transform.SetParent(part, worldPositionStays: false);
        smoke.Transform.LocalPosition = new Vector3(0f, top * 0.6f, 0f);
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.EmissionRate = 5f;
        smoke.StartLifetime = new FloatRange(1.2f, 1.8f);
        smoke.StartSpeed = new FloatRange(0.4f, 0.7f);
        smoke.StartSize = new FloatRange(0.25f, 0.45f);
        smoke.StartColor = new ColorRange(Color.FromBytes(120, 112, 116).WithAlpha(0.8f), Color.FromBytes(90, 84, 88).WithAlpha(0.8f));
        smoke.ColorAtEnd = Color.FromBytes(160, 154, 158).WithAlpha(0f);
        smoke.ShapeRadius = 0.2f;
        smoke.EmitAngle = 90f;
        smoke.EmitArc = 30f;
        smoke.SortingOrder = SmokeOrder;
        smoke.Object.SetActive(false);
        return smoke.Object;
    }

    /// <summary>The clipboard on a world canvas, with the panel of new parts over its paper, hidden until both parts are found.</summary>
    private static Transform BuildList(out SceneObject panel)
    {
        var sheet = ServicePanel.Sheet(SceneParts.Point("List", ListPlace), "ListCanvas", ListSize, Art + "list_panel", ListOrder);
        panel = SceneParts.Element(sheet, PanelName, ServicePanel.Middle, Vector2.Zero, ListSize);
        ServicePanel.Picture(panel, Art + "new_parts");
        panel.SetActive(false);
        return sheet;
    }

    /// <summary>"UIImgBurnPartN": the slot's picture with its button; the picture is given once the parts are drawn.</summary>
    private static UIImgBurnPart BuildSlot(Transform sheet, int index, Vector2 place)
    {
        var element = SceneParts.Element(sheet, "UIImgBurnPart" + index, ServicePanel.Middle, place, new Vector2(UIImgBurnPart.PictureFit));
        var image = element.AddComponent<Image>();
        var slot = element.AddComponent<UIImgBurnPart>();
        slot.img = image;
        element.AddComponent<Button>().OnClick.AddListener(slot.OnClick);
        return slot;
    }
}
