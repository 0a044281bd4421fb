/*
 * Assembles the album scene in code and hands its objects to one mission step. Build works from
 * top to bottom: camera, step, table and book, leaves, slots, photos, then the paw, burst and
 * hint, and last the step's references, which need the objects made before them. Leaf, Slots and
 * BuildPhoto hang their pieces on the open book's transform, which stands at Spine, so a world
 * position is either reduced by Spine or set through Position. The order constants decide what
 * covers what. Photos and slots meet through their types, which PhotoArea compares while a photo
 * is dragged.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The photo album: an open album on a wooden table, its right-hand leaves pivoted on the spine; the photos fall in
/// along the top and go onto the slots of their kinds. The first spread takes stars on the left and comets on the
/// right, the second constellations and meteors; the UFO's place is on the last right page, under both leaves. One
/// step runs it; after it the astronomy room comes back. Art is under "PhotoAlbum/"; positions are world units, y up,
/// the camera 5 units high round the origin.
/// </summary>
public static class PhotoAlbumSceneBuilder
{
    public const string StepName = "PhotoAlbumController";
    public const string Art = "PhotoAlbum/";
    public const string UfoPhotoName = "UFOPhoto";
    public const float CameraHeight = 5f;

    /// <summary>The falling photos and the whole open album: kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-5.6f, -4.7f);
    public static readonly Vector2 PlayAreaMax = new(5.6f, 4.8f);

    /// <summary>
    /// World place of the open book's origin and the axis of its leaves. A child of the book needs
    /// its world position minus this: a slot at (1.375, -0.6) becomes (1.375, 0.7).
    /// </summary>
    public static readonly Vector2 Spine = new(0f, -1.3f);
    public static readonly Vector2 PageSize = new(5.05f, 6.2f);
    /// <summary>
    /// With a page width of 5.05 the right page runs from 0.05 to 5.1; the left page mirrors it by
    /// negating this value. Both stay inside the play area's 5.6.
    /// </summary>
    public const float PageCentreX = 2.575f;
    public const float SlotY = -0.6f;
    /// <summary>
    /// Applied to both sides of a page's centre: the right page's slots stand at x 1.375 and 3.775,
    /// and photos 1.9 wide leave a gap of 0.5 between them.
    /// </summary>
    public const float SlotFromPageCentre = 1.2f;
    public static readonly Vector2 PhotoSize = new(1.9f, 1.5f);
    public static readonly Vector2 UfoPlace = new(PageCentreX, -0.3f);
    /// <summary>
    /// A photo is 1.5 high, so its lower edge starts at 5.85, above the play area's top of 4.8.
    /// </summary>
    public const float FallFromY = 6.6f;
    public static readonly Vector2 PawStart = new(4.6f, -5.9f);
    public const float PawTurn = 95f;
    public static readonly Vector2 HintPlace = new(-3.25f, 3.6f);
    public const float TablePixelsPerUnit = 50f;

    /// <summary>
    /// Higher orders draw over lower ones. The constellation side starts behind the open book, the
    /// UFO frame lies over the book but under both leaves, and a leaf's front must stay above its
    /// own paper and below the next leaf up. Keep these relations when changing a number.
    /// </summary>
    public const int TableOrder = -20;
    public const int ConstellationSideOrder = -10;
    public const int OpenBookOrder = -3;
    public const int UfoFrameOrder = -2;
    public const int StarSideOrder = -1;
    public const int SecondLeafOrder = 1;
    public const int MeteorSideOrder = 2;
    public const int FirstLeafOrder = 3;
    public const int KometSideOrder = 4;
    public const int FirstSpreadOrder = 5;
    public const int FirstTurnOrder = 7;
    public const int UfoPhotoOrder = 13;
    public const int PawOrder = 30;
    public const int BoomOrder = 35;
    public const int ClosedBookOrder = 40;
    public const float AppearSeconds = 0.8f;

    /// <summary>The photos in the order they fall: the first spread's four (switched on), then the second's.</summary>
    public static readonly (PhotoType Type, float X)[] FirstSpread =
    {
        (PhotoType.Star, -3.25f), (PhotoType.Komet, -1.1f), (PhotoType.Star, 1.1f), (PhotoType.Komet, 3.25f),
    };

    /// <summary>
    /// Uses the same four columns as the first spread. They are at least 2.15 apart against a photo
    /// width of 1.9, so neighbours do not overlap while falling straight down.
    /// </summary>
    public static readonly (PhotoType Type, float X)[] SecondSpread =
    {
        (PhotoType.Sozvezdie, -3.25f), (PhotoType.Meteor, -1.1f), (PhotoType.Sozvezdie, 1.1f), (PhotoType.Meteor, 3.25f),
    };

    /// <summary>Each kind's pictures, one for every photo of it.</summary>
    public static readonly string[] StarPictures = { "photo_star1", "photo_star2" };
    public static readonly string[] KometPictures = { "photo_komet1", "photo_komet2" };
    public static readonly string[] MeteorPictures = { "photo_meteor1", "photo_meteor2" };
    public static readonly string[] SozvezdiePictures = { "photo_sozvezdie1", "photo_sozvezdie2" };

    public static void Build(Scene scene)
    {
        SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();

        // The step comes first, so that it runs when the first photos start falling and hand out their pictures.
        var missions = new SceneObject("Missions");
        var sequencer = missions.AddComponent<MissionController>();
        sequencer.nextScene = Scenes.TibboRoom;
        var step = SceneParts.Step<PhotoAlbumController>(StepName);
        step.Transform.SetParent(missions.Transform);
        sequencer.Sequence.Add(step);

        var table = new SceneObject("Table").AddComponent<SpriteRenderer>();
        table.Sprite = SpriteLibrary.Default.Load(Art + "table", TablePixelsPerUnit);
        table.SortingOrder = TableOrder;

        var albom = new SceneObject("Albom");
        var openBook = SceneParts.Point("OpenBook", Spine, albom.Transform);
        var book = SceneParts.ChildSprite(openBook, "Pages", Art + "album_open", Vector2.Zero, OpenBookOrder);
        var starSide = SceneParts.ChildSprite(openBook, "StarSide", Art + "side_star", new Vector2(-PageCentreX, 0f), StarSideOrder);
        var constellationSide = SceneParts.ChildSprite(openBook, "ConstellationSide", Art + "side_sozvezdie", new Vector2(-PageCentreX, 0f), ConstellationSideOrder);
        var ufoFrame = SceneParts.ChildSprite(openBook, "UFOPlace", Art + "ufo_frame", UfoPlace - Spine, UfoFrameOrder);
        var ufoPlace = ufoFrame.Object.AddComponent<BoxCollider2D>();
        // At 2.47 by 1.95 the area is 30% larger than a photo, so a photo up to 0.285 off centre
        // sideways still lies within its width. Disabled, it detects nothing until it is switched
        // on.
        ufoPlace.Size = PhotoSize * 1.3f;
        ufoPlace.Enabled = false;

        // Both leaves share the same pivot and size, so only their sorting orders put the first on
        // top of the second.
        var (secondLeaf, secondPlane, meteorSide) = Leaf(openBook, "SecondLeaf", SecondLeafOrder, "side_meteor", MeteorSideOrder);
        var (firstLeaf, firstPlane, kometSide) = Leaf(openBook, "FirstLeaf", FirstLeafOrder, "side_komet", KometSideOrder);

        // The four slots carry the first spread's kinds. PhotoArea gives a target only to a photo
        // of its own type, so constellations and meteors need these types changed first.
        var left = Slots(openBook, -PageCentreX, PhotoType.Star, "Left");
        var right = Slots(openBook, PageCentreX, PhotoType.Komet, "Right");
        // The index runs over both spreads: Photo0 to Photo3 get the first spread's order, Photo4
        // to Photo7 the second's. The Skip calls below rely on this sequence.
        var photos = FirstSpread.Concat(SecondSpread).Select((photo, k) => BuildPhoto(openBook, "Photo" + k, photo.Type, photo.X, k < FirstSpread.Length ? FirstSpreadOrder : PhotoAlbumController.SecondSpreadOrder)).ToArray();
        foreach (var later in photos.Skip(FirstSpread.Length))
        {
            later.Object.SetActive(false);
        }

        var ufo = BuildPhoto(openBook, UfoPhotoName, PhotoType.UFO, 0f, UfoPhotoOrder);
        // PhotoArea ignores the UFO photo, so no slot can supply its target; it is set here
        // instead.
        ufo.target = ufoFrame.Transform;
        ufo.GetComponent<SpriteRenderer>()!.Sprite = SpriteLibrary.Default.Load(Art + "photo_ufo");
        ufo.Object.SetActive(false);

        var fader = albom.AddComponent<Albom>();
        // Sprites and leaf planes go in separate lists because the planes are textured quads, not
        // sprite renderers. A new page picture must be added here to be handled with the rest.
        fader.spriteRenderers = new[] { book, starSide, constellationSide, ufoFrame, meteorSide, kometSide };
        fader.meshRenderers = new Renderer[] { secondPlane, firstPlane };
        albom.AddComponent<Animator>().Graph = PhotoAlbumAnimations.Albom();

        var closedBook = SceneParts.Sprite("ClosedBook", Art + "album_closed", Spine);
        closedBook.SortingOrder = ClosedBookOrder;
        // Zero width keeps the closed book invisible, although its order is the highest, until its
        // X scale grows.
        closedBook.Transform.LocalScale = new Vector3(0f, 1f, 1f);
        var paw = new SceneObject("Lapa").AddComponent<SpriteRenderer>();
        // The pivot near the left end makes the paw turn about that end; at 95 degrees the picture
        // points up and slightly left from its start below the play area.
        paw.Sprite = SceneParts.Art(Art + "paw", new Vector2(0.06f, 0.5f));
        paw.SortingOrder = PawOrder;
        paw.Transform.Position = new Vector3(PawStart, 0f);
        paw.Transform.LocalEulerAngles = new Vector3(0f, 0f, PawTurn);
        var boom = SkyBursts.Victory("Boom", BoomOrder);
        boom.Transform.Position = new Vector3(UfoPlace, 0f);

        var hints = new SceneObject("Hints").AddComponent<FingerController>();
        hints.fingerManager = FingerManager.GetAvaliableFinger();
        hints.fingerManager.Transform.Position = new Vector3(HintPlace, 0f);

        // Topmost leaf first, the reverse of the order in which they were built.
        step.pages = new[] { firstLeaf, secondLeaf };
        step.photoAreasLeft = left;
        step.photoAreasRight = right;
        step.spritesStars = Pictures(StarPictures);
        step.spritesKomets = Pictures(KometPictures);
        step.spritesMeteor = Pictures(MeteorPictures);
        step.spritesSozvezdie = Pictures(SozvezdiePictures);
        step.nextPhoto = photos.Skip(FirstSpread.Length).ToList();
        step.planeKomet = firstPlane.Object;
        step.planeMeteor = secondPlane.Object;
        step.sortingOrder = FirstTurnOrder;
        step.stikerSozvezdie = constellationSide;
        step.stikerMeteor = meteorSide;
        step.lapa = paw.Transform;
        step.planeChild = new[] { kometSide.Object };
        step.meshRendererPlane2 = secondPlane;
        step.UFO = ufo;
        step.boxCollider = ufoPlace;
        step.boom = boom;
        step.openBook = openBook;
        step.closedBook = closedBook.Transform;
        step.albom = fader;
    }

    /// <summary>A right-hand leaf turning on the spine: its paper plane and, on its front, the slot frames of its kind.</summary>
    private static (SceneObject Leaf, TexturedQuadRenderer Plane, SpriteRenderer Front) Leaf(Transform openBook, string name, int order, string front, int frontOrder)
    {
        var leaf = SceneParts.Point(name, Vector2.Zero, openBook);
        var plane = SceneParts.Point(name + "Plane", Vector2.Zero, leaf).Object.AddComponent<TexturedQuadRenderer>();
        plane.Size = PageSize;
        // Pivoting on the middle of the left edge lays the paper from x 0 to 5.05, so turning the
        // leaf swings it about the spine.
        plane.Pivot = new Vector2(0f, 0.5f);
        // A material made per leaf keeps a change to one leaf's material from showing on the
        // other.
        plane.SharedMaterial = new Material(name: name) { MainTexture = SpriteLibrary.Default.Load(Art + "leaf")?.Texture };
        plane.SortingOrder = order;
        // Parented to the plane, so the front picture turns with the paper.
        var side = SceneParts.ChildSprite(plane.Transform, name + "Front", Art + front, new Vector2(PageCentreX, 0f), frontOrder);
        return (leaf.Object, plane, side);
    }

    /// <summary>
    /// Index 0 is the page's left slot and 1 its right. The trigger and the PhotoArea share one
    /// object, so overlaps reach that slot's handlers.
    /// </summary>
    private static PhotoArea[] Slots(Transform openBook, float pageX, PhotoType type, string side) =>
        new[] { -SlotFromPageCentre, SlotFromPageCentre }.Select((offset, k) =>
        {
            var slot = SceneParts.Point(side + "Slot" + k, new Vector2(pageX + offset, SlotY) - Spine, openBook);
            var trigger = slot.Object.AddComponent<BoxCollider2D>();
            trigger.Size = PhotoSize;
            trigger.IsTrigger = true;
            var area = slot.Object.AddComponent<PhotoArea>();
            area.type = type;
            return area;
        }).ToArray();

    private static Photo BuildPhoto(Transform openBook, string name, PhotoType type, float x, int order)
    {
        var photo = SceneParts.ChildSprite(openBook, name, Art + "photo_blank", Vector2.Zero, order);
        // Set in world space, which overrides the local zero above and keeps the book's offset out
        // of the fall column and height.
        photo.Transform.Position = new Vector3(x, FallFromY, 0f);
        // PhotoArea looks for the Photo on the collider's own object, so the two must stay
        // together.
        photo.Object.AddComponent<BoxCollider2D>().Size = PhotoSize;
        var component = photo.Object.AddComponent<Photo>();
        component.type = type;
        component.sortingOrder = order;
        component.isInteractive = true;
        return component;
    }

    /// <summary>
    /// Pictures that fail to load are dropped, so the list may be shorter than the names and later
    /// entries move up.
    /// </summary>
    private static List<Sprite> Pictures(string[] names) =>
        names.Select(name => SpriteLibrary.Default.Load(Art + name)).OfType<Sprite>().ToList();
}
