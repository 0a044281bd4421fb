using Engine;

namespace Storyhouses;

/// <summary>The modal message box; until its interface exists it reports in the log.</summary>
public static class WarningPanel
{
    public static void ShowNoConnection(bool above_fade, bool as_ordered_view) =>
        Log.Warning("WarningPanel ► No connection");
}
