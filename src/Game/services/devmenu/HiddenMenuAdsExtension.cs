using System.Globalization;
using System.Text;
using Engine;
using Engine.UI;

namespace Storyhouses;

/// <summary>
/// The ads part of the developer menu: a line of the SDK's settings, the "Debug Ads" toggle, and the ads panel
/// (show an interstitial or a rewarded ad, switch and move the banner, each kind's loaded and status fields and its
/// last network, each manager's debugger and the integration check) with its clean-up when the menu closes. While
/// the panel is open the SDK's interstitial interval is 0.
/// </summary>
public sealed partial class HiddenMenuAdsExtension : CanvasConstructor
{
    public const string RootName = "AdsPanel";

    /// <summary>The menu's managers by configured index, made once for the run: the SDK keeps every manager it made.</summary>
    private static readonly Dictionary<int, IAdsMediation> managers = new();

    /// <summary>The SDK the kept managers came from.</summary>
    private static IMediationSdk? managersSdk;

    static HiddenMenuAdsExtension()
    {
        Runtime.Replaced += () =>
        {
            instance = null;
            managers.Clear();
            managersSdk = null;
        };
    }

    private HiddenMenuAdsExtension(RectTransform parent)
        : base(RootName, parent)
    {
        contentRect = parent;
    }

    /// <summary>The panel of the open menu, or none.</summary>
    public static HiddenMenuAdsExtension? instance { get; private set; }

    private static IMediationSettings Settings => AdsManager.sdk.Settings;

    [HiddenMenuExtension(HiddenMenuExtension.BuildInfo, 100)]
    public static void AddAdsInfo(StringBuilder infoBuilder)
    {
        var settings = Settings;
        infoBuilder.Append(AdsManager.sdk.Name).Append(": <b>").Append(AdsManager.sdk.Version)
            .Append("</b>|Audience:<b>").Append(settings.TaggedAudience)
            .Append("</b>|Inter delay:<b>").Append(settings.InterstitialInterval.ToString(CultureInfo.InvariantCulture))
            .Append("</b>|Banner refresh:<b>").Append(settings.BannerRefreshInterval.ToString(CultureInfo.InvariantCulture))
            .Append("</b>|Consent:<b>").Append(settings.UserConsent)
            .Append("</b>\n");
    }

    [HiddenMenuExtension(HiddenMenuExtension.Utility)]
    public static void AddDebugModeToggle(RectTransform parent) => AddToggle(parent, "Debug Ads", Settings.DebugMode, ToggleDebugMode);

    [HiddenMenuExtension(HiddenMenuExtension.GUIBlock, -100)]
    public static float OnCreateMenu(RectTransform parent, float contentHeight)
    {
        instance = new HiddenMenuAdsExtension(parent);
        return instance.OnCreateMenuInstance(parent, contentHeight);
    }

    [HiddenMenuExtension(HiddenMenuExtension.OnClosed)]
    public static void OnClosedMenu()
    {
        if (instance is { } panel)
        {
            panel.OnClosedInstance();
            instance = null;
        }
    }

    /// <summary>Opens the debugger of the menu's manager for the configured id at that index.</summary>
    public static void OpenMediationDebugger(int managerIndex) => ManagerAt(managerIndex)?.OpenDebugger();

    public static void ToggleDebugMode(ChangeToggle toggle, bool enabled) => Settings.DebugMode = enabled;

    /// <summary>
    /// The menu's manager for the configured id at that index: built and initialised on first need, then the same
    /// one for every panel and debugger of the run. None where the SDK does not run (a debug line) or fails (an error).
    /// </summary>
    private static IAdsMediation? ManagerAt(int managerIndex)
    {
        if (!ReferenceEquals(managersSdk, AdsManager.sdk))
        {
            managers.Clear();
            managersSdk = AdsManager.sdk;
        }

        if (managers.TryGetValue(managerIndex, out var made))
        {
            return made;
        }

        var builder = AdsManager.sdk.CreateBuilder();
        if (InitializeManager(builder.WithManagerId(builder.GetManagerId(managerIndex))) is not { } manager)
        {
            return null;
        }

        managers[managerIndex] = manager;
        return manager;
    }

    private static IAdsMediation? InitializeManager(IMediationBuilder builder)
    {
        try
        {
            return builder.Initialize();
        }
        catch (NotSupportedException exception)
        {
            AdsManager.Log(exception.Message);
        }
        catch (Exception exception)
        {
            Log.Error(AdsManager.Tag + "Hidden menu manager failed: " + exception.GetType().Name + " - " + exception.Message);
        }

        return null;
    }
}
