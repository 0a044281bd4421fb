namespace Storyhouses;

/// <summary>The map's houses; each value's name is also its preferences key.</summary>
public enum Houses
{
    Quillow = 0,
    Zindle = 1,
    Brimo = 2,
    Fribble = 3,
    Hobbin = 4,
    Mebbit = 5,
    Grandpa = 6,
}
