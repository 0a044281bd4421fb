using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Kelvorn;

namespace Storyhouses;

/// <summary>
/// One kitten of the bedtime scene as authored: where it runs in from, its place on the floor, how long the run
/// takes, whether it comes from the right (and so faces left at its place and turns back before walking to bed), and
/// its bed along the back wall. Points are where its feet are.
/// </summary>
public sealed record QuillowSleepKitten(string Name, Vector2 Entrance, Vector2 Place, float RunSeconds, bool FromRight, float BedX)
{
    /// <summary>The order of the hint: Pimsy's bed on the left, Rufko's in the middle, Dorrin's on the right.</summary>
    public static readonly QuillowSleepKitten[] All =
    {
        new("Pimsy", new Vector2(-16f, -3.9f), new Vector2(-6.6f, -3.9f), 2.4f, FromRight: false, BedX: -5.4f),
        new("Rufko", new Vector2(-17.5f, -4.1f), new Vector2(-3.1f, -4.1f), 3f, FromRight: false, BedX: -1.6f),
        new("Dorrin", new Vector2(16f, -4.3f), new Vector2(1.2f, -4.1f), 2.8f, FromRight: true, BedX: 2.2f),
    };

    /// <summary>Where the beds stand on the floor, just in front of the wall.</summary>
    public const float BedFloor = -1.5f;

    /// <summary>A kitten in bed has its feet on the mattress: this far right of the bed's middle and above the floor.</summary>
    public static readonly Vector2 OnMattress = new(0.1f, 1.08f);

    /// <summary>The bed pictures' centre above the bed's feet.</summary>
    public static readonly Vector2 BedPictureCentre = new(0f, 1.1f);

    public const int BedFrameOrder = -100;
    public const int MadeBedOrder = -99;

    /// <summary>The blanket and head in bed, the closed eyes on them, and the "Zzz" above, over the kitten's own parts.</summary>
    public const int InBedOrder = KittenFigure.TearsOrder + 1;

    public static readonly Vector2 ZzzPlace = new(-0.35f, QuillowSleepAnimations.ZzzLow);

    public Vector2 BedFeet => new(BedX, BedFloor);

    public Vector2 SleepPlace => BedFeet + OnMattress;

    /// <summary>
    /// The bed with its made blanket, and the kitten at its entrance: a tap target sorted by height, with its pictures
    /// in bed on its body (placed so they lie on the bed's own when its feet are on the mattress).
    /// </summary>
    public CharacterCat Build(AnimatorGraph graph, Transform places)
    {
        var bed = BuildBed();
        var figure = BuildFigure(Entrance, graph);
        var root = figure.Root;
        if (FromRight)
        {
            root.Transform.EulerAngles = new Vector3(0f, 180f, 0f);
        }

        var collider = root.AddComponent<BoxCollider2D>();
        collider.Size = new Vector2(1.9f, 1.8f);
        collider.Offset = new Vector2(0f, KittenAnimations.BodyHeight);
        root.AddComponent<LayerElement>();

        var kitten = root.AddComponent<CharacterCat>();
        kitten.startPosition = SceneParts.Point(Name + "Place", Place, places);
        kitten.sleepPosition = SceneParts.Point(Name + "InBed", SleepPlace, places);
        kitten.bed = bed;
        kitten.speed = RunSeconds;
        kitten.turnRight = FromRight;
        return kitten;
    }

    /// <summary>
    /// The kitten on its mattress from the start, its made blanket gone, playing <paramref name="graph"/> (asleep,
    /// <see cref="QuillowSleepAnimations.AsleepKitten"/>): for the bedroom's sleep variant.
    /// </summary>
    public void BuildInBed(AnimatorGraph graph)
    {
        BuildBed().SetActive(false);
        BuildFigure(SleepPlace, graph);
    }

    private string Key => Name.ToLowerInvariant();

    /// <summary>The kitten at its feet's place with its pictures in bed on its body and its animator on the body.</summary>
    private KittenFigure BuildFigure(Vector2 feet, AnimatorGraph graph)
    {
        var figure = KittenFigure.Build(Name, feet, 1f, turned: false);
        var body = figure.Body;
        var inBed = SceneParts.Point(QuillowSleepAnimations.BedPart, new Vector2(0f, -KittenAnimations.BodyHeight), body);
        var picture = BedPictureCentre - OnMattress;
        SceneParts.ChildSprite(inBed, "Picture", "QuillowSleep/in_bed_" + Key, picture, InBedOrder);
        SceneParts.ChildSprite(inBed, "Lids", "QuillowSleep/lids_" + Key, picture, InBedOrder + 1).Object.SetActive(false);
        inBed.Object.SetActive(false);
        SceneParts.ChildSprite(body, QuillowSleepAnimations.ZzzPart, "QuillowSleep/zzz", ZzzPlace, InBedOrder + 2).Object.SetActive(false);
        body.Object.AddComponent<Animator>().Graph = graph;
        return figure;
    }

    /// <summary>The bed frame with its pillow, and the made blanket over it (the kitten's bed object).</summary>
    private SceneObject BuildBed()
    {
        var bed = SceneParts.Point(Name + "Bed", BedFeet);
        SceneParts.ChildSprite(bed, "Frame", "QuillowSleep/bed_frame", BedPictureCentre, BedFrameOrder);
        return SceneParts.ChildSprite(bed, "MadeBed", "QuillowSleep/blanket_" + Key, BedPictureCentre, MadeBedOrder).Object;
    }
}
