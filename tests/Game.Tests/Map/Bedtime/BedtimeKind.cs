namespace Game.Tests.Map.Bedtime;

/// <summary>Which bedtime step a <see cref="BedtimeRoom"/> holds.</summary>
public enum BedtimeKind
{
    Workshop,
    Girl,
    Father,
}
