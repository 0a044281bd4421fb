using System.Text;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// A message in a small window of its own, for a start that ends, or has something to say, before the game's window
/// opens, with one button in the caller's words (the window library's simple box would say "OK" in English) that
/// Return and Escape press too. The window library's box breaks lines only where the text does and grows as wide as
/// its longest line, so the text is wrapped to the display's usable width first; it is shown under a locale that
/// can draw all of it (<see cref="MessageLocale"/>).
/// </summary>
public static unsafe class MessageWindow
{
    // The box draws with the X server's 12-point fixed font, 9 px a character (Latin and Cyrillic alike), and keeps
    // margins of about two characters; 10 px leaves room for a wider font.
    internal const int PixelsPerCharacter = 10;

    // Past about 60 characters a line is hard to follow; under 20 the words barely fit.
    private const int MostColumns = 60;
    private const int FewestColumns = 20;
    private const int UnknownDisplayWidth = 640;

    private static readonly MessageLocale Locale = new(CLibrary.Instance);

    /// <summary>Shows the message and returns once the player presses its button or closes it; false when none could be shown (no display).</summary>
    public static bool Show(string title, string message, string button)
    {
        // Signals stay the executable's to handle, as for the game's window.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        var video = VideoStart.Start();
        try
        {
            var usable = video ? WindowPlacement.UsableArea(SDL_GetPrimaryDisplay()) : null;
            var wrapped = LineWrap.Wrap(message, Columns(usable?.w ?? UnknownDisplayWidth));
            if (Locale.Under(() => ShowBox(title, wrapped, button)))
            {
                return true;
            }

            Log.Warning($"MessageWindow: the message could not be shown ({SDL_GetError()}).");
            return false;
        }
        finally
        {
            if (video)
            {
                SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            }
        }
    }

    private static bool ShowBox(string title, string message, string button)
    {
        fixed (byte* titleText = Ended(title), messageText = Ended(message), buttonText = Ended(button))
        {
            var only = new SDL_MessageBoxButtonData
            {
                flags = SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_RETURNKEY_DEFAULT | SDL_MessageBoxButtonFlags.SDL_MESSAGEBOX_BUTTON_ESCAPEKEY_DEFAULT,
                text = buttonText,
            };
            var box = new SDL_MessageBoxData
            {
                flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION,
                title = titleText,
                message = messageText,
                numbuttons = 1,
                buttons = &only,
            };
            return SDL_ShowMessageBox(&box, null);
        }
    }

    /// <summary>The text as the window library takes it: UTF-8, NUL-ended.</summary>
    private static byte[] Ended(string text) => Encoding.UTF8.GetBytes(text + '\0');

    /// <summary>The characters a line holds on a display that wide: what fits three quarters of it, within a reading line.</summary>
    internal static int Columns(int usableWidth) =>
        Math.Clamp(usableWidth * 3 / 4 / PixelsPerCharacter, FewestColumns, MostColumns);
}
