using System.Numerics;

namespace Storyhouses;

/// <summary>
/// The prepared sets of the torch search: six things each, three of them needed for the pie (they have slots in the
/// panel). Places are world units on the shelves, the bench, the hooks and the floor by the wall, clear of the
/// captions' band above a bottom banner (the view's lowest quarter, up to y -2.53).
/// </summary>
public static class BasementSets
{
    public static readonly BasementThing[][] All =
    {
        new BasementThing[]
        {
            new("JamJar", FatherJars.Jam, new Vector2(-6.2f, 2.55f), Need: true),
            new("Bucket", "Basement/bucket", new Vector2(-4.6f, 0.45f), Need: false),
            new("FlourSack", "Basement/flour_sack", new Vector2(-5.3f, -1.75f), Need: true),
            new("AppleBasket", "Basement/apple_basket", new Vector2(0.4f, -1.07f), Need: true),
            new("Umbrella", "Basement/umbrella", new Vector2(1.35f, 1.7f), Need: false),
            new("Boot", "Basement/boot", new Vector2(-2.5f, -1.7f), Need: false),
        },
        new BasementThing[]
        {
            new("HoneyJar", FatherJars.Honey, new Vector2(-4.6f, 2.55f), Need: true),
            new("OldLamp", "Basement/old_lamp", new Vector2(-6.2f, 0.5f), Need: false),
            new("MilkCan", "Basement/milk_can", new Vector2(-2.5f, -1.65f), Need: true),
            new("RollingPin", "Basement/rolling_pin", new Vector2(-0.6f, -1.37f), Need: true),
            new("Broom", "Basement/broom", new Vector2(-0.25f, 1.55f), Need: false),
            new("Teddy", "Basement/teddy", new Vector2(-5.3f, -1.7f), Need: false),
        },
    };
}
