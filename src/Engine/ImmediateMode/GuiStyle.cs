using Engine.Rendering;
using Engine.UI;

namespace Engine.ImmediateMode;

/// <summary>How a control looks: its text (size in pixels, colour, outline, placement, wrapping) and its background.</summary>
public sealed class GuiStyle
{
    public GuiStyle()
    {
    }

    /// <summary>A copy to change without touching the original.</summary>
    public GuiStyle(GuiStyle other)
    {
        FontSize = other.FontSize;
        TextColor = other.TextColor;
        Outline = other.Outline;
        Background = other.Background;
        PressedBackground = other.PressedBackground;
        Alignment = other.Alignment;
        Padding = other.Padding;
        WordWrap = other.WordWrap;
    }

    /// <summary>Draws nothing at all: an invisible control.</summary>
    public static GuiStyle None => new() { TextColor = Color.Clear };

    public int FontSize { get; set; } = 14;

    public Color TextColor { get; set; } = Color.White;

    /// <summary>Drawn a pixel around the text, so it reads over light and dark scenes alike; null: none.</summary>
    public Color? Outline { get; set; }

    /// <summary>The control's rectangle; null: nothing behind the text.</summary>
    public Color? Background { get; set; }

    /// <summary>The rectangle while the control is held under the pointer; null: the plain background.</summary>
    public Color? PressedBackground { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Pixels between the rectangle's edges and the text.</summary>
    public float Padding { get; set; }

    /// <summary>Breaks lines between words at the rectangle's inner width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>The distance between lines of this style's text, in pixels.</summary>
    public float LineHeight => Font.Default.LineHeight(FontSize);
}
