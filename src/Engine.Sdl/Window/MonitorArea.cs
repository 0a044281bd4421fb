namespace Engine.SdlHost;

/// <summary>A lit monitor: the window system's name for it (kept while it moves or changes its mode) and where it is on the desktop.</summary>
internal readonly record struct MonitorArea(ulong Id, DesktopRect Bounds);
