namespace Engine.SdlHost;

/// <summary>
/// Which monitor the window is on and where it goes when the monitors change, where the game places the window itself
/// (no window manager): decided from the lit monitors as the window system lists them, the primary first.
/// </summary>
internal static class MonitorChoice
{
    /// <summary>The monitor a window is on: the one holding the most of it; the primary where none holds any.</summary>
    public static MonitorArea Holding(IReadOnlyList<MonitorArea> monitors, DesktopRect window)
    {
        var holding = monitors[0];
        var most = 0L;
        foreach (var monitor in monitors)
        {
            var overlap = monitor.Bounds.Overlap(window);
            if (overlap > most)
            {
                (holding, most) = (monitor, overlap);
            }
        }

        return holding;
    }

    /// <summary>
    /// The monitor the window goes on once the monitors changed; null where the one it was on is there as it was. A
    /// monitor that moved or took another mode stays the window's; where it is gone, the window goes on the one that
    /// holds the most of it now, or the primary.
    /// </summary>
    public static MonitorArea? AfterChange(IReadOnlyList<MonitorArea> before, IReadOnlyList<MonitorArea> now, DesktopRect window)
    {
        var own = Holding(before, window);
        if (now.Contains(own))
        {
            return null;
        }

        foreach (var monitor in now)
        {
            if (monitor.Id == own.Id)
            {
                return monitor;
            }
        }

        return Holding(now, window);
    }

    /// <summary>
    /// A window's place on the monitor it goes on: a fitted one at the largest 16:9 size there, centred; one of its own
    /// size where it is when it lies wholly on the monitor, else centred there, no larger than the monitor.
    /// </summary>
    public static DesktopRect MovedOnto(MonitorArea monitor, DesktopRect window, bool fitted)
    {
        var area = monitor.Bounds;
        if (fitted)
        {
            var (width, height) = WindowPlacement.Fit(area.Width, area.Height);
            return area.Centred(width, height);
        }

        return window.IsInside(area) ? window : area.Centred(Math.Min(window.Width, area.Width), Math.Min(window.Height, area.Height));
    }
}
