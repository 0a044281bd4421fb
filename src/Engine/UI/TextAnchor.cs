namespace Engine.UI;

/// <summary>Nine-way placement in a rectangle, numbered row by row from the upper left (0) to the lower right (8).</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
