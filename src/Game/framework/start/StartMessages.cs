using System.Globalization;
using Engine;

namespace Storyhouses;

/// <summary>
/// The player's words for a fact that ended a start or keeps the run from keeping the progress (found at the start, or
/// as saves keep failing in play), and for the button of the window that shows them: the game's text table row in the
/// language asked for (the English row where that table lacks it), its {names} filled in from the fact; the engine's
/// own English description (and "OK") where no table can be read, so the player is never left without a message.
/// </summary>
public static class StartMessages
{
    public static string Of(StartProblem problem, Languages.Language language)
    {
        var (key, values) = Row(problem);
        if (key is null || InTable(language, key) is not { } text)
        {
            return problem.Description;
        }

        foreach (var (name, value) in values)
        {
            text = text.Replace("{" + name + "}", value, StringComparison.Ordinal);
        }

        return text;
    }

    /// <summary>The word on the message window's one button.</summary>
    public static string Button(Languages.Language language) => InTable(language, "start_ok") ?? "OK";

    private static (string? Key, (string Name, string Value)[] Values) Row(StartProblem problem) => problem switch
    {
        DataFolderInUse inUse => ("start_already_open", [("folder", inUse.Folder)]),
        DataFolderNotLocked notLocked => ("start_not_locked", [("folder", notLocked.Folder)]),
        TooFewOpenFiles files => ("start_too_few_files", [("allowed", Number(files.Allowed)), ("needed", Number((ulong)files.Needed))]),
        GraphicsTooOld { Offered: { } offered } graphics => ("start_old_graphics", [("needed", graphics.Needed), ("offered", offered)]),
        GraphicsTooOld graphics => ("start_no_graphics", [("needed", graphics.Needed)]),
        WindowNotOpened => ("start_no_window", []),
        NoHomeFolder => ("start_no_home", []),
        DataFolderNotWritable notWritable => ("start_cannot_save", [("folder", notWritable.Folder)]),
        DataFolderFull full => ("start_disk_full", [("folder", full.Folder)]),
        SavesFailing failing => ("play_cannot_save", [("folder", failing.Folder)]),
        SaveNotReadable notReadable => ("start_cannot_read", [("folder", notReadable.Folder)]),
        _ => (null, []),
    };

    private static string Number(ulong value) => value.ToString(CultureInfo.InvariantCulture);

    private static string? InTable(Languages.Language language, string key) => Text(language, key) ?? Text(Languages.Language.English, key);

    private static string? Text(Languages.Language language, string key) =>
        LoadableLangText.BuiltIn(language) is { } table && table.TryGetText(key, out var text) && text.Length > 0 ? text : null;
}
