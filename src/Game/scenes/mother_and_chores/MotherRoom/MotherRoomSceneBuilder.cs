using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The mother's make-up room: a pink bedroom with a wardrobe, a window and a dressing table with its mirror on the
/// right; she stands in the middle of the room by a little table, walks to the mirror, and leaves by the left. Art is
/// under "MotherRoom/", her figure's under "Mama/"; world units, y up, the camera showing 10 units around the origin
/// on a wide screen (the floor meets the wall at y -1.5).
/// </summary>
public static class MotherRoomSceneBuilder
{
    public const string StepName = "MotherRoom";
    public const string MamaName = "Mama";
    public const string DoneButtonName = "DoneButton";
    public const string HairName = "Hair";
    public const string Art = "MotherRoom/";

    public const float CameraHeight = 5f;
    public static readonly Vector2 PlayAreaMin = new(-8.6f, -4.9f);
    public static readonly Vector2 PlayAreaMax = new(7f, 4.6f);
    public const int RoomOrder = -1000;
    public const int FurnitureOrder = 10;

    public static readonly Vector2 StartPoint = new(-2.6f, -3.7f);
    public static readonly Vector2 AtTheMirror = new(2.7f, -2.6f);
    public static readonly Vector2 Backstage = new(-14f, -3.7f);
    public const float WalkOffSeconds = 5f;
    public const float MamaScale = 1.6f;

    public static readonly Vector2 MirrorPlace = new(5.1f, 1.5f);
    public static readonly Vector2 TablePlace = new(5.1f, -1.1f);
    public static readonly Vector2 SideTablePlace = new(-0.6f, -2.9f);
    public static readonly Vector2 SwitchPlace = new(-7.9f, 0.4f);

    /// <summary>Her look's layers over her head, in drawing order: the layers the wipe takes off.</summary>
    public const int LookOrder = MamaFigure.Order + 6;
    public const int FrontArmOrder = MamaFigure.Order + 14;

    /// <summary>A face area: its name, its looks (the first shown at the start) and its tap box on the head.</summary>
    public sealed record Area(string Name, string[] Looks, Vector2 Centre, Vector2 Size);

    public static readonly Area[] Areas =
    {
        new("Eyes", Looks("eyes_", 4), new Vector2(0f, 0.02f), new Vector2(0.8f, 0.32f)),
        new("Cheeks", Looks("cheeks_", 4), new Vector2(0f, -0.2f), new Vector2(1.05f, 0.24f)),
        new("Lips", Looks("lips_", 4), new Vector2(0f, -0.32f), new Vector2(0.42f, 0.22f)),
    };

    /// <summary>The area the idle hand taps: her lips, where a tap shows at once what it does.</summary>
    public const string HintedArea = "Lips";

    public const string Brows = Art + "brows";

    /// <summary>The hair pieces; none of them (the empty entry) means a hat instead of a clip.</summary>
    public static readonly string?[] HairPieces = { Art + "hair_bun", Art + "hair_curls", Art + "hair_tail", null };
    public static readonly string[] Clips = Looks("butterfly_", 3);
    public static readonly string[] Hats = { Art + "hat_sun", Art + "hat_beret", Art + "hat_crown" };
    public static readonly Vector2 HairBox = new(1.2f, 0.55f);
    public static readonly Vector2 HairBoxCentre = new(0f, 0.48f);

    /// <summary>The jewellery she wears (figure space) and where each lies on the little table when she takes it off.</summary>
    public static readonly (string Name, string Art, Vector2 Worn, int Order)[] Jewellery =
    {
        ("EarringLeft", Art + "earring", new Vector2(-0.47f, 3.0f), LookOrder + 4),
        ("EarringRight", Art + "earring", new Vector2(0.47f, 3.0f), LookOrder + 4),
        ("Necklace", Art + "necklace", new Vector2(0f, 2.2f), MamaFigure.Order + 4),
    };

    public const float RasterScale = 2f;

    public static void Build(Scene scene)
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        camera.Object.AddComponent<CameraController>();
        SceneParts.BackButton();
        SceneParts.Sprite("Room", Art + "room", Vector2.Zero).SortingOrder = RoomOrder;
        SceneParts.Sprite("DressingTable", Art + "dressing_table", TablePlace, RasterScale).SortingOrder = FurnitureOrder;
        var mirror = SceneParts.Sprite("Mirror", Art + "mirror", MirrorPlace, RasterScale);
        mirror.SortingOrder = FurnitureOrder - 1;
        SceneParts.Sprite("SideTable", Art + "side_table", SideTablePlace).SortingOrder = FurnitureOrder;

        var mamaObject = MamaFigure.Build(MamaName, StartPoint, new MamaFigure.Outfit(Art + "mama_head", Art + "mama_blouse", Art + "mama_sleeve", RasterScale));
        mamaObject.Transform.LocalScale = new Vector3(MamaScale, MamaScale, 1f);
        var body = mamaObject.Transform.Find(MamaFigure.Body)!;
        var figure = At(body, MamaFigure.Figure);
        At(body, MamaFigure.ArmFront + "/Art").Object.GetComponent<SpriteRenderer>()!.SortingOrder = FrontArmOrder;
        var head = At(body, MamaFigure.Head);
        var layers = new List<SpriteRenderer>();
        var areas = Areas.Select(area => BuildArea(head, area, layers)).ToArray();
        layers.Add(Layer(head, "BrowsLook", Brows, LookOrder - 1));
        var hair = BuildHair(head);
        var items = BuildJewellery(figure, out var jewels);
        var animator = body.Object.AddComponent<Animator>();
        animator.Graph = MotherRoomAnimations.Mama(jewels);

        var switcher = SwitcherParts.Build(SwitchPlace, Vector2.Zero, SwitcherParts.Night);
        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();

        var missions = new SceneObject("Missions");
        var stepObject = new SceneObject(StepName);
        var step = stepObject.AddComponent<MotherRoom>();
        step.mirror = mirror.Transform;
        step.mamaObj = layers.ToArray();
        step.mama = mamaObject;
        step.mamaAnimator = animator;
        step.matherBack = SceneParts.Point("MatherBack", AtTheMirror);
        step.backstagePoint = SceneParts.Point("BackstagePoint", Backstage);
        step.speed = WalkOffSeconds;
        step.activeAreas = areas;
        step.areaHintPlace = areas.Single(area => area.Name == HintedArea).Transform;
        step.hairMama = hair;
        step.items = items;
        step.particle = MotherRoomParts.Sparkles(head);
        step.buttonCompete = MotherRoomParts.DoneButton(DoneButtonName);
        step.switcher = switcher;
        step.hints = hints;
        switcher.missionBase = step;
        stepObject.SetActive(false);
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.Sequence.Add(step);
        sequencer.nextScene = Scenes.Map;
    }

    /// <summary>A part of her figure by its path under "Body".</summary>
    private static Transform At(Transform body, string path) =>
        path.Split('/').Aggregate(body, static (parent, name) => parent.Find(name)!);

    private static string[] Looks(string prefix, int count) =>
        Enumerable.Range(0, count).Select(index => Art + prefix + index).ToArray();

    /// <summary>A look layer over the whole head (every layer's art is drawn on the head's own canvas).</summary>
    private static SpriteRenderer Layer(Transform head, string name, string art, int order)
    {
        var layer = SceneParts.ChildSprite(head, name, art, Vector2.Zero, order);
        layer.Sprite = Load(art);
        return layer;
    }

    private static Sprite? Load(string art) => SpriteLibrary.Default.Load(art, rasterScale: RasterScale);

    /// <summary>The area's tap box on the head and its layer, showing its first look.</summary>
    private static ActiveArea BuildArea(Transform head, Area data, List<SpriteRenderer> layers)
    {
        var layer = Layer(head, data.Name + "Look", data.Looks[0], LookOrder + layers.Count);
        layers.Add(layer);
        var box = SceneParts.Point(data.Name, data.Centre, head);
        box.Object.AddComponent<BoxCollider2D>().Size = data.Size;
        var area = box.Object.AddComponent<ActiveArea>();
        area.spriteRenderer = layer;
        area.sprites = data.Looks.Select(Load).ToArray();
        return area;
    }

    /// <summary>The hair piece and the clip (or hat) beside it, starting with the bun and a clip, and its tap box.</summary>
    private static HairMamaWembi BuildHair(Transform head)
    {
        var piece = Layer(head, "HairPiece", HairPieces[0]!, LookOrder + 5);
        var clip = Layer(head, "HairClip", Clips[0], LookOrder + 6);
        var box = SceneParts.Point(HairName, HairBoxCentre, head);
        box.Object.AddComponent<BoxCollider2D>().Size = HairBox;
        var hair = box.Object.AddComponent<HairMamaWembi>();
        hair.hair = piece;
        hair.butterfly = clip;
        hair.hairSprite = HairPieces.Select(art => art is null ? null : Load(art)).ToArray();
        hair.butterflySprite = Clips.Select(Load).ToArray();
        hair.hatSprite = Hats.Select(Load).ToArray();
        return hair;
    }

    /// <summary>The jewellery on her figure, and for her clip where each piece is laid on the little table.</summary>
    private static SceneObject[] BuildJewellery(Transform figure, out MotherRoomAnimations.Jewel[] jewels)
    {
        var dish = (SideTablePlace + new Vector2(0f, 0.62f) - StartPoint) / MamaScale;
        var laid = new List<MotherRoomAnimations.Jewel>();
        var items = new List<SceneObject>();
        for (var i = 0; i < Jewellery.Length; i++)
        {
            var (name, art, worn, order) = Jewellery[i];
            var piece = SceneParts.ChildSprite(figure, name, art, worn, order);
            piece.Sprite = Load(art);
            items.Add(piece.Object);
            laid.Add(new MotherRoomAnimations.Jewel(MamaFigure.Figure + "/" + name, worn, dish + new Vector2((i - 1) * 0.14f, 0f)));
        }

        jewels = laid.ToArray();
        return items.ToArray();
    }
}
