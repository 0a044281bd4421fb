using Engine;
using Engine.SdlHost;

namespace Storyhouses.Desktop;

/// <summary>
/// Tells the player of a fact that ended the start or keeps it from keeping the progress, in the player's language
/// (<see cref="StartLanguage"/>): on standard error, and, in a window start that no script or frame count drives, in
/// a message window too, which waits for the player to press its button (the game's word too). An automated run never
/// waits on one.
/// </summary>
public static class StartReport
{
    public static void Tell(StartProblem problem, DesktopOptions options)
    {
        var language = StartLanguage.Of(Path.Combine(AppFolders.PersistentData, DesktopSetup.PreferencesFile));
        var message = StartMessages.Of(problem, language);
        Console.Error.WriteLine(message);
        if (!options.Automated)
        {
            MessageWindow.Show(SdlWindow.DefaultTitle, message, StartMessages.Button(language));
        }
    }
}
