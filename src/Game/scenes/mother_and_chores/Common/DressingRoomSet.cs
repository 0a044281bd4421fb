using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The dressing room and its sleep variant share this set: the room (art under "DressingRoom/", the wardrobe rail on
/// the left, the window and the bed on the right) and the story hero as the room's kitten, whose own blanket shows
/// only in his sleeping states. Positions are world units, y up; the room spans x -13 to 15 and y -6.25 to 6.75,
/// the floor meeting the wall at y -1.
/// </summary>
public static class DressingRoomSet
{
    public const string KittenName = "Kitten";
    public const string BlanketName = "Blanket";
    public const string SleepingTrigger = "sleeping";
    public const string SleepState = "Sleep";

    public static readonly Vector2 RoomCentre = new(1f, 0.25f);
    public static readonly Vector2 RailCentre = new(-2.6f, 0.75f);
    public static readonly Vector2 KittenFeet = new(2.2f, -1.9f);

    /// <summary>The bed is drawn mirrored, its pillow on the right, where the turned kitten lays his head.</summary>
    public static readonly Vector2 BedCentre = new(6.2f, -1.6f);
    public static readonly Vector2 MadeBedCentre = new(5.9f, -1.75f);
    public static readonly Vector2 BedPlace = new(7.02f, -1.87f);

    /// <summary>The blanket over the sleeping kitten, from his feet along his body.</summary>
    public static readonly Vector2 BlanketOffset = new(1.37f, -0.17f);

    public const int RoomOrder = -1000;
    public const int RailOrder = -300;
    public const int BedOrder = -100;
    public const int MadeBedOrder = -90;
    public const int KittenOrder = -60;
    public const int BlanketOrder = -40;
    public const int ZzzOrder = -30;

    public static void Room()
    {
        SceneParts.Sprite("Room", "DressingRoom/room", RoomCentre).SortingOrder = RoomOrder;
        var bed = SceneParts.Sprite("Bed", "Stories/bed", BedCentre);
        bed.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        bed.SortingOrder = BedOrder;
    }

    /// <summary>The bedspread lying flat on the made bed.</summary>
    public static SceneObject MadeBed()
    {
        var spread = SceneParts.Sprite("MadeBed", "Stories/blanket", MadeBedCentre);
        spread.SortingOrder = MadeBedOrder;
        return spread.Object;
    }

    public static SpriteRenderer Rail()
    {
        var rail = SceneParts.Sprite("Rail", "DressingRoom/rail", RailCentre);
        rail.SortingOrder = RailOrder;
        return rail;
    }

    /// <summary>The kitten at his feet, playing <paramref name="graph"/>, with his blanket hidden.</summary>
    public static WemboFigure Kitten(Vector2 feet, AnimatorGraph graph)
    {
        var kitten = WemboFigure.Build(KittenName, feet, 1f, graph);
        kitten.Figure.SortingOrder = KittenOrder;
        kitten.Zzz.SortingOrder = ZzzOrder;
        SceneParts.ChildSprite(kitten.Hero.Transform, BlanketName, "Stories/blanket", BlanketOffset, BlanketOrder).Object.SetActive(false);
        return kitten;
    }

    /// <summary>The hero's graph with "sleep": from idle or walking into bed, for good.</summary>
    public static AnimatorGraph AwakeGraph()
    {
        var graph = WemboAnimations.Graph("DressingRoomKitten").AddBool(DressingRoomWembo.SleepBool);
        var sleep = graph.AddState(SleepState, Sleeping());
        foreach (var name in new[] { WemboAnimations.Idle, WemboAnimations.Walk })
        {
            graph.FindState(name)!.AddTransition(sleep).When(DressingRoomWembo.SleepBool);
        }

        return graph;
    }

    /// <summary>The hero's graph with the trigger "sleeping" into the same sleep.</summary>
    public static AnimatorGraph AsleepGraph()
    {
        var graph = WemboAnimations.Graph("DressingRoomSleepKitten");
        WemboAnimations.AddTriggerState(graph, SleepingTrigger, Sleeping());
        return graph;
    }

    private static AnimationClip Sleeping() => WemboAnimations.SleepingClip(SleepState).AnimateActive(BlanketName, (0f, true));
}
