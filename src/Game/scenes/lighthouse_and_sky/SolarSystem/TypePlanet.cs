namespace Storyhouses;

/// <summary>What a planet's picture slot needs to know: the ringed planet's picture is wider.</summary>
public enum TypePlanet
{
    Other = 0,
    Starurn = 1,
}
