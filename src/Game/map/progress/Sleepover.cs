using Engine;

namespace Storyhouses;

/// <summary>
/// The memory of completed (put to sleep) scenes: an integer 1 per scene name and "completedScenes", the names in
/// the order first recorded, joined by '/'. A reset forgets the listed names too, so it always clears every scene.
/// A mark and a reset each ask for the deferred save, so a kill after the next frame keeps them.
/// </summary>
public sealed class Sleepover : Behaviour
{
    public const char playerPrefsSaveSeparator = '/';
    public const string CompletedScenesKey = "completedScenes";

    /// <summary>The names of "completedScenes" read at start-up, plus every name appended since.</summary>
    public static readonly List<string> savedKeys = new();

    static Sleepover()
    {
        Runtime.Replaced += savedKeys.Clear;
    }

    public static void LoadSavedKeys()
    {
        if (Preferences.HasKey(CompletedScenesKey))
        {
            savedKeys.AddRange(Preferences.GetString(CompletedScenesKey).Split(playerPrefsSaveSeparator));
        }
    }

    public static void SetThisSceneToSleep(Scenes scene) => SaveScene(scene.ToString());

    public static void SetThisSceneToSleep() => SaveScene(SceneLoaderBase.GetCurrentSceneName());

    /// <summary>
    /// Stores 1 under the name and lists it, unless it is listed already: read at start-up or recorded since, and
    /// not forgotten by a reset since.
    /// </summary>
    public static void SaveScene(string sceneName)
    {
        Preferences.SetInt(sceneName, 1);
        NextFrameCall.SavePrefs();
        if (Preferences.HasKey(CompletedScenesKey))
        {
            if (savedKeys.Contains(sceneName))
            {
                return;
            }

            Preferences.SetString(CompletedScenesKey, Preferences.GetString(CompletedScenesKey) + playerPrefsSaveSeparator + sceneName);
        }
        else
        {
            Preferences.SetString(CompletedScenesKey, sceneName);
        }

        savedKeys.Add(sceneName);
    }

    public static bool CheckSceneForCompletion(Scenes scene, bool silentErrors) => CheckForInvalid(scene.ToString(), silentErrors);

    public static bool CheckSceneForCompletion(bool silentErrors) => CheckForInvalid(SceneLoaderBase.GetCurrentSceneName(), silentErrors);

    public static bool CheckForInvalid(string sceneName, bool silentErrors)
    {
        if (Preferences.HasKey(sceneName))
        {
            return Preferences.GetInt(sceneName) == 1;
        }

        if (!silentErrors)
        {
            Log.Error("<color=red><b>Sleepover:</b></color> в хранилище настроек нет ключа " + sceneName + ". Сначала сохраните сцену через Sleepover.SetThisSceneToSleep().");
        }

        return false;
    }

    /// <summary>Every listed scene reads as not completed ("0"), the list is deleted, and its names forgotten.</summary>
    public static void DeleteAllKeys()
    {
        if (!Preferences.HasKey(CompletedScenesKey))
        {
            return;
        }

        foreach (var name in Preferences.GetString(CompletedScenesKey).Split(playerPrefsSaveSeparator))
        {
            Log.Info(name);
            Preferences.SetString(name, "0");
        }

        Preferences.DeleteKey(CompletedScenesKey);
        savedKeys.Clear();
        NextFrameCall.SavePrefs();
    }
}
