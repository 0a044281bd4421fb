using Storyhouses;

namespace Orvan.AssetBundles;

/// <summary>The bundle settings, read from the resource "AssetBundlesSettings"; the field defaults are the system's.</summary>
[Serializable]
public class BundlesSettingsData
{
    public const string ResourcePath = "AssetBundlesSettings";

    public ManifestLogic manifest_state = ManifestLogic.Disabled;

    /// <summary>Minimum days between automatic manifest refreshes; 0 or less refreshes at every start.</summary>
    public int update_manifest_delay = 7;

    public bool debug_mode;

    /// <summary>The main manifest and the sound bundles wait for the network instead of failing at once.</summary>
    public bool wait_network_for_sounds;

    /// <summary>Root of the alternative content server; empty for none.</summary>
    public string global_bundle_storage_alernativePath = string.Empty;

    /// <summary>Index 0 is the per-language voice bundle, index 1 the language-neutral sound bundle.</summary>
    public ManagedBundle[] bundles =
    {
        new(new PathInfo(PathInfo.MainPrefix, ".locale")) { localized = true },
        new(new PathInfo(PathInfo.MainPrefix, "nonlanguage.locale")),
    };
}
