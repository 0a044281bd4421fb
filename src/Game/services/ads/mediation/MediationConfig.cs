using Engine;

namespace Storyhouses;

/// <summary>
/// The desktop mediation's project configuration, read from the resource "AdsMediationSettings"; the field
/// defaults are the game's. Times are real seconds.
/// </summary>
[Serializable]
public class MediationConfig
{
    public const string ResourcePath = "AdsMediationSettings";

    public AdTypeFlags allowed_kinds = AdTypeFlags.Small | AdTypeFlags.Interstitial | AdTypeFlags.Rewarded;

    /// <summary>A <see cref="BannerSizes"/> code.</summary>
    public int banner_size = BannerSizes.Standard;

    public string[] manager_ids = { "storyhouses-main" };

    public bool test_ads;

    /// <summary>Minimum seconds between interstitials.</summary>
    public int interstitial_interval = 90;

    /// <summary>Seconds an ad takes to load, after the manager starts and after each show.</summary>
    public float ready_delay = 3f;

    /// <summary>Seconds after which a card closes by itself.</summary>
    public float show_time = 10f;

    /// <summary>Seconds a rewarded card counts down before it gives its reward.</summary>
    public float rewarded_countdown = 15f;

    public AdAudience audience = AdAudience.Children;

    public ConsentStatus consent = ConsentStatus.Undefined;

    public int banner_refresh = 30;

    public bool debug_mode;

    /// <summary>No ad ever loads: every show is refused as not ready and no banner appears.</summary>
    public bool never_ready;

    /// <summary>The configuration resource, or the defaults when there is none.</summary>
    public static MediationConfig Load()
    {
        try
        {
            return ResourceStore.Load<MediationConfig>(ResourcePath) ?? new MediationConfig();
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, DesktopMediationSdk.Tag + "Configuration");
            return new MediationConfig();
        }
    }
}
