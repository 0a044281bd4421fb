/*
 * Holds the process-wide ad state and tells listeners when it changes. The enabled mask is loaded
 * from preferences by InitAndGetAd, and later writes go through the enabledAds setter, which
 * limits, saves and announces them. The mute and full-screen flags live in memory only. Static
 * construction and each runtime replacement run Reset, which drops listeners as well as values and
 * then loads the mask again.
 */
using Engine;

namespace Storyhouses;

/// <summary>The ads state the framework shares: the enabled ad kinds, the mute flag and the full-screen-ad flag.</summary>
public static class AdsInterop
{
    public const string enabledAdTypesInPrefs = "typesadsavailable";
    public const string deprecatedAdStateInPrefs = "AdmobDisabled";

    private static AdTypeFlags enabledAdsFlags;
    private static bool muteSoundsField;
    private static bool fullscreenAdVisibleField;
    private static SafeEvent<Action<AdTypeFlags>>? enabledAdsChange;
    private static SafeEvent<Action<bool>>? mutedSoundsChange;
    private static SafeEvent<Action<bool>>? fullscreenAdVisibilityChanged;

    static AdsInterop()
    {
        Reset();
        Runtime.Replaced += Reset;
    }

    public static event Action<AdTypeFlags> OnEnabledAdsChanged
    {
        add => enabledAdsChange += value;
        remove => enabledAdsChange -= value;
    }

    public static event Action<bool> OnMuteSoundsChanged
    {
        add => mutedSoundsChange += value;
        remove => mutedSoundsChange -= value;
    }

    public static event Action<bool> OnFullscreenAdVisibilityChanged
    {
        add => fullscreenAdVisibilityChanged += value;
        remove => fullscreenAdVisibilityChanged -= value;
    }

    public static AdTypeFlags supportedAds { get; private set; }

    public static AdTypeFlags minimumAds { get; private set; }

    public static AdTypeFlags enabledAds
    {
        get => enabledAdsFlags;
        set
        {
            // Unsupported bits are dropped and the minimum is forced in: with supported 7 and
            // minimum 1, writing 10 gives (10 & 7) | 1 = 3. The comparison below uses this limited
            // value, so a write that changes nothing after limiting neither saves nor notifies.
            value = (value & supportedAds) | minimumAds;
            if (value == enabledAdsFlags)
            {
                return;
            }

            Preferences.SetInt(enabledAdTypesInPrefs, (int)value);
            Preferences.DeleteKey(deprecatedAdStateInPrefs);
            NextFrameCall.SavePrefs();
            enabledAdsFlags = value;
            // Raised after the field is set, so a listener reading enabledAds sees the new mask.
            enabledAdsChange?.Invoke(value);
        }
    }

    /// <summary>Raises its event only when the value changes.</summary>
    public static bool muteSounds
    {
        get => muteSoundsField;
        set
        {
            if (value == muteSoundsField)
            {
                return;
            }

            muteSoundsField = value;
            mutedSoundsChange?.Invoke(value);
        }
    }

    /// <summary>Raises its event on every write, changed or not.</summary>
    public static bool isFullscreenAdVisible
    {
        get => fullscreenAdVisibleField;
        set
        {
            fullscreenAdVisibleField = value;
            fullscreenAdVisibilityChanged?.Invoke(value);
        }
    }

    public static bool AllowAdditionalAd => (enabledAdsFlags & AdTypeFlags.Interstitial) != 0 && AppInfo.IsMobile;

    /// <summary>
    /// Takes the saved mask first, then the older disabled flag, which leaves only the minimum,
    /// then the mask already in memory, and last all supported kinds.
    /// </summary>
    public static AdTypeFlags InitAndGetAd(AdTypeFlags supported, AdTypeFlags minimum)
    {
        supportedAds = supported;
        minimumAds = minimum;
        var current = enabledAdsFlags;
        AdTypeFlags stored;
        if (Preferences.HasKey(enabledAdTypesInPrefs))
        {
            stored = (AdTypeFlags)Preferences.GetInt(enabledAdTypesInPrefs, (int)supported);
        }
        else if (Preferences.GetInt(deprecatedAdStateInPrefs) != 0)
        {
            stored = minimum;
        }
        else
        {
            stored = current != AdTypeFlags.None ? current : supported;
        }

        // Small brings the medium rectangle with it where that is supported, so a saved 1 becomes
        // 17.
        if ((stored & AdTypeFlags.Small) != 0 && (supported & AdTypeFlags.MediumRectangle) != 0)
        {
            stored |= AdTypeFlags.MediumRectangle;
        }

        var result = minimum | (supported & stored);
        // While the mask is None the field is written directly, with no save and no event;
        // otherwise the setter does both if the mask changes.
        if (enabledAdsFlags != AdTypeFlags.None)
        {
            enabledAds = result;
        }
        else
        {
            enabledAdsFlags = result;
        }

        return result;
    }

    private static void Reset()
    {
        enabledAdsFlags = AdTypeFlags.None;
        muteSoundsField = false;
        fullscreenAdVisibleField = false;
        enabledAdsChange = null;
        mutedSoundsChange = null;
        fullscreenAdVisibilityChanged = null;
        // Must follow the clearing above, since a mask left from before would be used as a
        // fallback and send the result through the setter. With neither key saved, this yields 31.
        InitAndGetAd(AdTypeFlags.Everything, AdTypeFlags.None);
    }
}
