using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The locale the message box is shown under. SDL's X11 box takes the process's locale from the environment while it
/// is up and draws with a font set made for it, which draws nothing of a text outside that locale's character set
/// (Russian under C, or under a locale the system lacks); zenity, which SDL tries first, reads its arguments in that
/// character set too. So where the environment's locale has no UTF-8 character set, the box is shown with LC_ALL
/// naming a UTF-8 locale the system has: in the C library's environment, which the box's setlocale reads, and in SDL's
/// copy of it, which zenity is started with; each as it was after.
/// </summary>
internal sealed unsafe class MessageLocale(ICLibrary library)
{
    private const string Variable = "LC_ALL";

    // glibc has C.UTF-8 always since 2.35, Debian's long before; a system older still most often has en_US.UTF-8.
    private static readonly string[] Utf8Locales = ["C.UTF-8", "en_US.UTF-8"];

    private bool toldNone;

    /// <summary>Shows the box under the locale it can draw the message in; the environment is as it was after.</summary>
    public T Under<T>(Func<T> show)
    {
        if (Chosen() is not { } locale)
        {
            return show();
        }

        var before = library.EnvironmentVariable(Variable);
        var windowLibraryBefore = WindowLibraryVariable();
        Set(locale, locale);
        try
        {
            return show();
        }
        finally
        {
            Set(before, windowLibraryBefore);
        }
    }

    /// <summary>The locale to show the box under, or null to leave the environment's.</summary>
    private string? Chosen()
    {
        var answer = library.CharacterSetOf(string.Empty, out var characterSet);
        if (answer == ICLibrary.NoAnswer || (answer == 0 && IsUtf8(characterSet)))
        {
            return null;
        }

        var chosen = Utf8Locales.FirstOrDefault(name => library.CharacterSetOf(name, out var its) == 0 && IsUtf8(its));
        if (chosen is null && !toldNone)
        {
            toldNone = true;
            Log.Warning($"MessageWindow: the locale has no UTF-8 character set, nor has the system a UTF-8 locale ({string.Join(", ", Utf8Locales)}); the message may show only in part.");
        }

        return chosen;
    }

    private static bool IsUtf8(string characterSet) => characterSet.Equals("UTF-8", StringComparison.OrdinalIgnoreCase);

    private void Set(string? value, string? windowLibraryValue)
    {
        var error = library.SetEnvironmentVariable(Variable, value);
        if (error != 0)
        {
            Log.Warning($"MessageWindow: {Variable} could not be {(value is null ? "unset" : $"set to {value}")} (errno {error}).");
        }

        var environment = SDL_GetEnvironment();
        var done = windowLibraryValue is null
            ? SDL_UnsetEnvironmentVariable(environment, Variable)
            : SDL_SetEnvironmentVariable(environment, Variable, windowLibraryValue, true);
        if (!done)
        {
            Log.Warning($"MessageWindow: {Variable} could not be set in the window library's environment ({SDL_GetError()}).");
        }
    }

    private static string? WindowLibraryVariable() => SDL_GetEnvironmentVariable(SDL_GetEnvironment(), Variable);
}
