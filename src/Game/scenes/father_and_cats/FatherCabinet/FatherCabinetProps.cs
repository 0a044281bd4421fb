using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// Builds the cabinet's furniture and its tappable props, each named after its class ("LampFatherCabinet",
/// "ImageRotation1", "HideNSeek2", ...) so a script can tap it, all untappable until the step allows them. Every
/// prop's picture gets a glow outline behind it.
/// </summary>
public static class FatherCabinetProps
{
    public const int WallOrder = -800;
    public const int FurnitureOrder = -700;
    public const int OnFurnitureOrder = -690;
    public const int LightOrder = -650;
    public const int NoteOrder = -600;
    public const int ToyBoxOrder = -550;
    public const int FloorToyOrder = -500;
    public const int ArmchairBackOrder = 5;
    public const int ArmchairFrontOrder = 8;

    public static readonly Color GlowColour = new(1f, 0.86f, 0.35f, 1f);

    public static readonly Vector2 Desk = new(-4.7f, -1.35f);
    public static readonly Vector2 LaptopPlace = new(-5.6f, 0.02f);
    public static readonly Vector2 ScalesPlace = new(-3.55f, 0.2f);
    public static readonly Vector2 Shelf = new(-4.6f, 2f);
    public static readonly Vector2 BookPlace = new(-4.28f, 2.12f);
    public static readonly Vector2 KittensPictureNail = new(-4.6f, 4.05f);
    public static readonly Vector2 BoatPictureNail = new(3.3f, 3.95f);
    public static readonly Vector2 Chest = new(-1.1f, -1.65f);
    public static readonly Vector2 PlayerPlace = new(-1.15f, -0.2f);
    public static readonly Vector2 ArmchairBack = new(2.1f, -1.55f);
    public static readonly Vector2 ArmchairFront = new(2.1f, -3f);

    /// <summary>
    /// A caption band lifted by a banner along the bottom reaches a quarter of the screen's height (y -2.53), so every
    /// prop and its glow keep above it: the lamp stands at the back of the floor, and the toys on the lid of a long
    /// low toy box in front of the desk, the lid's top at y -2.2.
    /// </summary>
    public static readonly Vector2 LampPlace = new(4.8f, -0.45f);
    public static readonly Vector2 ToyBox = new(-4.3f, -2.71f);
    public static readonly Vector2 CarPlace = new(-5.8f, -1.885f);
    public static readonly Vector2 CarTarget = new(-4.9f, -1.885f);
    public static readonly Vector2 YarnPlace = new(-2.75f, -1.815f);
    public static readonly Vector2 SpiderPlace = new(5.6f, 5.8f);
    public static readonly Vector2 MouseHole = new(6f, -1.3f);

    /// <summary>The spider is tapped on its body, not on the thread it hangs from above the screen.</summary>
    public static readonly (Vector2 Size, Vector2 Offset) SpiderBody = (new Vector2(1f, 1.1f), new Vector2(0f, -2.4f));

    /// <summary>
    /// Each <see cref="HideNSeek"/> prop: its name, art, place, tween, whether it starts unseen, and the area a tap
    /// finds it in when that is not its whole picture.
    /// </summary>
    public static readonly (string Name, string Art, Vector2 Place, HideNSeek.ItemAnim Anim, bool Hidden, (Vector2 Size, Vector2 Offset)? Hit)[] HideNSeekData =
    {
        ("HideNSeek1", "FatherCabinet/mouse", MouseHole, HideNSeek.ItemAnim.FadeIn, true, null),
        ("HideNSeek2", "FatherCabinet/yarn", YarnPlace, HideNSeek.ItemAnim.ElasticLeft, false, null),
        ("HideNSeek3", "FatherCabinet/spider", SpiderPlace, HideNSeek.ItemAnim.MoveDown, false, SpiderBody),
    };

    public const int NotesInPool = 6;

    /// <summary>The scales stand a little smaller than drawn, so the book finds room beside them on the desk.</summary>
    public const float ScalesSize = 0.85f;

    public sealed record Props(FatherCabinetPlayer Player, List<ActionItemBase> Items, List<LightingControl> Glows, SpriteRenderer ChairFront);

    public static Props Build()
    {
        var items = new List<ActionItemBase>();
        var glows = new List<LightingControl>();

        SceneParts.Sprite("Desk", "FatherCabinet/desk", Desk).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Shelf", "FatherCabinet/shelf", Shelf).SortingOrder = WallOrder;
        SceneParts.Sprite("Chest", "FatherCabinet/chest", Chest).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("ToyBox", "FatherCabinet/toy_box", ToyBox).SortingOrder = ToyBoxOrder;
        var mouseHole = SceneParts.Sprite("MouseHole", "FatherCabinet/mouse_hole", MouseHole);
        mouseHole.SortingOrder = WallOrder;
        SceneParts.Sprite("ArmchairBack", "FatherCabinet/armchair_back", ArmchairBack).SortingOrder = ArmchairBackOrder;
        var chairFront = SceneParts.Sprite("ArmchairFront", "FatherCabinet/armchair_front", ArmchairFront);
        chairFront.SortingOrder = ArmchairFrontOrder;

        items.Add(Lamp(glows));
        items.Add(Laptop(glows));
        items.Add(Scales(glows));
        items.Add(Picture("ImageRotation1", "FatherCabinet/picture_kittens", KittensPictureNail, 0.69f, glows));
        items.Add(Picture("ImageRotation2", "FatherCabinet/picture_boat", BoatPictureNail, 0.59f, glows));
        items.Add(Car(glows));
        items.AddRange(HideNSeekData.Select(data => HidingProp(data, data.Hidden ? mouseHole : null, glows)));
        items.Add(Book(glows));
        var player = Player(glows);
        items.Add(player);
        return new Props(player, items, glows, chairFront);
    }

    /// <summary>A picture with a collider of its size and a glow, on the prop of type T on the same object.</summary>
    private static T Prop<T>(string name, string art, Vector2 place, int order, List<LightingControl> glows)
        where T : ActionItemBase, new()
    {
        var picture = SceneParts.TappableSprite(name, art, place);
        picture.SortingOrder = order;
        glows.Add(GlowOutline.Add(picture, GlowColour));
        return picture.Object.AddComponent<T>();
    }

    private static LampFatherCabinet Lamp(List<LightingControl> glows)
    {
        var lamp = Prop<LampFatherCabinet>("LampFatherCabinet", "FatherCabinet/floor_lamp", LampPlace, FurnitureOrder, glows);
        var light = SceneParts.ChildSprite(lamp.Transform, "Light", "FatherCabinet/lamp_light", Vector2.Zero, LightOrder);
        light.Color = light.Color.WithAlpha(0f);
        lamp.m_Light = light;
        return lamp;
    }

    private static Laptop Laptop(List<LightingControl> glows)
    {
        var laptop = Prop<Laptop>("Laptop", "FatherCabinet/laptop", LaptopPlace, OnFurnitureOrder, glows);
        laptop.image = SceneParts.ChildSprite(laptop.Transform, "Screen", "FatherCabinet/laptop_screen", Vector2.Zero, OnFurnitureOrder + 1);
        return laptop;
    }

    /// <summary>The stand carries the prop; the beam and the pans are its animated parts.</summary>
    private static Libra Scales(List<LightingControl> glows)
    {
        var scales = Prop<Libra>("Libra", "FatherCabinet/scales_stand", ScalesPlace, OnFurnitureOrder, glows);
        var beam = SceneParts.ChildSprite(scales.Transform, FatherCabinetAnimations.Beam, "FatherCabinet/scales_beam", new Vector2(0f, 0.57f), OnFurnitureOrder + 1);
        glows.Add(GlowOutline.Add(beam, GlowColour));
        foreach (var (pan, side) in new[] { (FatherCabinetAnimations.LeftPan, -1f), (FatherCabinetAnimations.RightPan, 1f) })
        {
            var hanger = SceneParts.Point(pan, new Vector2(side * FatherCabinetAnimations.PanArm, FatherCabinetAnimations.PanHeight), scales.Transform);
            SceneParts.ChildSprite(hanger, "Pan", "FatherCabinet/scales_pan", new Vector2(0f, 0.52f), OnFurnitureOrder + 2);
        }

        scales.Transform.LocalScale = new Vector3(ScalesSize);
        scales.Object.AddComponent<Animator>().Graph = FatherCabinetAnimations.Scales();
        return scales;
    }

    /// <summary>A picture hanging from its nail: the prop turns about the nail.</summary>
    private static ImageRotation Picture(string name, string art, Vector2 nail, float drop, List<LightingControl> glows)
    {
        var prop = new SceneObject(name);
        prop.Transform.Position = new Vector3(nail, 0f);
        var picture = SceneParts.ChildSprite(prop.Transform, "Picture", art, new Vector2(0f, -drop), WallOrder);
        var collider = prop.AddComponent<BoxCollider2D>();
        collider.Size = picture.Size;
        collider.Offset = new Vector2(0f, -drop);
        glows.Add(GlowOutline.Add(picture, GlowColour));
        return prop.AddComponent<ImageRotation>();
    }

    private static ObjectShift Car(List<LightingControl> glows)
    {
        var car = Prop<ObjectShift>("ObjectShift", "FatherCabinet/toy_car", CarPlace, FloorToyOrder, glows);
        car.target = SceneParts.Point("ObjectShiftTarget", CarTarget);
        car.durationOfShift = 1.2f;
        return car;
    }

    /// <summary>An unseen prop glows around its hiding place; the others glow around themselves.</summary>
    private static HideNSeek HidingProp((string Name, string Art, Vector2 Place, HideNSeek.ItemAnim Anim, bool Hidden, (Vector2 Size, Vector2 Offset)? Hit) data, SpriteRenderer? hidingPlace, List<LightingControl> glows)
    {
        var picture = SceneParts.TappableSprite(data.Name, data.Art, data.Place);
        picture.SortingOrder = FloorToyOrder;
        var prop = picture.Object.AddComponent<HideNSeek>();
        prop.animType = data.Anim;
        prop.animDuration = data.Anim is HideNSeek.ItemAnim.ElasticLeft or HideNSeek.ItemAnim.ElasticRight ? 1.4f : 1f;
        prop.hitCollider = picture.Object.GetComponent<BoxCollider2D>()!;
        if (data.Hit is (var size, var offset))
        {
            prop.hitCollider.Size = size;
            prop.hitCollider.Offset = offset;
        }

        prop.once = true;
        if (data.Hidden)
        {
            picture.Color = picture.Color.WithAlpha(0f);
        }

        glows.Add(GlowOutline.Add(hidingPlace ?? picture, GlowColour));

        return prop;
    }

    /// <summary>The book stands on the shelf; the prop keeps its place, its "Book" falls onto the desk.</summary>
    private static BookDropItem Book(List<LightingControl> glows)
    {
        var prop = new SceneObject("BookDropItem");
        prop.Transform.Position = new Vector3(BookPlace, 0f);
        var book = SceneParts.ChildSprite(prop.Transform, FatherCabinetAnimations.BookPart, "FatherCabinet/book", Vector2.Zero, WallOrder + 10);
        prop.AddComponent<BoxCollider2D>().Size = book.Size;
        glows.Add(GlowOutline.Add(book, GlowColour));
        var animator = prop.AddComponent<Animator>();
        animator.Graph = FatherCabinetAnimations.Book();
        var item = prop.AddComponent<BookDropItem>();
        item.m_Animator = animator;
        return item;
    }

    /// <summary>The gramophone on the chest, with the pool of notes that rise from its horn.</summary>
    private static FatherCabinetPlayer Player(List<LightingControl> glows)
    {
        var player = Prop<FatherCabinetPlayer>("FatherCabinetPlayer", "FatherCabinet/gramophone", PlayerPlace, OnFurnitureOrder, glows);
        var note = SceneParts.Sprite("Note", "FatherCabinet/note", Vector2.Zero);
        note.SortingOrder = NoteOrder;
        note.Object.AddComponent<RisingNote>();
        note.Object.SetActive(false);
        var pools = new SceneObject("Pools").AddComponent<ObjectPooler>();
        pools.pools.Add(new ObjectPooler.Pool { tag = FatherCabinetPlayer.NotesPool, prefab = note.Object, size = NotesInPool });
        return player;
    }
}
