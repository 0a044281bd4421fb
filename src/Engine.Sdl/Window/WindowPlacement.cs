using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// Where and how large the window opens: at a size asked for, or at the largest 16:9 size that fits (frame
/// included) in the usable area of the display, centred there, and full screen when the player left it so.
/// </summary>
internal static unsafe class WindowPlacement
{
    /// <summary>The preference that keeps the player's full-screen choice (1 full screen, 0 a window).</summary>
    public const string FullScreenKey = "window.fullScreen";

    public const int AspectWidth = 16;
    public const int AspectHeight = 9;

    /// <summary>Whether a window fitted to the screen opens full screen.</summary>
    public static bool OpensFullScreen => Preferences.GetInt(FullScreenKey) == 1;

    public static void KeepFullScreen(bool fullScreen)
    {
        Preferences.SetInt(FullScreenKey, fullScreen ? 1 : 0);
        Preferences.Save();
    }

    /// <summary>The largest size of that aspect inside an area: whole pixels, never larger than the area.</summary>
    public static (int Width, int Height) Fit(int areaWidth, int areaHeight)
    {
        var width = Math.Min(areaWidth, areaHeight * AspectWidth / AspectHeight);
        var height = Math.Min(areaHeight, areaWidth * AspectHeight / AspectWidth);
        return (Math.Max(1, width), Math.Max(1, height));
    }

    /// <summary>The size a fitted window opens at on the primary display, before its frame is known.</summary>
    public static (int Width, int Height) FittedSize(int fallbackWidth, int fallbackHeight)
    {
        var area = UsableArea(SDL_GetPrimaryDisplay());
        return area is { } usable ? Fit(usable.w, usable.h) : (fallbackWidth, fallbackHeight);
    }

    /// <summary>Once the window has its frame: fits it, frame included, into its display's usable area, centred there.</summary>
    public static void FitWithFrame(SDL_Window* window)
    {
        if (UsableArea(SDL_GetDisplayForWindow(window)) is not { } usable)
        {
            return;
        }

        int top = 0, left = 0, bottom = 0, right = 0;
        SDL_GetWindowBordersSize(window, &top, &left, &bottom, &right);
        var (width, height) = Fit(usable.w - left - right, usable.h - top - bottom);
        SDL_SetWindowSize(window, width, height);
        var x = usable.x + left + ((usable.w - left - right - width) / 2);
        var y = usable.y + top + ((usable.h - top - bottom - height) / 2);
        SDL_SetWindowPosition(window, x, y);
    }

    /// <summary>
    /// The part of the display windows may cover (without panels and docks), or none when it can't be read. A
    /// Wayland compositor never says where its panels are, nor how large the window's frame is (the window library
    /// answers the whole display), so there it is the display less a tenth on each side, which leaves room for both
    /// (<see cref="LeavingRoom"/>).
    /// </summary>
    public static SDL_Rect? UsableArea(SDL_DisplayID display)
    {
        SDL_Rect area;
        if (display == 0 || !SDL_GetDisplayUsableBounds(display, &area) || area.w <= 0 || area.h <= 0)
        {
            return null;
        }

        return SDL_GetCurrentVideoDriver() == "wayland" ? LeavingRoom(area) : area;
    }

    /// <summary>Nine tenths of the display's width and height, centred on it.</summary>
    public static SDL_Rect LeavingRoom(SDL_Rect display)
    {
        var (width, height) = (display.w * 9 / 10, display.h * 9 / 10);
        return new SDL_Rect { x = display.x + ((display.w - width) / 2), y = display.y + ((display.h - height) / 2), w = width, h = height };
    }
}
