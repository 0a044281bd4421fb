using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Engine.SdlHost;

/// <summary>
/// The compositor's own word on each seat's pointer over the window, taken beside the window library on a queue of
/// its own: every seat is bound again, with a pointer of its own, to which the compositor sends the same enters,
/// leaves and buttons (kept in <see cref="SeatPointers"/>). The window library makes up a release for each button a
/// seat's pointer holds as it leaves the window, but says that the pointer left only when no other seat's pointer
/// and no finger is on the window; this word tells those releases wherever the other pointers and fingers are. The
/// events of this queue are read with the window library's, so a release it sends has its cause here already.
/// </summary>
internal sealed unsafe class WaylandPointers : ITakenPresses, IDisposable
{
    private const uint SeatVersion = 1;
    private const uint PointerCapability = 1;
    private const uint GetRegistryRequest = 1;
    private const uint BindRequest = 0;
    private const uint GetPointerRequest = 0;
    private const uint LinuxLeftButton = 0x110;
    private const uint LinuxRightButton = 0x111;
    private const uint LinuxMiddleButton = 0x112;
    private const uint LinuxSideButton = 0x113;

    private static readonly nint* RegistryListener = Table(2);
    private static readonly nint* SeatListener = Table(1);
    private static readonly nint* PointerListener = Table(5);

    private readonly nint display;
    private readonly nint surface;
    private readonly nint queue;
    private readonly nint wrapper;
    private readonly nint registry;
    private readonly GCHandle self;
    private readonly List<Seat> bound = new();
    private readonly SeatPointers seats = new();

    static WaylandPointers()
    {
        RegistryListener[0] = (nint)(delegate* unmanaged<nint, nint, uint, byte*, uint, void>)&Announced;
        RegistryListener[1] = (nint)(delegate* unmanaged<nint, nint, uint, void>)&Withdrawn;
        SeatListener[0] = (nint)(delegate* unmanaged<nint, nint, uint, void>)&Capabilities;
        PointerListener[0] = (nint)(delegate* unmanaged<nint, nint, uint, nint, int, int, void>)&Entered;
        PointerListener[1] = (nint)(delegate* unmanaged<nint, nint, uint, nint, void>)&Left;
        PointerListener[2] = (nint)(delegate* unmanaged<nint, nint, uint, int, int, void>)&Moved;
        PointerListener[3] = (nint)(delegate* unmanaged<nint, nint, uint, uint, uint, uint, void>)&Pressed;
        PointerListener[4] = (nint)(delegate* unmanaged<nint, nint, uint, uint, int, void>)&Scrolled;
    }

    private WaylandPointers(nint display, nint surface)
    {
        this.display = display;
        this.surface = surface;
        self = GCHandle.Alloc(this);
        queue = WaylandLibrary.CreateQueue(display);
        wrapper = queue == 0 ? 0 : WaylandLibrary.CreateWrapper(display);
        if (wrapper == 0)
        {
            return;
        }

        WaylandLibrary.SetQueue(wrapper, queue);
        var newObject = new WaylandLibrary.Argument { Pointer = 0 };
        registry = WaylandLibrary.Send(wrapper, GetRegistryRequest, WaylandLibrary.RegistryInterface, WaylandLibrary.VersionOf(wrapper), 0, &newObject);
        if (registry != 0)
        {
            WaylandLibrary.AddListener(registry, RegistryListener, GCHandle.ToIntPtr(self));
        }
    }

    /// <summary>The word for a window on Wayland, where libwayland-client is whole; none elsewhere.</summary>
    public static WaylandPointers? Of(SDL_Window* window)
    {
        if (SDL_GetCurrentVideoDriver() != "wayland")
        {
            return null;
        }

        var properties = SDL_GetWindowProperties(window);
        var display = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_WAYLAND_DISPLAY_POINTER, 0);
        var surface = SDL_GetPointerProperty(properties, SDL_PROP_WINDOW_WAYLAND_SURFACE_POINTER, 0);
        var pointers = WaylandLibrary.Whole && display != 0 && surface != 0 ? new WaylandPointers(display, surface) : null;
        if (pointers?.registry is null or 0)
        {
            pointers?.Dispose();
            Log.Info("WaylandPointers: the compositor can't be asked here (libwayland-client 1.20 or later is wanted); a press it takes away is told by the pointer's leave alone.");
            return null;
        }

        return pointers;
    }

    public bool? TookAway(int button)
    {
        Dispatch();
        return seats.TookAway(button);
    }

    public void Forget()
    {
        Dispatch();
        seats.Forget();
    }

    public void Dispose()
    {
        foreach (var seat in bound)
        {
            DestroyPointerOf(seat);
            WaylandLibrary.Destroy(seat.Proxy);
        }

        if (registry != 0)
        {
            WaylandLibrary.Destroy(registry);
        }

        if (wrapper != 0)
        {
            WaylandLibrary.DestroyWrapper(wrapper);
        }

        if (queue != 0)
        {
            WaylandLibrary.DestroyQueue(queue);
        }

        self.Free();
    }

    /// <summary>Runs the listeners of what was read; a connection that failed is the window library's to tell, and says nothing more here.</summary>
    private void Dispatch() => _ = WaylandLibrary.DispatchQueuePending(display, queue);

    private void Bind(uint name, byte* interfaceName)
    {
        var arguments = stackalloc WaylandLibrary.Argument[4];
        arguments[0] = new WaylandLibrary.Argument { Number = name };
        arguments[1] = new WaylandLibrary.Argument { Pointer = (nint)interfaceName };
        arguments[2] = new WaylandLibrary.Argument { Number = SeatVersion };
        arguments[3] = new WaylandLibrary.Argument { Pointer = 0 };
        var proxy = WaylandLibrary.Send(registry, BindRequest, WaylandLibrary.SeatInterface, SeatVersion, 0, arguments);
        if (proxy != 0)
        {
            WaylandLibrary.AddListener(proxy, SeatListener, GCHandle.ToIntPtr(self));
            bound.Add(new Seat(name, proxy));
        }
    }

    private void TakeCapabilities(nint proxy, uint capabilities)
    {
        if (bound.Find(seat => seat.Proxy == proxy) is not { } seat)
        {
            return;
        }

        if ((capabilities & PointerCapability) == 0)
        {
            DestroyPointerOf(seat);
            return;
        }

        if (seat.Pointer == 0)
        {
            var newObject = new WaylandLibrary.Argument { Pointer = 0 };
            seat.Pointer = WaylandLibrary.Send(proxy, GetPointerRequest, WaylandLibrary.PointerInterface, SeatVersion, 0, &newObject);
            if (seat.Pointer != 0)
            {
                WaylandLibrary.AddListener(seat.Pointer, PointerListener, GCHandle.ToIntPtr(self));
            }
        }
    }

    private void Withdraw(uint name)
    {
        if (bound.Find(seat => seat.Name == name) is { } seat)
        {
            DestroyPointerOf(seat);
            WaylandLibrary.Destroy(seat.Proxy);
            bound.Remove(seat);
        }
    }

    /// <summary>The seat's pointer goes, with what it held on the window.</summary>
    private void DestroyPointerOf(Seat seat)
    {
        if (seat.Pointer != 0)
        {
            seats.Leave((int)seat.Name);
            WaylandLibrary.Destroy(seat.Pointer);
            seat.Pointer = 0;
        }
    }

    /// <summary>The seat's name in the registry, which the pointer is of; -1 for none bound here.</summary>
    private int SeatOf(nint pointer) => bound.Find(seat => seat.Pointer == pointer) is { } seat ? (int)seat.Name : -1;

    private static nint* Table(int functions) => (nint*)NativeMemory.AllocZeroed((nuint)(functions * sizeof(nint)));

    private static WaylandPointers? Of(nint data) => GCHandle.FromIntPtr(data).Target as WaylandPointers;

    /// <summary>The window library's number of a Linux button code, as it numbers them.</summary>
    private static int LibraryButtonOf(uint code) => code switch
    {
        LinuxLeftButton => 1,
        LinuxMiddleButton => 2,
        LinuxRightButton => 3,
        _ => 4 + (int)(code - LinuxSideButton),
    };

    [UnmanagedCallersOnly]
    private static void Announced(nint data, nint registry, uint name, byte* interfaceName, uint version)
    {
        if (MemoryMarshal.CreateReadOnlySpanFromNullTerminated(interfaceName).SequenceEqual("wl_seat"u8))
        {
            Of(data)?.Bind(name, interfaceName);
        }
    }

    [UnmanagedCallersOnly]
    private static void Withdrawn(nint data, nint registry, uint name) => Of(data)?.Withdraw(name);

    [UnmanagedCallersOnly]
    private static void Capabilities(nint data, nint seat, uint capabilities) => Of(data)?.TakeCapabilities(seat, capabilities);

    [UnmanagedCallersOnly]
    private static void Entered(nint data, nint pointer, uint serial, nint surface, int x, int y)
    {
        if (Of(data) is { } pointers)
        {
            pointers.seats.Enter(pointers.SeatOf(pointer), surface != 0 && surface == pointers.surface);
        }
    }

    [UnmanagedCallersOnly]
    private static void Left(nint data, nint pointer, uint serial, nint surface)
    {
        if (Of(data) is { } pointers)
        {
            pointers.seats.Leave(pointers.SeatOf(pointer));
        }
    }

    /// <summary>A move: nothing to keep, but a pointer's listener takes every event of its version.</summary>
    [UnmanagedCallersOnly]
    private static void Moved(nint data, nint pointer, uint time, int x, int y)
    {
    }

    [UnmanagedCallersOnly]
    private static void Pressed(nint data, nint pointer, uint serial, uint time, uint button, uint state)
    {
        if (Of(data) is { } pointers)
        {
            pointers.seats.Button(pointers.SeatOf(pointer), LibraryButtonOf(button), state != 0);
        }
    }

    /// <summary>A turn of the wheel: nothing to keep either.</summary>
    [UnmanagedCallersOnly]
    private static void Scrolled(nint data, nint pointer, uint time, uint axis, int value)
    {
    }

    /// <summary>A seat bound here (its name in the registry) and its pointer, once it has one.</summary>
    private sealed class Seat(uint name, nint proxy)
    {
        public uint Name { get; } = name;

        public nint Proxy { get; } = proxy;

        public nint Pointer { get; set; }
    }
}
