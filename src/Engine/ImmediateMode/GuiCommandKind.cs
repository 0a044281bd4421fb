namespace Engine.ImmediateMode;

public enum GuiCommandKind
{
    /// <summary>A plain rectangle of the command's colour.</summary>
    Fill,

    /// <summary>One line of text whose top-left corner is the rectangle's.</summary>
    Text,
}
