using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;

namespace Storyhouses;

/// <summary>
/// The hero's room, shared by the story hub and the room after the stories: the room's picture (evening: the
/// toy corner, the window with the night sky, bunting over the bed, the nightstand's lamp), and the bed with the
/// hero asleep under his blanket, head on the pillow at the left. Positions are world units, y up; the picture
/// spans x -18.5 to 14.8 and y -8.4 to 9.6, the floor meeting the wall at y -1.
/// </summary>
public static class WemboRoom
{
    public const string RoomName = "Room";
    public const string RoomArt = "Stories/room";
    public static readonly Vector2 RoomCentre = new(-1.85f, 0.6f);

    public const string BedName = "Bed";
    public static readonly Vector2 BedCentre = new(7.2f, -1.46f);
    public static readonly Vector2 BlanketCentre = new(7.85f, -1.9f);

    /// <summary>Where the sleeping hero's feet are, so his head lies on the pillow.</summary>
    public static readonly Vector2 HeroFeet = new(6.48f, -1.73f);

    public const int RoomOrder = -1000;
    public const int BedOrder = -100;
    public const int HeroOrder = -60;
    public const int BlanketOrder = 0;

    /// <summary>Above the blanket: what lies on it, and the "Zzz".</summary>
    public const int OnBlanketOrder = 10;

    public static SpriteRenderer Room()
    {
        var room = SceneParts.Sprite(RoomName, RoomArt, RoomCentre);
        room.SortingOrder = RoomOrder;
        return room;
    }

    /// <summary>The bed and the hero in it, playing <paramref name="graph"/>, whose states put him to sleep.</summary>
    public static WemboFigure SleepingHero(string name, AnimatorGraph graph)
    {
        SceneParts.Sprite(BedName, "Stories/bed", BedCentre).SortingOrder = BedOrder;
        var hero = WemboFigure.Build(name, HeroFeet, 1f, graph);
        hero.Figure.SortingOrder = HeroOrder;
        hero.Zzz.SortingOrder = OnBlanketOrder + 1;
        SceneParts.Sprite("Blanket", "Stories/blanket", BlanketCentre).SortingOrder = BlanketOrder;
        return hero;
    }
}
