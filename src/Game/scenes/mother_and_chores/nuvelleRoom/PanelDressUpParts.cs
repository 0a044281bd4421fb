using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Kelvorn;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The panel dress-up: three panels at the right edge ("CrownsPanel", "DressesPanel", "WigsPanel", their buttons
/// "CrownButton1" to "WigButton3" handing out the wardrobe's pieces "PanelCrown1" to "PanelWig3"), one open at a
/// time by its marker ("MarkerCrowns", "MarkerDresses", "MarkerWigs") on the marker bar left of her, the spots on her
/// the pieces fly to, the rope "DressRope", and the hangers with their silhouettes at the wardrobe. Each panel's
/// controller is a child of the step, so it listens only while the step runs.
/// </summary>
public static class PanelDressUpParts
{
    public const string MarkerBarName = "MarkerBar";
    public const string RopeName = "DressRope";
    public const float PictureSize = 70f;
    public const float WalkSeconds = 2.5f;
    public const int MarkerOrder = 60;
    public static readonly Vector2 PanelSize = new(116f, 320f);
    public const float MarkerSize = 1.1f;
    public static readonly Vector2 RopePlace = new(-4.6f, 4.3f);
    public static readonly Vector2 MarkerBarPlace = new(-7.6f, 0.7f);
    public const float MarkerStep = 1.5f;

    /// <summary>A hanger's silhouette: the piece's shape, dark and faint.</summary>
    public static readonly Color Silhouette = new(0.25f, 0.18f, 0.35f, 0.4f);

    /// <summary>The kinds in the order of the marker bar, top to bottom, with the names their parts go by.</summary>
    public static readonly (ClothesNuvelle.ClothesType Type, string Plural, string Single)[] Kinds =
    {
        (ClothesNuvelle.ClothesType.Crown, "Crowns", "Crown"),
        (ClothesNuvelle.ClothesType.Dress, "Dresses", "Dress"),
        (ClothesNuvelle.ClothesType.Wig, "Wigs", "Wig"),
    };

    public static void Build(DressUpMission step, Nuvelle girl, Camera camera)
    {
        var body = girl.Transform.Find(NuvelleAnimations.Body)!;
        var head = body.Find(NuvelleAnimations.HeadName)!;
        step.player = girl.Object;
        step.cam = camera.Object;
        step.transfomDuration = WalkSeconds;
        step.DressUpPos = SceneParts.Point("PanelDressUpPos", DressUpPos);
        step.DressDownPos = SceneParts.Point("PanelDressDownPos", DressDownPos);
        step.defaultDress = body.Find(NuvelleFigure.Dress)?.Object;
        step.defaultWig = head.Find(NuvelleFigure.Hair)?.Object;
        step.crownPoint = Spot("CrownSpot", head, new Vector2(0f, 1.22f), new Vector2(1f, 0.5f));
        step.crownPoint2 = Spot("CrownSpot2", head, new Vector2(0f, 1.12f), new Vector2(1f, 0.5f));
        step.wigPoint = Spot("WigSpot", head, new Vector2(0f, 0.72f), new Vector2(1.3f, 0.6f));
        step.wigPoint2 = Spot("WigSpot2", head, new Vector2(0f, 0.66f), new Vector2(1.3f, 0.6f));
        step.dressPoint = Spot("DressSpot", body, new Vector2(0f, 0.78f), new Vector2(1f, 0.8f));

        var animator = girl.GetComponent<Animator>();
        var panels = new List<DragFromPanelController>();
        var markers = new List<SpriteRenderer>();
        var bar = SceneParts.Point(MarkerBarName, MarkerBarPlace).Object;
        for (var k = 0; k < Kinds.Length; k++)
        {
            var (type, plural, single) = Kinds[k];
            var pieces = NuvelleWardrobe.Clothes.Where(piece => piece.Type == type).ToArray();
            var panel = Panel(step, plural, camera, animator);
            for (var i = 0; i < pieces.Length; i++)
            {
                var piece = Piece(step, panel, single, pieces[i], i);
                panel.dragElements.Add(piece);
                if (!ClothesTabParts.Disliked.Contains(pieces[i].Name))
                {
                    panel.dragElementsAllowFinish.Add(piece);
                }
            }

            panels.Add(panel);
            markers.Add(Marker(bar.Transform, "Marker" + plural, pieces[0], k));
            Hanger(step, type, pieces[0]);
        }

        (step.dragControllerForCrowns, step.dragControllerForDresses, step.dragControllerForWigs) = (panels[0], panels[1], panels[2]);
        step.markerCrowns = markers[0];
        step.markerDresses = markers[1];
        step.markerWigs = markers[2];
        step.elementToChangeWigs = step.dragControllerForWigs!.dragElements.ToArray();
        step.elementToChangeDress = step.dragControllerForDresses!.dragElements.ToArray();

        var layers = bar.AddComponent<DressesLayers>();
        layers.mission = step;
        layers.layerCrowns = markers[0].GetComponent<BoxCollider2D>();
        layers.layerDresses = markers[1].GetComponent<BoxCollider2D>();
        layers.layerWigs = markers[2].GetComponent<BoxCollider2D>();
        layers.crownsScrollView = step.dragControllerForCrowns!.scrollViewWithController[0]?.Object;
        layers.dressesScrollView = step.dragControllerForDresses.scrollViewWithController[0]?.Object;
        layers.wigsScrollView = step.dragControllerForWigs.scrollViewWithController[0]?.Object;
        bar.SetActive(false);
        step.LayersMarkerObj = bar;
        step.FinalButtonToEnd = Rope(step);

        step.hitToDrag2yrs = step.Object.AddComponent<isHitToDrag>();
        step.hitToDrag2yrs.mission = step;
        step.hitToDrag2yrs.controllerCrown = step.dragControllerForCrowns;
        step.hitToDrag2yrs.controllerDresses = step.dragControllerForDresses;
        step.hitToDrag2yrs.controllerWig = step.dragControllerForWigs;
        step.hitToDrag2yrs.dressDefaultObj = step.defaultDress;
        step.hitToDrag2yrs.Enabled = false;
        step.hitToDrag5yrs = step.Object.AddComponent<isDragFiveYears>();
        step.hitToDrag5yrs.mission = step;
        step.hitToDrag5yrs.Enabled = false;
    }

    /// <summary>A panel's controller under the step, tracking its own current piece, and its closed panel.</summary>
    private static DragFromPanelController Panel(DressUpMission step, string plural, Camera camera, Animator? girl)
    {
        var holder = new SceneObject(plural + "Controller");
        holder.Transform.SetParent(step.Transform, worldPositionStays: false);
        var controller = holder.AddComponent<DragFromPanelController>();
        controller.mouseDragStaticInstedLocal = false;
        controller.playerAnim = girl;
        controller.scrollViewWithController = new ScrollController?[] { PiecePanelParts.RightEdge(camera, plural + "PanelCanvas", plural + "Panel", PanelSize) };
        return controller;
    }

    /// <summary>
    /// A piece behind its button: a tap sends it in "2+"; worn, it rides her spot and hides her own hair or dress; it
    /// carries a hand of its own for the hanging-up tap.
    /// </summary>
    private static DragFromPanel Piece(DressUpMission step, DragFromPanelController panel, string single, NuvelleWardrobe.Piece wardrobe, int index)
    {
        var number = index + 1;
        var scrollView = panel.scrollViewWithController[0]!;
        var (button, hand, piece) = PiecePanelParts.Button(scrollView, single + "Button" + number, "Panel" + single + number, NuvelleWardrobe.Art(wardrobe.Name), index, PictureSize, ClothesTabParts.WornOrder);
        button.OnClick.AddListener(hand.ButtonClickEasierMode);
        piece.Object.AddComponent<BoxCollider2D>().Size = (piece.sprite?.Sprite?.WorldSize ?? Vector2.One) * 0.6f;
        piece.Object.AddComponent<PanelPieceSize>().worldScale = GirlScale;
        var own = piece.Object.AddComponent<ButtonDrag>();
        own.elementToDrag = piece;
        var (spot, ownPart) = wardrobe.Type switch
        {
            ClothesNuvelle.ClothesType.Crown => (index == 2 ? step.crownPoint2 : step.crownPoint, null),
            ClothesNuvelle.ClothesType.Wig => (index == 2 ? step.wigPoint2 : step.wigPoint, step.defaultWig),
            _ => (step.dressPoint, step.defaultDress),
        };
        piece.helper = spot?.Transform;
        piece.skinToDeactivate = ownPart;
        return piece;
    }

    /// <summary>A spot on her a piece flies to: dropped over it in "5+", the piece is taken as put on.</summary>
    private static SceneObject Spot(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var spot = SceneParts.Point(name, at, parent).Object;
        var box = spot.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return spot;
    }

    /// <summary>A marker of the bar: the kind's first piece, off until the dressing begins.</summary>
    private static SpriteRenderer Marker(Transform bar, string name, NuvelleWardrobe.Piece first, int place)
    {
        var marker = SceneParts.ChildSprite(bar, name, NuvelleWardrobe.Art(first.Name), new Vector2(0f, -place * MarkerStep), MarkerOrder);
        var longest = MathF.Max(0.01f, MathF.Max(marker.Size.X, marker.Size.Y));
        marker.Transform.LocalScale = new Vector3(MarkerSize / longest, MarkerSize / longest, 1f);
        marker.Enabled = false;
        var box = marker.Object.AddComponent<BoxCollider2D>();
        box.Size = marker.Size;
        box.Enabled = false;
        return marker;
    }

    /// <summary>A hanger at the wardrobe, taking drops, and its silhouette of the kind's first piece, hidden until the undressing.</summary>
    private static void Hanger(DressUpMission step, ClothesNuvelle.ClothesType type, NuvelleWardrobe.Piece first)
    {
        var (name, place) = type switch
        {
            ClothesNuvelle.ClothesType.Crown => ("CrownHook", CrownHanger),
            ClothesNuvelle.ClothesType.Wig => ("WigHook", WigHanger),
            _ => ("DressHook", DressHanger),
        };
        var hanger = SceneParts.Point(name, place);
        var silhouette = SceneParts.ChildSprite(hanger, "Silhouette", NuvelleWardrobe.Art(first.Name), Vector2.Zero, ClothesTabParts.WornOrder - 1);
        silhouette.Transform.LocalScale = new Vector3(GirlScale);
        silhouette.Color = Silhouette;
        var box = hanger.Object.AddComponent<BoxCollider2D>();
        box.Size = silhouette.Size * GirlScale;
        box.IsTrigger = true;
        silhouette.Object.SetActive(false);
        switch (type)
        {
            case ClothesNuvelle.ClothesType.Crown: (step.crownHanger, step.crownHelper) = (hanger, silhouette); break;
            case ClothesNuvelle.ClothesType.Wig: (step.wigHanger, step.wigHelper) = (hanger, silhouette); break;
            default: (step.dressHanger, step.dressHelper) = (hanger, silhouette); break;
        }
    }

    /// <summary>The rope at the top of the dressing view, hidden until the dressing; its collider is the step's to switch.</summary>
    private static SceneObject Rope(DressUpMission step)
    {
        var rope = RopeButton.Build(RopeName, RopePlace, MarkerOrder);
        rope.dressMission = step;
        return rope.Object;
    }
}
