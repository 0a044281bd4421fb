namespace Engine;

/// <summary>
/// The device screen as the host reports it. The size may read 0 before the first frame (callers retry);
/// the safe area is the whole screen unless the host sets one; automatic rotation is off.
/// </summary>
public static class ScreenInfo
{
    public const int NeverSleep = -1;
    public const int SystemSleepSetting = -2;
    public const float DefaultDpi = 96f;

    private static Rect? safeArea;

    public static int Width { get; set; }

    public static int Height { get; set; }

    public static Rect SafeArea
    {
        get => safeArea ?? new Rect(0f, 0f, Width, Height);
        set => safeArea = value;
    }

    public static float Dpi { get; set; } = DefaultDpi;

    public static ScreenOrientation Orientation { get; set; } = ScreenOrientation.LandscapeLeft;

    public static bool AutorotateToPortrait { get; set; }

    public static bool AutorotateToPortraitUpsideDown { get; set; }

    public static bool AutorotateToLandscapeLeft { get; set; }

    public static bool AutorotateToLandscapeRight { get; set; }

    /// <summary>Seconds before the screen dims, or <see cref="NeverSleep"/>; kept but not acted on by the desktop.</summary>
    public static int SleepTimeout { get; set; } = SystemSleepSetting;

    /// <summary>Vertical syncs per frame; 0 leaves the pace to the host's frame cap.</summary>
    public static int VSyncCount { get; set; } = 1;

    /// <summary>Back to an unknown (0 by 0) landscape screen.</summary>
    internal static void Reset()
    {
        Width = 0;
        Height = 0;
        safeArea = null;
        Dpi = DefaultDpi;
        Orientation = ScreenOrientation.LandscapeLeft;
        AutorotateToPortrait = false;
        AutorotateToPortraitUpsideDown = false;
        AutorotateToLandscapeLeft = false;
        AutorotateToLandscapeRight = false;
        SleepTimeout = SystemSleepSetting;
        VSyncCount = 1;
    }
}
