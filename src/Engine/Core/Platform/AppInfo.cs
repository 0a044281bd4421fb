using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Engine;

/// <summary>
/// The application as the game sees it: the platform it presents itself as (injected by the host with
/// --platform, Android by default), version and identifier, the device language, opening web pages, and the
/// pause, focus and quit notifications the host raises.
/// </summary>
public static class AppInfo
{
    public const string Identifier = "com.storyhouses.game";
    public const string EngineName = "Storyhouses Engine";

#if DEBUG
    private const bool DefaultIsDebugBuild = true;
#else
    private const bool DefaultIsDebugBuild = false;
#endif

    private static DeviceLanguage? systemLanguage;

    /// <summary>
    /// Raised with true when the application is paused (window minimised), false when it resumes; after the pause
    /// is told, the preferences are saved and waited for, as the system may end a paused application.
    /// </summary>
    public static event Action<bool>? Paused;

    /// <summary>Raised with true when the window gains focus, false when it loses it.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once as the application quits, before the preferences are flushed.</summary>
    public static event Action? Quitting;

    /// <summary>Raised when something asks the application to quit; the host ends the frame loop.</summary>
    public static event Action? QuitRequested;

    public static AppPlatform Platform { get; set; } = AppPlatform.Android;

    public static bool IsMobile => Platform is AppPlatform.Android or AppPlatform.IPhonePlayer;

    /// <summary>True for the macOS, Windows and Linux players.</summary>
    public static bool IsDesktopPlayer => Platform is AppPlatform.OSXPlayer or AppPlatform.WindowsPlayer or AppPlatform.LinuxPlayer;

    /// <summary>Whether the game runs inside authoring tools: never in a build; tests may set it.</summary>
    public static bool IsEditor { get; set; }

    public static bool IsDebugBuild { get; set; } = DefaultIsDebugBuild;

    /// <summary>The application's version text: the entry assembly's informational version without build metadata.</summary>
    public static string Version { get; set; } = VersionOf(Assembly.GetEntryAssembly());

    public static string EngineVersion => VersionOf(typeof(AppInfo).Assembly);

    /// <summary>
    /// The device language, from the UI culture (the host sets only the formatting culture to invariant);
    /// tests and the host may set it.
    /// </summary>
    public static DeviceLanguage SystemLanguage
    {
        get => systemLanguage ?? DeviceLanguages.FromCulture(CultureInfo.CurrentUICulture);
        set => systemLanguage = value;
    }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Starts the system handler for a web address; the host or a test may replace it.</summary>
    public static Action<Uri> WebPageOpener { get; set; } = OpenWithSystemHandler;

    /// <summary>Opens http and https addresses; store links are logged, anything else is refused and logged.</summary>
    public static void OpenUrl(string url)
    {
        if (url.StartsWith("market://", StringComparison.OrdinalIgnoreCase))
        {
            Log.Info($"Open URL (store link, not opened on this platform): {url}");
            return;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Open URL refused (only http and https are opened): {url}");
            return;
        }

        Log.Info($"Open URL: {address.AbsoluteUri}");
        WebPageOpener(address);
    }

    public static void Quit()
    {
        IsQuitRequested = true;
        QuitRequested?.Invoke();
    }

    public static void NotifyPaused(bool paused)
    {
        Paused?.Invoke(paused);
        if (paused)
        {
            Preferences.Save();
            Preferences.Flush();
        }
    }

    public static void NotifyFocusChanged(bool focused) => FocusChanged?.Invoke(focused);

    public static void NotifyQuitting() => Quitting?.Invoke();

    /// <summary>Back to the defaults, with no listeners.</summary>
    internal static void Reset()
    {
        Paused = null;
        FocusChanged = null;
        Quitting = null;
        QuitRequested = null;
        Platform = AppPlatform.Android;
        IsEditor = false;
        IsDebugBuild = DefaultIsDebugBuild;
        Version = VersionOf(Assembly.GetEntryAssembly());
        systemLanguage = null;
        IsQuitRequested = false;
        WebPageOpener = OpenWithSystemHandler;
    }

    private static string VersionOf(Assembly? assembly)
    {
        var version = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrWhiteSpace(version))
        {
            return "1.0.0";
        }

        var metadata = version.IndexOf('+');
        return metadata >= 0 ? version[..metadata] : version;
    }

    private static void OpenWithSystemHandler(Uri address)
    {
        // The address is one argument of the opener, never part of a shell command line.
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Open URL: no system handler could open {address.AbsoluteUri}: {e.Message}");
        }
    }
}
