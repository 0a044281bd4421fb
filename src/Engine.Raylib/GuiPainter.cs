using Engine.ImmediateMode;
using Raylib_cs;

namespace Engine.RaylibHost;

/// <summary>
/// Draws the immediate-mode GUI's commands over the finished frame. They are in top-left pixels, as Raylib's
/// screen is, so rectangles and cuts go straight through; text goes through the window's text cache.
/// </summary>
internal static class GuiPainter
{
    public static void Paint(RaylibWindow window, IReadOnlyList<GuiCommand> commands)
    {
        Rect? clip = null;
        foreach (var command in commands)
        {
            if (command.Clip != clip)
            {
                if (clip is not null)
                {
                    Raylib.EndScissorMode();
                }

                clip = command.Clip;
                if (clip is { } area)
                {
                    Raylib.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(area.Y), (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));
                }
            }

            var rect = command.Rect;
            var colour = Rendering.Rgba32.FromFloats(command.Colour.R, command.Colour.G, command.Colour.B, command.Colour.A);
            if (command.Kind == GuiCommandKind.Fill)
            {
                Raylib.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), new Raylib_cs.Color(colour.R, colour.G, colour.B, colour.A));
            }
            else
            {
                window.DrawText(command.Text, rect.X, ScreenY.FromRaylib(rect.Y, window.Height), command.FontSize, colour);
            }
        }

        if (clip is not null)
        {
            Raylib.EndScissorMode();
        }
    }
}
