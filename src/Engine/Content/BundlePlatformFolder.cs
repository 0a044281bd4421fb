namespace Engine.Content;

/// <summary>The folder of a platform's bundles on the content server: a platform folder name, then "Bundles".</summary>
public static class BundlePlatformFolder
{
    public const string Suffix = "Bundles";

    /// <summary>
    /// From the platform's enumeration name: the Android and iOS platforms and the macOS and Windows players have
    /// fixed folder names; any other platform uses its own name ("LinuxPlayer" gives "LinuxPlayerBundles").
    /// </summary>
    public static string ForPlatform(string platformName) => platformName switch
    {
        "Android" => "Android",
        "IOS" => "iOS",
        "MacPlayer" => "StandaloneOSX",
        "WindowsPlayer" => "StandaloneWindows",
        _ => platformName,
    } + Suffix;
}
