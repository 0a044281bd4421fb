namespace Engine.ImmediateMode;

/// <summary>
/// The default looks of the controls: dark, nearly opaque buttons with white text, white labels with a dark outline,
/// and a slider of a dark track and a light thumb, legible over any scene.
/// </summary>
public sealed class GuiSkin
{
    public GuiStyle Button { get; } = new()
    {
        TextColor = Color.White,
        Background = new Color(0.1f, 0.11f, 0.13f, 0.85f),
        PressedBackground = new Color(0.28f, 0.3f, 0.36f, 0.95f),
        Alignment = UI.TextAnchor.MiddleCenter,
        Padding = 4f,
    };

    public GuiStyle Label { get; } = new()
    {
        TextColor = Color.White,
        Outline = new Color(0f, 0f, 0f, 0.85f),
        Padding = 2f,
        WordWrap = true,
    };

    /// <summary>The slider's and the scroll bar's track.</summary>
    public GuiStyle Track { get; } = new() { Background = new Color(0.1f, 0.11f, 0.13f, 0.75f) };

    /// <summary>The slider's and the scroll bar's thumb.</summary>
    public GuiStyle Thumb { get; } = new()
    {
        Background = new Color(0.82f, 0.84f, 0.86f, 1f),
        PressedBackground = Color.White,
    };
}
