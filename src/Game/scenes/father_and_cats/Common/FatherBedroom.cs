using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The father's bedroom, shared by the bedtime and its sleep variant: the room with its night window and the open
/// door, the bed with its headboard to the left, the bedside table with its lamp, the dresser with the record player,
/// and the father with his body under the quilt for when he lies in bed. Art is under "Bedroom/"; positions are world
/// units, y up, with the camera showing 10 units around the origin on a wide screen, more on a narrower one (the floor
/// meets the wall at y -1.4).
/// </summary>
public static class FatherBedroom
{
    public const float CameraHeight = 5f;

    /// <summary>The lamp, the bed, the record player, the door and the cloud: all kept in view on any screen.</summary>
    public static readonly Vector2 PlayAreaMin = new(-8.7f, -4.6f);
    public static readonly Vector2 PlayAreaMax = new(7.9f, 3.8f);

    public static readonly Vector2 Door = new(6.8f, -3.75f);
    public static readonly Vector2 ByTheBed = new(-3f, -3.9f);
    public static readonly Vector2 BedPlace = new(-3.6f, -1.7f);
    public static readonly Vector2 QuiltPlace = new(-2.93f, -2.05f);
    public static readonly Vector2 TablePlace = new(-7.75f, -2.35f);
    public static readonly Vector2 LampPlace = new(-7.75f, -0.55f);
    public static readonly Vector2 DresserPlace = new(2.6f, -2.15f);
    public static readonly Vector2 PlayerPlace = new(2.6f, -0.75f);
    public static readonly Vector2 CloudPlace = new(-2.7f, 1.55f);

    /// <summary>His body under the quilt, from his feet by the bed: it lies just where the made quilt did.</summary>
    public static readonly Vector2 QuiltOnHim = new Vector2(-3.18f, -1.84f) - ByTheBed;

    public const int RoomOrder = -1000;
    public const int FurnitureOrder = -50;
    public const int PlayerOrder = -40;
    public const int BedOrder = 2;
    public const int QuiltOrder = 5;
    public const int CloudOrder = 30;
    public const int NotesOrder = 850;

    /// <summary>The lamp draws over the room's darkness, so its light is the last to go.</summary>
    public const int LampOrder = SwitcherParts.DarknessOrder + 1;

    public const string RoomArt = "Bedroom/room";
    public const string LampOnArt = "Bedroom/lamp_on";
    public const string LampOffArt = "Bedroom/lamp_off";
    public const string PlayerArt = "Bedroom/record_player";

    /// <summary>The room's night: a deep blue that leaves the sleeping father dimly visible.</summary>
    public static readonly Color Night = new(0.05f, 0.06f, 0.22f, 0.7f);

    /// <summary>The lamp's glow and light switched off: clear.</summary>
    public static readonly Color LampOff = new(1f, 0.9f, 0.6f, 0f);

    /// <summary>The scene's camera on the room, and the back button to the map.</summary>
    public static Camera Camera()
    {
        var camera = SceneParts.SceneCamera(SceneParts.Paper, Vector2.Zero, CameraHeight, PlayAreaMin, PlayAreaMax);
        SceneParts.BackButton();
        return camera;
    }

    /// <summary>The room and its furniture, the made quilt on the bed, and the father standing at his feet' place.</summary>
    public static Parts Build(Vector2 fatherFeet)
    {
        SceneParts.Sprite("Room", RoomArt, Vector2.Zero).SortingOrder = RoomOrder;
        SceneParts.Sprite("Bed", "Bedroom/bed_frame", BedPlace).SortingOrder = BedOrder;
        var quilt = SceneParts.Sprite("MadeBed", "Bedroom/bed_quilt", QuiltPlace);
        quilt.SortingOrder = QuiltOrder;
        SceneParts.Sprite("BedsideTable", "Bedroom/bedside_table", TablePlace).SortingOrder = FurnitureOrder;
        SceneParts.Sprite("Dresser", "Bedroom/dresser", DresserPlace).SortingOrder = FurnitureOrder;
        var player = SceneParts.Sprite("RecordPlayer", PlayerArt, PlayerPlace);
        player.SortingOrder = PlayerOrder;
        return new Parts(BuildLamp(), player, quilt.Object, BuildFather(fatherFeet));
    }

    private static Lamp BuildLamp()
    {
        var lamp = SceneParts.Sprite("Lamp", LampOnArt, LampPlace);
        lamp.SortingOrder = LampOrder + 1;
        var glow = SceneParts.ChildSprite(lamp.Transform, "Glow", "Bedroom/lamp_glow", new Vector2(0f, 0.35f), LampOrder);
        var light = SceneParts.ChildSprite(lamp.Transform, "Light", "Bedroom/lamp_light", new Vector2(0f, -0.35f), LampOrder);
        return new Lamp(lamp, glow, light);
    }

    /// <summary>
    /// The father's figure on his bedroom graph, with his body under the quilt and a "Zzz" for when he lies down, both
    /// hidden.
    /// </summary>
    private static Animator BuildFather(Vector2 feet)
    {
        var father = FatherBuilder.BuildFigure(feet);
        var animator = father.AddComponent<Animator>();
        animator.Graph = FatherBedroomAnimations.Graph();
        var body = father.Transform.Find(FatherAnimations.Body)!;
        var inBed = SceneParts.Point(FatherBedroomAnimations.InBed, Vector2.Zero, body);
        SceneParts.ChildSprite(inBed, "Quilt", "Bedroom/father_in_bed", QuiltOnHim, FatherBuilder.LowestOrder + 4);
        SceneParts.ChildSprite(inBed, FatherBedroomAnimations.Zzz, "QuillowSleep/zzz", FatherBedroomAnimations.ZzzLow, FatherBuilder.HighestOrder + 1).Object.SetActive(false);
        inBed.Object.SetActive(false);
        return animator;
    }

    /// <summary>The lamp on its table: its shade, the glow around it and the light it casts below.</summary>
    public sealed record Lamp(SpriteRenderer Shade, SpriteRenderer Glow, SpriteRenderer Light);

    /// <summary>The room's parts the scenes drive; the father's animator is on his root.</summary>
    public sealed record Parts(Lamp Lamp, SpriteRenderer Player, SceneObject MadeBed, Animator Father);
}
