namespace Engine.Rendering;

/// <summary>Where the lines of a text renderer sit against its object's position.</summary>
public enum TextAlignment
{
    /// <summary>Lines start at the position.</summary>
    Left,

    /// <summary>Lines are centred on the position.</summary>
    Center,

    /// <summary>Lines end at the position.</summary>
    Right,
}
