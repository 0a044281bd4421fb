using Engine;

namespace Storyhouses;

/// <summary>
/// Tells the player, once a run, when the saves of the progress have begun to fail in play and keep failing
/// (<see cref="PreferencesStore.Failing"/>): the game's words for it in the current language (what is not kept, and
/// in which folder), in the log and in a message box above the fade that stays until its tick is pressed, so a parent
/// can read it. A save that fails once and then succeeds says nothing.
/// </summary>
public sealed class SavesFailingNotice : AgentObject<SavesFailingNotice>
{
    /// <summary>Starts watching the saves (a start-up hook).</summary>
    public static void Watch() => CheckAgent();

    protected override void OnUpdate()
    {
        if (Preferences.Current.Failing is not { } failing)
        {
            return;
        }

        Enabled = false;
        var words = StartMessages.Of(failing, LocalizationManager.GetLanguage());
        Log.Warning(words);
        WarningPanel.Show(true, true).SetLongMessage(words).OnAccept(null, true);
    }
}
