namespace Engine.UI;

/// <summary>A stretch of plain text with one style: a colour from a tag (null: the text's own colour) and boldness.</summary>
public readonly record struct TextStyleRun(int Start, int Length, Color? Colour, bool Bold)
{
    public int End => Start + Length;
}
