using Engine;

namespace Storyhouses;

/// <summary>The project settings, loaded from the resource "ProjectSettings" on first use and never reloaded.</summary>
public static class OrvanSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static OrvanSettingsData? loaded;

    /// <summary>The state of a developer-menu toggle; nothing else reads it.</summary>
    public static bool isUnlockedProgress;

    public static OrvanSettingsData settings => loaded ?? Load();

    public static bool IsLoaded => loaded is not null;

    public static bool AllowedAssetBundles() => settings.asset_bundle_storage_enabled;

    /// <summary>Installs a settings object for this run (tests and tools); the guard follows it.</summary>
    public static void Use(OrvanSettingsData data)
    {
        loaded = data;
        AwakeStatic.enabled = data.static_awake_initialization;
    }

    /// <summary>Forgets the loaded settings, so the next use reads the resource again.</summary>
    public static void Reset()
    {
        loaded = null;
        AwakeStatic.enabled = true;
    }

    private static OrvanSettingsData Load()
    {
        OrvanSettingsData? data = null;
        try
        {
            data = ResourceStore.Load<OrvanSettingsData>(ResourcePath);
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "OrvanSettings");
        }

        Use(data ?? new OrvanSettingsData());
        return loaded!;
    }
}
