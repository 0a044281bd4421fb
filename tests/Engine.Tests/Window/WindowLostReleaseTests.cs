using Engine.Input;
using Engine.SdlHost;
using SDL;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// A press held while the window has no focus, where the window asks the window system for its buttons: a mouse
/// press it has up lost its release and ends canceled; a pen's or a touch's press is the window library's own, which
/// the window system's pointer knows nothing of, and stays held.
/// </summary>
public class WindowLostReleaseTests
{
    [Theory]
    [InlineData("mouse")]
    [InlineData("pen")]
    [InlineData("touch")]
    public void OnlyAMousePressIsEndedByTheWindowSystemsButtons(string device) => WindowTestRunner.Run(HoldUnfocused, device);

    private static void HoldUnfocused(string device)
    {
        var (which, stillHeld) = device switch
        {
            "pen" => (SDL3.SDL_PEN_MOUSEID, true),
            "touch" => (SDL3.SDL_TOUCH_MOUSEID, true),
            _ => ((SDL_MouseID)1, false),
        };
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var input = host.Runtime.GetSystem<InputSystem>();
        PushedEvents.Push(SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST);
        var press = new SDL_Event();
        press.button.type = SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
        press.button.which = which;
        press.button.button = 1;
        press.button.down = true;
        press.button.x = 300f;
        press.button.y = 200f;
        PushedEvents.Push(press);
        var canceled = false;
        for (var frame = 0; frame < 10; frame++)
        {
            host.Step();
            canceled |= input.GetMouseButtonCanceled(0);
        }

        if (input.GetMouseButton(0) != stillHeld || canceled == stillHeld)
        {
            throw new InvalidOperationException($"A press by {device} is {(input.GetMouseButton(0) ? "held" : "up")}, {(canceled ? string.Empty : "never ")}canceled.");
        }
    }
}
