namespace Engine.ImmediateMode;

/// <summary>
/// One thing the GUI pass asks the host to draw, in screen pixels with the origin at the top left: a filled rectangle,
/// or a line of text at a pixel size. <paramref name="Clip"/>, when set, is the rectangle it is cut to.
/// </summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, Color Colour, string Text, float FontSize, Rect? Clip);
