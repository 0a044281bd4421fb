using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The project settings, loaded from the resource "ProjectSettings" on first use and never reloaded. A damaged asset
/// never stops the start: unreadable JSON gives the code defaults, and each unreadable, empty or out-of-range field
/// is mended on its own (<see cref="SettingsMending"/>).
/// </summary>
public static class OrvanSettings
{
    public const string ResourcePath = "ProjectSettings";

    private static OrvanSettingsData? loaded;

    /// <summary>The state of a developer-menu toggle; nothing else reads it.</summary>
    public static bool isUnlockedProgress;

    public static OrvanSettingsData settings => loaded ?? Load();

    public static bool IsLoaded => loaded is not null;

    public static bool AllowedAssetBundles() => settings.asset_bundle_storage_enabled;

    /// <summary>For the hidden developer menu: the toggle "Unlock progress" over <see cref="isUnlockedProgress"/>.</summary>
    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddUnlockProgressToHiddenMenu(RectTransform row) =>
        CanvasConstructor.AddToggle(row, "Unlock progress", isUnlockedProgress, (_, on) => isUnlockedProgress = on);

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
        var data = new OrvanSettingsData();
        if (ResourceStore.Load<TextResource>(ResourcePath) is { } asset)
        {
            try
            {
                JsonData.FillMembers(asset.Text, data, (field, why) => SettingsMending.Warn(field, "is not readable (" + why + ")", "its default is used"));
                SettingsMending.Mend(data);
            }
            catch (System.Text.Json.JsonException exception)
            {
                Log.Error(SettingsMending.Tag + "The settings asset \"" + ResourcePath + "\" is not readable (" + exception.Message + "); the defaults apply.");
                data = new OrvanSettingsData();
            }
        }

        Use(data);
        return loaded!;
    }
}
