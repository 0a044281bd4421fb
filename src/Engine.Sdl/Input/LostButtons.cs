using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Ends a press whose release went elsewhere. Where the window system's buttons can differ from the game's (a
/// canceled press waits for its release, or a button is held while the window is unfocused, hidden or the pointer
/// outside it), asks the window system for them. Its answer comes after every event it sent before, so those are
/// taken first: a release among them is the player's own, and a press among them came after the answer, which then
/// says nothing. A button still held or waiting that the window system has up lost its release elsewhere: the hold
/// ends canceled, and the window library, which would go on believing it held and drop its next press, is told it
/// went up. A touch's or a pen's press is the window library's own, which the window system's pointer knows nothing
/// of: it is never asked about.
/// </summary>
internal sealed unsafe class LostButtons
{
    private readonly SDL_Window* window;
    private readonly WindowInputQueue input;
    private readonly Action takeWaiting;

    /// <summary>Buttons last pressed by a touch or a pen.</summary>
    private readonly bool[] pressedByLibrary = new bool[Engine.Input.InputSample.MouseButtonCount];
    private long pressesTaken;

    /// <summary>The window's, its input queue, and what takes every event waiting now into it.</summary>
    public LostButtons(SDL_Window* window, WindowInputQueue input, Action takeWaiting)
    {
        this.window = window;
        this.input = input;
        this.takeWaiting = takeWaiting;
    }

    /// <summary>A press of that button (the engine's number) came, from the mouse or from the window library.</summary>
    public void TakePress(int button, bool byLibrary)
    {
        if (button >= 0 && button < pressedByLibrary.Length)
        {
            pressedByLibrary[button] = byLibrary;
            pressesTaken++;
        }
    }

    /// <summary>The button's last press was a touch's or a pen's.</summary>
    public bool PressedByLibrary(int button) => button >= 0 && button < pressedByLibrary.Length && pressedByLibrary[button];

    /// <summary>
    /// Asks the window system for its buttons where they may differ from the game's, <paramref name="unseen"/> when
    /// the window is unfocused, hidden or the pointer outside it, and ends the holds it has up.
    /// </summary>
    public void End(bool unseen)
    {
        if (!MayDisagree(unseen))
        {
            return;
        }

        var system = SDL_GetGlobalMouseState(null, null);
        if (!HoldsAnyUpIn(system))
        {
            return;
        }

        var pressesBefore = pressesTaken;
        takeWaiting();
        if (pressesTaken != pressesBefore)
        {
            return;
        }

        var library = SDL_GetMouseState(null, null);
        for (var button = 0; button < pressedByLibrary.Length; button++)
        {
            var mask = MaskOf(button);
            if (HoldsFromMouse(button) && (system & mask) == 0)
            {
                input.TakeLostRelease(button);
                if ((library & mask) != 0)
                {
                    X11LostRelease.Tell(window, LibraryButtonOf(button));
                }
            }
        }
    }

    private bool MayDisagree(bool unseen)
    {
        for (var button = 0; button < pressedByLibrary.Length; button++)
        {
            if (!pressedByLibrary[button] && (input.AwaitsRelease(button) || (unseen && input.IsHeldWhenTaken(button))))
            {
                return true;
            }
        }

        return false;
    }

    private bool HoldsAnyUpIn(SDL_MouseButtonFlags system)
    {
        for (var button = 0; button < pressedByLibrary.Length; button++)
        {
            if (HoldsFromMouse(button) && (system & MaskOf(button)) == 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Held by the game, or canceled and waiting for its release, from a real mouse.</summary>
    private bool HoldsFromMouse(int button) => !pressedByLibrary[button] && (input.IsHeldWhenTaken(button) || input.AwaitsRelease(button));

    /// <summary>The window library's number of an engine button.</summary>
    private static int LibraryButtonOf(int button) => button switch
    {
        0 => 1,
        1 => 3,
        _ => 2,
    };

    /// <summary>The window library's mask of an engine button.</summary>
    private static SDL_MouseButtonFlags MaskOf(int button) => (SDL_MouseButtonFlags)(1u << (LibraryButtonOf(button) - 1));
}
