namespace Orvan_Tutorials;

/// <summary>Where a pointing or swiping hand goes.</summary>
public enum Directions
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
