using System.Runtime.InteropServices;

namespace Engine.SdlHost;

/// <summary>
/// libwayland-client, loaded once (on Wayland the window library has it loaded already), and the calls of it the
/// window makes beside the window library. Where it is missing, or lacks one of these (before 1.20), it is not
/// <see cref="Whole"/> and nothing here is called.
/// </summary>
internal static unsafe class WaylandLibrary
{
    private static readonly nint Handle = NativeLibrary.TryLoad("libwayland-client.so.0", out var handle) ? handle : 0;

    /// <summary>Display: a new event queue of its own.</summary>
    public static readonly delegate* unmanaged<nint, nint> CreateQueue = (delegate* unmanaged<nint, nint>)Export("wl_display_create_queue");

    public static readonly delegate* unmanaged<nint, void> DestroyQueue = (delegate* unmanaged<nint, void>)Export("wl_event_queue_destroy");

    /// <summary>Display, queue: runs the listeners of the events already read for that queue; -1 once the connection failed.</summary>
    public static readonly delegate* unmanaged<nint, nint, int> DispatchQueuePending = (delegate* unmanaged<nint, nint, int>)Export("wl_display_dispatch_queue_pending");

    /// <summary>An object's stand-in for requests, whose new objects take the stand-in's queue.</summary>
    public static readonly delegate* unmanaged<nint, nint> CreateWrapper = (delegate* unmanaged<nint, nint>)Export("wl_proxy_create_wrapper");

    public static readonly delegate* unmanaged<nint, void> DestroyWrapper = (delegate* unmanaged<nint, void>)Export("wl_proxy_wrapper_destroy");

    /// <summary>Object, queue: its events go to that queue.</summary>
    public static readonly delegate* unmanaged<nint, nint, void> SetQueue = (delegate* unmanaged<nint, nint, void>)Export("wl_proxy_set_queue");

    /// <summary>Object, request number, the new object's interface, its version, flags, the arguments: the new object, if the request makes one.</summary>
    public static readonly delegate* unmanaged<nint, uint, nint, uint, uint, Argument*, nint> Send =
        (delegate* unmanaged<nint, uint, nint, uint, uint, Argument*, nint>)Export("wl_proxy_marshal_array_flags");

    /// <summary>Object, its listener (a table of functions, one per event), the data they are given.</summary>
    public static readonly delegate* unmanaged<nint, nint*, nint, int> AddListener = (delegate* unmanaged<nint, nint*, nint, int>)Export("wl_proxy_add_listener");

    public static readonly delegate* unmanaged<nint, uint> VersionOf = (delegate* unmanaged<nint, uint>)Export("wl_proxy_get_version");

    public static readonly delegate* unmanaged<nint, void> Destroy = (delegate* unmanaged<nint, void>)Export("wl_proxy_destroy");

    public static readonly nint RegistryInterface = Export("wl_registry_interface");

    public static readonly nint SeatInterface = Export("wl_seat_interface");

    public static readonly nint PointerInterface = Export("wl_pointer_interface");

    /// <summary>Every call and interface above was found.</summary>
    public static readonly bool Whole = CreateQueue != null && DestroyQueue != null && DispatchQueuePending != null && CreateWrapper != null
        && DestroyWrapper != null && SetQueue != null && Send != null && AddListener != null && VersionOf != null && Destroy != null
        && RegistryInterface != 0 && SeatInterface != 0 && PointerInterface != 0;

    private static nint Export(string name) => Handle != 0 && NativeLibrary.TryGetExport(Handle, name, out var address) ? address : 0;

    /// <summary>One argument of a request (<c>union wl_argument</c>): a number, or a pointer (a string, an object, none for a new one).</summary>
    [StructLayout(LayoutKind.Explicit)]
    public struct Argument
    {
        [FieldOffset(0)]
        public nint Pointer;

        [FieldOffset(0)]
        public uint Number;
    }
}
