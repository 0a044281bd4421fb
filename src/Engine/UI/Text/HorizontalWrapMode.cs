namespace Engine.UI;

/// <summary>What a text does with lines wider than its rectangle.</summary>
public enum HorizontalWrapMode
{
    /// <summary>Breaks them between words (inside a word too long for a line).</summary>
    Wrap,

    /// <summary>Lets them run past the edges; lines break only at line breaks.</summary>
    Overflow,
}
