namespace Engine.UI;

/// <summary>One laid-out line: a stretch of the plain text (trailing spaces left out) and its width.</summary>
public readonly record struct TextLine(int Start, int Length, float Width)
{
    public int End => Start + Length;
}
