using Engine;

namespace Storyhouses;

/// <summary>
/// The language of a start's messages, known before any store is loaded: the language the player saved, read from
/// the preferences file without taking the data folder's lock or writing anything; else, as the game itself chooses,
/// the system's (its locale: LC_ALL, LC_MESSAGES, then LANG), or the main language where the game has no text in it.
/// </summary>
public static class StartLanguage
{
    public static Languages.Language Of(string preferencesFile, IFileSystem? files = null) =>
        Languages.Choose((Languages.Language)(PreferencesStore.SavedInt(preferencesFile, Languages.settings_lang_pref, files) ?? 0), checkAvailable: true);
}
