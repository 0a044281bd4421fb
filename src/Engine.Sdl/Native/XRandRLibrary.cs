using System.Runtime.InteropServices;

namespace Engine.SdlHost;

/// <summary>
/// libXrandr, loaded once, and the calls of it that read the X server's monitors. Where it is missing, or the server's
/// RandR is older than 1.5 (no monitors to list), <see cref="Usable"/> says so and nothing else here is called.
/// </summary>
internal static unsafe class XRandRLibrary
{
    /// <summary>The RandR notice of an output's change (plugged, switched off, another mode), above the extension's first event.</summary>
    public const int NotifyEvent = 1;

    private static readonly nint Handle = NativeLibrary.TryLoad("libXrandr.so.2", out var handle) ? handle : 0;

    /// <summary>Display; out first event, first error: whether the server has RandR.</summary>
    private static readonly delegate* unmanaged<nint, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, int*, int*, int>)Export("XRRQueryExtension");

    /// <summary>Display; out major, minor version: nonzero on success.</summary>
    private static readonly delegate* unmanaged<nint, int*, int*, int> QueryVersion = (delegate* unmanaged<nint, int*, int*, int>)Export("XRRQueryVersion");

    /// <summary>Display, root window, only the lit ones; out count: the monitors, freed with <see cref="FreeMonitors"/>.</summary>
    public static readonly delegate* unmanaged<nint, nuint, int, int*, MonitorInfo*> GetMonitors =
        (delegate* unmanaged<nint, nuint, int, int*, MonitorInfo*>)Export("XRRGetMonitors");

    public static readonly delegate* unmanaged<MonitorInfo*, void> FreeMonitors = (delegate* unmanaged<MonitorInfo*, void>)Export("XRRFreeMonitors");

    /// <summary>Whether the display's monitors can be read: the calls are here and the server's RandR is 1.5 or later.</summary>
    public static bool Usable(nint display)
    {
        if (QueryExtension == null || QueryVersion == null || GetMonitors == null || FreeMonitors == null || FirstEvent(display) is null)
        {
            return false;
        }

        int major, minor;
        return QueryVersion(display, &major, &minor) != 0 && (major > 1 || (major == 1 && minor >= 5));
    }

    /// <summary>The number of RandR's first event on that display; none without RandR.</summary>
    public static int? FirstEvent(nint display)
    {
        int firstEvent, firstError;
        return QueryExtension != null && QueryExtension(display, &firstEvent, &firstError) != 0 ? firstEvent : null;
    }

    private static nint Export(string name) => Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;

    /// <summary>XRRMonitorInfo: one monitor as the server lists it, in the root window's pixels.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct MonitorInfo
    {
        public nuint Name;
        public int Primary;
        public int Automatic;
        public int OutputCount;
        public int X;
        public int Y;
        public int Width;
        public int Height;
        public int WidthMillimetres;
        public int HeightMillimetres;
        public nint Outputs;
    }
}
