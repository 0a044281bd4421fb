/*
 * Builds the objects for the dress-up and undressing steps and links them to each other. Points
 * comes first and makes the body points; Build takes them, makes the clothes and the particle
 * effects, then a canvas with the tabs panel and the confirm button. Both steps receive the same
 * array of points, so a piece put on in one can be found again in the other. Pieces, panel and
 * confirm button start inactive and the points start with their colliders off, so nothing here
 * reacts until other code switches it on.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Kelvorn;
using static Storyhouses.NuvelleRoomLayout;

namespace Storyhouses;

/// <summary>
/// The tab dress-up and its undressing: the tabs panel at the left edge ("TabCrowns", "TabWigs", "TabDresses", each
/// with a page of icons "CrownIcon1" to "DressIcon3"), the pieces of <see cref="NuvelleWardrobe.Clothes"/> waiting
/// hidden, her body points "PointCrown", "PointWig" and "PointDress", the confirm button "ButtonConfirm", and the
/// hangers "CrownHanger", "WigHanger" and "DressHanger" at the wardrobe.
/// </summary>
public static class ClothesTabParts
{
    public const string CanvasName = "ClothesTabsCanvas";
    public const int CanvasOrder = 20;
    public const int WornOrder = 40;
    public const float IconSize = 96f;
    /// <summary>
    /// The 96 high icons leave a gap of 22. Three on a page end at 8 + 2 * 118 + 96 = 340, inside
    /// the page height of 380; a fourth would end at 458 and run out of it.
    /// </summary>
    public const float IconStep = 118f;
    public static readonly Vector2 PanelSize = new(220f, 470f);

    /// <summary>Below the back button in the top left corner.</summary>
    public const float PanelDrop = 45f;
    public static readonly Vector2 ConfirmSize = new(110f, 110f);

    /// <summary>The tabs in their order, with the kind of their pieces and the name of their icons.</summary>
    public static readonly (string Tab, ClothesNuvelle.ClothesType Type, string Icon)[] Tabs =
    {
        ("TabCrowns", ClothesNuvelle.ClothesType.Crown, "CrownIcon"),
        ("TabWigs", ClothesNuvelle.ClothesType.Wig, "WigIcon"),
        ("TabDresses", ClothesNuvelle.ClothesType.Dress, "DressIcon"),
    };

    /// <summary>The pieces she does not like, by name.</summary>
    public static readonly string[] Disliked = { "crown_flowers", "wig_blue", "dress_sky" };

    /// <summary>Her skins after her own: one per dress of the wardrobe, in its order.</summary>
    public static Engine.Animation.FigureSkin[] DressSkins() => NuvelleWardrobe.Clothes
        .Where(piece => piece.Type == ClothesNuvelle.ClothesType.Dress && SpriteLibrary.Default.Load(NuvelleWardrobe.Art(piece.Name)) is not null)
        .Select(piece => new Engine.Animation.FigureSkin(piece.Name).Set(NuvelleFigure.Dress, SpriteLibrary.Default.Load(NuvelleWardrobe.Art(piece.Name))!))
        .ToArray();

    public static void Build(DressNuvelle dress, UnDressNuvelle undress, Nuvelle girl, ClothesPoint[] points)
    {
        // The pieces must exist before the panel is made, because every icon keeps a reference to
        // its piece and every tab shows the picture of one.
        dress.clothes = Pieces();
        dress.points = points;
        dress.DressUpPos = SceneParts.Point("DressUpPos", DressUpPos);
        dress.particlesDress = CutOutParts.Sparkle("DressSparkle", 24);
        dress.particlesHead = CutOutParts.Sparkle("HeadSparkle", 12);
        var canvas = CanvasConstructor.CreateCanvas(CanvasName, CanvasRenderMode.ScreenSpaceOverlay, CanvasOrder);
        dress.panelTabs = TabsPanel(canvas, dress.clothes);
        dress.buttonConfirm = Confirm(canvas, dress);

        undress.clothPoints = points;
        undress.DressDownPos = SceneParts.Point("DressDownPos", DressDownPos);
        undress.crownField = SceneParts.Point("CrownHanger", CrownHanger);
        undress.wigField = SceneParts.Point("WigHanger", WigHanger);
        undress.dressField = SceneParts.Point("DressHanger", DressHanger);
        undress.anim = girl.GetComponent<Engine.Animation.Animator>();
        // Both steps drive the same animator, the one on the girl; it is looked up once and may be
        // null if she has none.
        dress.anim = undress.anim;
    }

    /// <summary>Her three body points, switched off, the head ones hiding her hair while worn; a tap counts through the piece worn there.</summary>
    public static ClothesPoint[] Points(Nuvelle girl)
    {
        // The body and the head must already be in the figure, as a missing one throws on the
        // lines that follow. The hair may be missing; the head points then have nothing to hide.
        var body = girl.Transform.Find(NuvelleAnimations.Body)!;
        var head = body.Find(NuvelleAnimations.HeadName)!;
        var hair = head.Find(NuvelleFigure.Hair)?.Object;
        return new[]
        {
            Point("PointCrown", head, new Vector2(0f, 1.22f), new Vector2(1f, 0.45f), ClothesNuvelle.ClothesType.Crown, hair),
            Point("PointWig", head, new Vector2(0f, 0.72f), new Vector2(1.3f, 0.55f), ClothesNuvelle.ClothesType.Wig, hair),
            Point("PointDress", body, new Vector2(0f, 0.78f), new Vector2(1f, 0.8f), ClothesNuvelle.ClothesType.Dress, null),
        };
    }

    private static ClothesPoint Point(string name, Transform parent, Vector2 at, Vector2 size, ClothesNuvelle.ClothesType type, SceneObject? hair)
    {
        var point = SceneParts.Point(name, at, parent).Object;
        var box = point.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        // The box stays off until EnablePoint, so a piece carried over her earlier is not put on.
        box.Enabled = false;
        var clothes = point.AddComponent<ClothesPoint>();
        clothes.pointType = type;
        clothes.objToDeactivate = hair;
        clothes.coll = box;
        clothes.raycastAll = true;
        return clothes;
    }

    /// <summary>
    /// Every piece of the wardrobe, hidden, worn at her size and carried right under the finger; a dress stands for her
    /// skin after her own ones.
    /// </summary>
    private static ClothesNuvelle[] Pieces()
    {
        var dresses = 0;
        // ToArray runs the selection once, in wardrobe order. Left lazy, it would create new
        // objects and go on counting dresses each time it was read.
        return NuvelleWardrobe.Clothes.Select(piece =>
        {
            var sprite = SceneParts.Sprite(piece.Name, NuvelleWardrobe.Art(piece.Name), Vector2.Zero);
            sprite.SortingOrder = WornOrder;
            sprite.Transform.LocalScale = new Vector3(GirlScale);
            // The box has half the sprite's width and height, so the middle of a piece has to
            // reach a body point, not just its edge.
            sprite.Object.AddComponent<BoxCollider2D>().Size = sprite.Size * 0.5f;
            var drag = sprite.Object.AddComponent<MouseDrag>();
            drag.dragDelta = Vector2.Zero;
            var layer = sprite.Object.AddComponent<LayerElement>();
            var clothes = sprite.Object.AddComponent<ClothesNuvelle>();
            clothes.mouseDrag = drag;
            clothes.sprRen = sprite;
            clothes.layer = layer;
            clothes.clothType = piece.Type;
            clothes.nuvelleLike = !Disliked.Contains(piece.Name);
            // Dresses count 1, 2, 3 in wardrobe order, whatever other pieces lie between them, and
            // the other kinds get 0. DressSkins keeps the same order, so reordering the wardrobe
            // moves both.
            clothes.skinId = piece.Type == ClothesNuvelle.ClothesType.Dress ? ++dresses : 0;
            clothes.sortLayerTouchUp = WornOrder;
            clothes.sortLayerNameTouchUp = SortingLayers.Default;
            // ClothUI switches the piece on when its icon is pressed.
            sprite.Object.SetActive(false);
            return clothes;
        }).ToArray();
    }

    private static SceneObject TabsPanel(RectTransform canvas, ClothesNuvelle[] clothes)
    {
        var panel = SceneParts.Element(canvas.Transform, "TabsPanel", new Vector2(0f, 0.5f), new Vector2(PiecePanelParts.PanelMargin, -PanelDrop), PanelSize);
        panel.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("nuvelleRoom/tabs_panel");
        var group = panel.AddComponent<TabGroup>();
        group.activeColor = Color.White;
        group.unactiveColor = new Color(0.78f, 0.74f, 0.8f, 1f);
        var tabs = new List<TabButton>();
        for (var i = 0; i < Tabs.Length; i++)
        {
            var (tabName, type, iconName) = Tabs[i];
            var page = Page(panel.Transform, tabName + "Page", clothes.Where(piece => piece.clothType == type).ToArray(), iconName);
            // Each kind in Tabs needs at least one piece, since First throws on an empty
            // selection; that first piece gives the tab its picture.
            tabs.Add(Tab(panel.Transform, tabName, i, group, page, clothes.First(piece => piece.clothType == type)));
            // Only the first page starts open, so the pages, which share one place, do not cover
            // each other.
            page.SetActive(i == 0);
        }

        group.tabButtons = tabs.ToArray();
        panel.SetActive(false);
        return panel;
    }

    private static TabButton Tab(Transform panel, string name, int index, TabGroup group, SceneObject page, ClothesNuvelle first)
    {
        var top = new Vector2(0.5f, 1f);
        // Index 0, 1 and 2 give x = -66, 0 and 66, a row centred for exactly three tabs. They are
        // 62 wide with gaps of 4, 194 in all within the panel's 220. The row ends 14 + 62 = 76
        // below the top, and the pages begin at 84.
        var element = SceneParts.Element(panel, name, top, new Vector2((index - 1) * 66f, -14f), new Vector2(62f));
        RectTransform.Of(element)!.Pivot = top;
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("nuvelleRoom/tab");
        Picture(element.Transform, "Picture", first.sprRen?.Sprite ?? first.GetComponent<SpriteRenderer>()?.Sprite, 46f);
        var tab = element.AddComponent<TabButton>();
        tab.tabGroup = group;
        tab.panel = page;
        return tab;
    }

    private static SceneObject Page(Transform panel, string name, ClothesNuvelle[] pieces, string iconName)
    {
        var page = SceneParts.Element(panel, name, new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(PanelSize.X, PanelSize.Y - 90f));
        RectTransform.Of(page)!.Pivot = new Vector2(0.5f, 1f);
        for (var i = 0; i < pieces.Length; i++)
        {
            var top = new Vector2(0.5f, 1f);
            // With the pivot at the top, the offsets are those of the icons' upper edges: -8, -126
            // and -244. Names count from 1 in the order of the pieces.
            var icon = SceneParts.Element(page.Transform, iconName + (i + 1), top, new Vector2(0f, -8f - (i * IconStep)), new Vector2(IconSize));
            RectTransform.Of(icon)!.Pivot = top;
            icon.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("motherNuvelle/petal_button");
            Picture(icon.Transform, "Picture", pieces[i].GetComponent<SpriteRenderer>()?.Sprite, 78f);
            icon.AddComponent<ClothUI>().cloth = pieces[i];
        }

        return page;
    }

    /// <summary>A picture in the middle of an element, fitted to a size and keeping its shape.</summary>
    private static void Picture(Transform parent, string name, Sprite? sprite, float longest)
    {
        // The longer side becomes the wanted length and the other follows: a 2 by 1 sprite fitted
        // to 78 becomes 78 by 39. The floor of 0.01 prevents a division by zero, and without a
        // sprite the size is a plain square.
        var size = sprite is null ? new Vector2(longest) : sprite.WorldSize * (longest / MathF.Max(0.01f, MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y)));
        var picture = SceneParts.Element(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), size).AddComponent<Image>();
        picture.Sprite = sprite;
        // The picture lies over its icon or tab and must let presses through to it.
        picture.RaycastTarget = false;
    }

    private static SceneObject Confirm(RectTransform canvas, DressNuvelle dress)
    {
        var element = SceneParts.Element(canvas.Transform, "ButtonConfirm", new Vector2(1f, 0f), new Vector2(-24f, 24f), ConfirmSize);
        element.AddComponent<Image>().Sprite = SpriteLibrary.Default.Load("nuvelleRoom/confirm");
        // The button calls the dress-up step directly, so that step has to exist before the canvas
        // is built.
        element.AddComponent<Button>().OnClick.AddListener(dress.GoToUndress);
        element.SetActive(false);
        return element;
    }
}
