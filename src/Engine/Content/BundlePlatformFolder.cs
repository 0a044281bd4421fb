namespace Engine.Content;

/// <summary>The folder of a platform's bundles on the content server: a platform folder name, then "Bundles".</summary>
public static class BundlePlatformFolder
{
    public const string Suffix = "Bundles";

    /// <summary>
    /// The Android and iOS platforms and the macOS and Windows players have fixed folder names; any other platform
    /// uses its enumeration name (the Linux player gives "LinuxPlayerBundles").
    /// </summary>
    public static string ForPlatform(AppPlatform platform) => platform switch
    {
        AppPlatform.Android => "Android",
        AppPlatform.IPhonePlayer => "iOS",
        AppPlatform.OSXPlayer => "StandaloneOSX",
        AppPlatform.WindowsPlayer => "StandaloneWindows",
        _ => platform.ToString(),
    } + Suffix;
}
