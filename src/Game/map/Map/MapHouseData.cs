using System.Numerics;

namespace Storyhouses;

/// <summary>
/// The map's scene data: where each house stands, its picture and the scenes its ring opens, in ring order, each with
/// its sleep variant where the scene has one. The cats' house comes first: it is the house open at mission 0.
/// </summary>
public static class MapHouseData
{
    /// <summary>The ring turns at this many radians a second whatever its number of clouds.</summary>
    public const float RingTurnRate = 0.4f;

    public static readonly IReadOnlyList<HouseEntry> All = new HouseEntry[]
    {
        new(Houses.Quillow, "quillow_house", new Vector2(0f, -2.2f), 1.85f, new CloudEntry[]
        {
            new(Scenes.PlonketGhost, Scenes.QuillowInBeds),
            new(Scenes.QuillowMuka, Scenes.None),
            new(Scenes.FatherCabinet, Scenes.BedroomSleep),
        }),
        new(Houses.Zindle, "zindle_house", new Vector2(-6.3f, 1.35f), 1.85f, new CloudEntry[]
        {
            new(Scenes.ZindleKitchen, Scenes.None),
            new(Scenes.ZindleWasherRoom, Scenes.None),
            new(Scenes.ZindleRoom, Scenes.None),
        }, StillPhase: MathF.PI / 4f),
        new(Houses.Brimo, "brimo_house", new Vector2(2.1f, 1.5f), 1.9f, new CloudEntry[]
        {
            new(Scenes.BrimoRoom, Scenes.BrimoSleeping),
            new(Scenes.BrimoFatherFireStation, Scenes.None),
            new(Scenes.BrimoFatherPipeline, Scenes.None),
            new(Scenes.BrimoFatherFireSuppression, Scenes.None),
        }),
        new(Houses.Fribble, "fribble_house", new Vector2(-2.1f, 1.5f), 2f, new CloudEntry[]
        {
            new(Scenes.nuvelleRoom, Scenes.nuvelleSleep),
            new(Scenes.motherNuvelle, Scenes.None),
            new(Scenes.MotherRoom, Scenes.None),
            new(Scenes.Bathroom, Scenes.None),
            new(Scenes.Trainers, Scenes.None),
        }),
        new(Houses.Hobbin, "hobbin_house", new Vector2(-4.2f, -2.2f), 2f, new CloudEntry[]
        {
            new(Scenes.CarWash, Scenes.None),
            new(Scenes.CarWashNew, Scenes.None),
            new(Scenes.Repairs, Scenes.None),
            new(Scenes.WheelInflation, Scenes.None),
            new(Scenes.BurntParts, Scenes.None),
        }),
        new(Houses.Mebbit, "mebbit_house", new Vector2(4.2f, -2.2f), 1.7f, new CloudEntry[]
        {
            new(Scenes.DressingRoom, Scenes.DressingRoomSleep),
            new(Scenes.CracklingStories, Scenes.None),
        }),
        new(Houses.Grandpa, "grandpa_house", new Vector2(6.3f, 1.5f), 1.9f, new CloudEntry[]
        {
            new(Scenes.GrandfathersLighthouse, Scenes.None),
            new(Scenes.TibboRoom, Scenes.TibboRoomSleep),
            new(Scenes.ThePlanetsOfTheSolarSystem, Scenes.None),
            new(Scenes.MazeOfWires, Scenes.None),
        }),
    };

    /// <summary>
    /// One house: which it is, its picture under Art/Map, its place, its ring radius and its clouds. A ring with a
    /// still phase (radians from straight up, clockwise) holds its clouds there instead of circling: the house in the
    /// top left corner, whose circling clouds would pass under the back button.
    /// </summary>
    public sealed record HouseEntry(Houses House, string Art, Vector2 Position, float RingRadius, IReadOnlyList<CloudEntry> Clouds, float? StillPhase = null);

    /// <summary>One cloud: its scene (its picture is Art/Map/icons/&lt;scene&gt;) and the sleep variant, or none.</summary>
    public readonly record struct CloudEntry(Scenes Scene, Scenes Sleep);
}
