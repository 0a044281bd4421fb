using System.Collections;
using Engine;

namespace Storyhouses;

/// <summary>The bridge to the authoring tools; the running game has none, so it answers with the player's fixed values.</summary>
public static class EditorBridge
{
    public static bool isEditor => false;

    public static bool isPlaying => true;

    public static bool GetBoolEditorPrefs(string key, bool defValue) => defValue;

    public static bool DelayCallIfNotPlaying(Action action) => false;

    public static bool StartCoroutineIfNotPlaying(IEnumerator routine) => false;

    public static bool DisplayDialog(string title, string message, string ok, string cancel) => false;

    public static void SaveAsset(object asset, string path)
    {
    }

    public static T? LoadAssetAtPathOrFindType<T>(string path) where T : class => null;

    public static T? TryReplaceScriptLinkInAsset<T>(string path, object scriptInfo) where T : class => null;

    public static AppPlatform GetTargetPlatform() => AppInfo.Platform;

    /// <summary>The application's identifier, whatever the platform.</summary>
    public static string GetApplicationBundle(AppPlatform platform) => Utils.GetApplicationBundle(platform);
}
