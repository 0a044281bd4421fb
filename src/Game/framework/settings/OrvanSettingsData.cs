namespace Storyhouses;

/// <summary>The project settings; the field defaults are the system's defaults.</summary>
[Serializable]
public class OrvanSettingsData
{
    public string android_policy_url = "https://storyhouses.example/privacy/android";
    public string ios_policy_url = "https://storyhouses.example/privacy/ios";
    public string android_terms_url = "https://storyhouses.example/terms/android";
    public string ios_terms_url = "https://storyhouses.example/terms/ios";
    public string click_btn_sound = "Button - Click";
    public bool audio_controller_debug;
    public Languages.Language audio_standard_lang = Languages.Language.Russian;
    public AudioGroupSettings[] audio_groups =
    {
        new(false, false, 0.8f),
        new(false, false, 1.0f),
        new(true, true, 0.3f),
    };

    public bool scene_loader_debug;
    public float transition_duration = 0.5f;
    public string first_scene_name = "MainMenu";
    public string video_player_scene_name = "VideoPlayer";
    public string splash_video_path = string.Empty;
    public TransitionMethod transition_method = TransitionMethod.Tween;
    public Languages.Language[] available_languages = { Languages.Language.English, Languages.Language.Russian };
    public Languages.Language[] localized_local_storage = Array.Empty<Languages.Language>();
    public TextFormat locale_text_format = TextFormat.none;
    public PathInfo localized_text_path = new("LanguageText/Text", string.Empty);
    public bool asset_bundle_storage_enabled;
    public string global_bundle_storage_path = string.Empty;
    public int custom_global_assets_version = -1;
    public bool static_awake_initialization = true;

    /// <summary>The Android store's web root: listings, developer pages and the version check read it.</summary>
    public string android_store_url = string.Empty;

    /// <summary>The iOS store's lookup service.</summary>
    public string ios_lookup_url = string.Empty;

    /// <summary>The iOS store's web root: its developer and app pages.</summary>
    public string ios_store_url = string.Empty;

    /// <summary>The short-link host of iOS links; "{id}" in it stands for the application's store id.</summary>
    public string ios_short_link_host = string.Empty;

    /// <summary>The house ad shown until a store listing is known: its destinations per store, picture and icon.</summary>
    public string house_ad_android_url = string.Empty;
    public string house_ad_ios_url = string.Empty;
    public string house_ad_image_url = string.Empty;
    public string house_ad_icon_url = string.Empty;

    /// <summary>The four digits that open the hidden developer menu; empty keeps the menu shut.</summary>
    public string hidden_menu_access_code = string.Empty;

    /// <summary>The framework's data servers; nothing reads them.</summary>
    public string[] data_server_urls = { string.Empty, string.Empty, string.Empty };

    /// <summary>The global assets version: the custom one, 1 for -1, the application's version number for 0.</summary>
    public uint global_assets_version => custom_global_assets_version switch
    {
        -1 => 1u,
        0 => ConstSettings.GetVersionNumber(),
        _ => unchecked((uint)custom_global_assets_version),
    };

    /// <summary>Empty when there is no version folder (-1), else the version's decimal text.</summary>
    public string global_assets_version_folder => custom_global_assets_version == -1
        ? string.Empty
        : global_assets_version.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
