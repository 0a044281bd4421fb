using System.Numerics;
using Engine;
using Engine.Animation;

namespace Storyhouses;

/// <summary>
/// The daughter's room at night once her bedtime is done: she sleeps in her bed with the heart headboard, her chosen
/// curtains hang at the window (none when none was chosen), and the clothes she chose wait on their hangers: the
/// dress on the rack, the wig on its stand and the crown on its cushion on the shelf. Art is under "nuvelleSleep/",
/// the curtains, the clothes and her head under "Nuvelle/"; positions are world units, y up, with the camera showing
/// 8.4 units around (6.75, 0) on a wide screen, more on a narrower one (the floor meets the wall at y -1).
/// </summary>
public static class nuvelleSleepSceneBuilder
{
    public const float CameraHeight = 4.2f;
    public static readonly Vector2 CameraCentre = new(6.75f, 0f);

    /// <summary>The hat shelf, the bed, the window and the rack kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(0f, -3.2f);
    public static readonly Vector2 PlayAreaMax = new(13.3f, 3.2f);

    public static readonly Vector2 BedPlace = new(5.6f, -1.4f);
    public static readonly Vector2 HeadOnPillow = new(4.45f, -1.5f);
    public static readonly Vector2 BlanketPlace = new(6.33f, -1.8f);
    public const float BlanketWidth = 0.75f;
    public static readonly Vector2 NightstandPlace = new(2.15f, -1.9f);
    public static readonly Vector2 ShelfPlace = new(1.3f, 0.6f);
    public static readonly Vector2 RackPlace = new(11.8f, -1.2f);
    public static readonly Vector2 CurtainPlace = new(9.8f, 1.53f);

    /// <summary>Where each kind of piece waits: the crown on its cushion, the wig on its stand, the dress on the rack.</summary>
    public static readonly Vector2 CrownPlace = new(1.8f, 0.75f);
    public static readonly Vector2 WigPlace = new(0.74f, 0.85f);
    public static readonly Vector2 DressPlace = new(11.8f, -0.83f);

    public const int RoomOrder = -1000;
    public const int FurnitureOrder = -50;
    public const int CurtainOrder = -40;
    public const int BedOrder = 2;
    public const int ClothesOrder = 5;

    /// <summary>A soft night; she and her blanket draw above it.</summary>
    public static readonly Color Night = SwitcherParts.Night.WithAlpha(0.45f);

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, CameraCentre, CameraHeight, PlayAreaMin, PlayAreaMax);
        var back = SceneParts.BackButton();
        SceneParts.Sprite("Room", "nuvelleSleep/room", CameraCentre).SortingOrder = RoomOrder;
        SceneParts.Sprite("HatShelf", "nuvelleSleep/hat_shelf", ShelfPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Nightstand", "nuvelleSleep/nightstand", NightstandPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("ClothesRack", "nuvelleSleep/clothes_rack", RackPlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Bed", "nuvelleSleep/bed_frame", BedPlace).SortingOrder = BedOrder;
        var curtains = NuvelleWardrobe.Curtains.Select(Curtain).ToArray();
        var clothes = NuvelleWardrobe.Clothes.Select(Piece).ToArray();
        SwitcherParts.Darkness(CameraCentre, Night).Color = Night;
        var girl = BuildGirl();

        var sleeping = new SceneObject("Sleeping").AddComponent<nuvelleSleep>();
        sleeping.anim = girl;
        sleeping.curtains = curtains;
        sleeping.clothes = clothes;
        sleeping.button = back.Transform;
        back.OnClick.RemoveAllListeners();
        back.OnClick.AddListener(sleeping.LoadMap);
    }

    /// <summary>A curtain of the catalogue at the window, hidden until the stored choice shows it.</summary>
    private static DragFromPanel Curtain(string name)
    {
        var curtain = SceneParts.Sprite(name, NuvelleWardrobe.Art(name), CurtainPlace);
        curtain.SortingOrder = CurtainOrder;
        curtain.Object.SetActive(false);
        return curtain.Object.AddComponent<DragFromPanel>();
    }

    /// <summary>A piece of the catalogue on its hanger, hidden until the stored choice shows it.</summary>
    private static ClothesNuvelle Piece(NuvelleWardrobe.Piece piece)
    {
        var place = piece.Type switch
        {
            ClothesNuvelle.ClothesType.Crown => CrownPlace,
            ClothesNuvelle.ClothesType.Wig => WigPlace,
            _ => DressPlace,
        };
        var sprite = SceneParts.Sprite(piece.Name, NuvelleWardrobe.Art(piece.Name), place);
        sprite.SortingOrder = ClothesOrder;
        sprite.Object.SetActive(false);
        var clothes = sprite.Object.AddComponent<ClothesNuvelle>();
        clothes.clothType = piece.Type;
        return clothes;
    }

    /// <summary>Her head on the pillow (her own art) and her blanket, on her sleeping graph; drawn over the night.</summary>
    private static Animator BuildGirl()
    {
        var order = SwitcherParts.DarknessOrder + 10;
        var root = SceneParts.Point(NuvelleFigure.Name, HeadOnPillow);
        var head = SceneParts.Point(NuvelleSleepAnimations.Head, Vector2.Zero, root);
        var centre = new Vector2(0f, 0.56f);
        SceneParts.ChildSprite(head, "HeadArt", "Nuvelle/head", centre, order);
        SceneParts.ChildSprite(head, "EyesOpen", "Nuvelle/eyes_open", centre, order + 1);
        SceneParts.ChildSprite(head, "EyesShut", "Nuvelle/eyes_shut", centre, order + 1).Object.SetActive(false);
        SceneParts.ChildSprite(head, "MouthSmile", "Nuvelle/mouth_smile", centre, order + 1);
        SceneParts.ChildSprite(head, "Bow", "Nuvelle/bow", new Vector2(0.4f, 1.06f), order + 2);
        var blanket = SceneParts.ChildSprite(root, NuvelleSleepAnimations.Blanket, "nuvelleSleep/blanket", BlanketPlace - HeadOnPillow, order + 3);
        blanket.Transform.LocalScale = new Vector3(BlanketWidth, 1f, 1f);
        SceneParts.ChildSprite(root, NuvelleSleepAnimations.Zzz, "QuillowSleep/zzz", new Vector2(0.95f, NuvelleSleepAnimations.ZzzLow), order + 4).Object.SetActive(false);
        var animator = root.Object.AddComponent<Animator>();
        animator.Graph = NuvelleSleepAnimations.Graph();
        return animator;
    }
}
