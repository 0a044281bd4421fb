using Engine.ImmediateMode;
using Engine.Rendering;

namespace Engine.SdlHost;

/// <summary>
/// Draws the immediate-mode GUI's commands over the finished frame. They are in top-left pixels, the window
/// system's own, turned into engine pixels here; text goes through the window's text cache.
/// </summary>
internal static class GuiPainter
{
    public static void Paint(SdlWindow window, IReadOnlyList<GuiCommand> commands)
    {
        var height = window.Height;
        Rect? clip = null;
        foreach (var command in commands)
        {
            if (command.Clip != clip)
            {
                if (clip is not null)
                {
                    window.EndScissor();
                }

                clip = command.Clip;
                if (clip is { } area)
                {
                    var top = (int)MathF.Floor(area.Y);
                    var areaHeight = (int)MathF.Ceiling(area.Height);
                    window.Scissor((int)MathF.Floor(area.X), height - (top + areaHeight), (int)MathF.Ceiling(area.Width), areaHeight);
                }
            }

            var rect = command.Rect;
            var colour = Rgba32.FromFloats(command.Colour.R, command.Colour.G, command.Colour.B, command.Colour.A);
            if (command.Kind == GuiCommandKind.Fill)
            {
                window.Fill(new ScreenRect(rect.X, ScreenY.FromWindow(rect.Y + rect.Height, height), rect.Width, rect.Height), colour);
            }
            else
            {
                window.DrawText(command.Text, rect.X, ScreenY.FromWindow(rect.Y, height), command.FontSize, colour);
            }
        }

        if (clip is not null)
        {
            window.EndScissor();
        }
    }
}
