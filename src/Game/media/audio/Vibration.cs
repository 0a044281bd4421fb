using Engine;
using Engine.Net;

namespace Storyhouses;

/// <summary>
/// The haptics facade: forwards to the native plugin class through the Java bridge on Android, keeps the player's
/// choice in the preferences, and switches itself off for the run when the plugin cannot be reached. Elsewhere
/// every call is ignored.
/// </summary>
public static class Vibration
{
    public const string native_android_class_name = "com.orvanplugins.nativevibration.Vibration";
    public const string settings_enabled = "vibroEnabled";
    public const int code_invalid = -5;
    public const int code_unknown = -1;
    public const int code_disabled = 0;
    public const int code_enabled = 1;

    private static int valid_state = code_unknown;

    static Vibration()
    {
        Runtime.Replaced += () =>
        {
            valid_state = code_unknown;
            Bridge = new DesktopJavaBridge();
        };
    }

    /// <summary>Raised on every <see cref="SetEnabled"/>, even when the plugin is unreachable.</summary>
    public static event Action<bool>? OnVibroEnabled;

    /// <summary>The bridge to the platform's Java classes; the desktop has none and says so once a run.</summary>
    public static IJavaBridge Bridge { get; set; } = new DesktopJavaBridge();

    /// <summary>One of the state codes; the saved choice until a native call fails.</summary>
    public static int State
    {
        get
        {
            if (valid_state == code_unknown)
            {
                valid_state = Preferences.GetInt(settings_enabled, code_enabled) == code_enabled ? code_enabled : code_disabled;
            }

            return valid_state;
        }
    }

    public static bool IsEnabled() => State == code_enabled;

    public static void SetEnabled(bool enabled, bool save_settings)
    {
        if (save_settings)
        {
            Preferences.SetInt(settings_enabled, enabled ? 1 : 0);
            NextFrameCall.SavePrefs();
        }

        if (State != code_invalid)
        {
            valid_state = enabled ? code_enabled : code_disabled;
        }

        foreach (var handler in OnVibroEnabled?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action<bool>)handler)(enabled);
            }
            catch (Exception exception)
            {
                Utils.LogException(exception, "Vibration");
            }
        }
    }

    public static void Vibrate(long milliseconds) => CallNative("Vibrate", milliseconds);

    public static void VibratePattern(long[] pattern) => CallNative("VibratePattern", pattern);

    public static void Cancel() => CallNative("Stop");

    public static bool IsAllowPlatform(AppPlatform platform) => platform == AppPlatform.Android;

    /// <summary>Calls the plugin's static method when vibration is on and the platform is Android; a failure switches vibration off for the run.</summary>
    private static void CallNative(string nameMethod, params object?[] args)
    {
        if (State != code_enabled || !IsAllowPlatform(AppInfo.Platform))
        {
            return;
        }

        try
        {
            if (!Bridge.TryCallStatic(native_android_class_name, nameMethod, args, out _))
            {
                valid_state = code_invalid;
            }
        }
        catch (Exception exception)
        {
            Utils.LogException(exception, "Vibration: " + native_android_class_name + " class not found!\n");
            valid_state = code_invalid;
        }
    }
}
