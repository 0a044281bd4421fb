using System.Runtime.InteropServices;

namespace TestSupport;

/// <summary>
/// A window manager's part in full screen and closing, played on a connection of its own to the display for window
/// tests: it says on the root window that a manager runs and takes full-screen requests, gathers the requests the
/// windows send, and answers them only when the test says, so a test can make it as slow as it likes. It also closes
/// a window as a title bar's close button does, and moves one as a tool does. One that does not say it runs stands for a display without a
/// manager: it only watches what windows ask. Its calls are made from the test's thread, between frames.
/// </summary>
public sealed class StandInWindowManager : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const nint SubstructureNotifyMask = 1 << 19;
    private const nuint AtomType = 4;
    private const nuint WindowType = 33;
    private const int Replace = 0;
    private const nint Add = 1;

    private readonly nint display;
    private readonly nuint root;
    private readonly Dictionary<nuint, (int X, int Y, uint Width, uint Height)> beforeFullScreen = new();
    private readonly List<(nuint Window, bool On)> requests = new();

    private StandInWindowManager(nint display, bool saysItRuns)
    {
        this.display = display;
        root = XDefaultRootWindow(display);
        if (saysItRuns)
        {
            var own = XCreateSimpleWindow(display, root, 0, 0, 1, 1, 0, 0, 0);
            SetProperty(own, "_NET_SUPPORTING_WM_CHECK", WindowType, [own]);
            SetProperty(root, "_NET_SUPPORTING_WM_CHECK", WindowType, [own]);
            SetProperty(root, "_NET_SUPPORTED", AtomType, [Atom("_NET_WM_STATE"), Atom("_NET_WM_STATE_FULLSCREEN")]);
        }

        XSelectInput(display, root, SubstructureNotifyMask);
        XSync(display, 0);
    }

    /// <summary>The screen's size in pixels.</summary>
    public (int Width, int Height) ScreenSize => (XDisplayWidth(display, 0), XDisplayHeight(display, 0));

    /// <summary>Starts on the display of DISPLAY; start it before the window opens, as a desktop's manager runs first.</summary>
    public static StandInWindowManager Start(bool saysItRuns = true)
    {
        var display = XOpenDisplay(null);
        return display == 0 ? throw new InvalidOperationException("The stand-in window manager could not open the display.") : new StandInWindowManager(display, saysItRuns);
    }

    /// <summary>The full-screen requests sent so far and not yet answered: the window, and whether it asked for full screen.</summary>
    public IReadOnlyList<(nuint Window, bool On)> Requests
    {
        get
        {
            Gather();
            return requests;
        }
    }

    /// <summary>Answers every request gathered: full screen covers the screen, and leaving it gives the window its old place back.</summary>
    public void Answer()
    {
        Gather();
        foreach (var (window, on) in requests)
        {
            SetProperty(window, "_NET_WM_STATE", AtomType, on ? [Atom("_NET_WM_STATE_FULLSCREEN")] : []);
            if (on)
            {
                XGetGeometry(display, window, out _, out var x, out var y, out var width, out var height, out _, out _);
                beforeFullScreen[window] = (x, y, width, height);
                XMoveResizeWindow(display, window, 0, 0, (uint)ScreenSize.Width, (uint)ScreenSize.Height);
            }
            else if (beforeFullScreen.Remove(window, out var before))
            {
                XMoveResizeWindow(display, window, before.X, before.Y, before.Width, before.Height);
            }
        }

        requests.Clear();
        XSync(display, 0);
    }

    /// <summary>Where a window is on the screen and how large, as the X server has it (without a manager, its parent is the root).</summary>
    public (int X, int Y, int Width, int Height) PlaceOf(long window)
    {
        XGetGeometry(display, (nuint)window, out _, out var x, out var y, out var width, out var height, out _, out _);
        return (x, y, (int)width, (int)height);
    }

    /// <summary>Moves a window, as a tool on a display without a manager does (xdotool's windowmove).</summary>
    public void Move(long window, int x, int y)
    {
        XMoveWindow(display, (nuint)window, x, y);
        XSync(display, 0);
    }

    /// <summary>Asks the window to close, as its title bar's close button does (WM_DELETE_WINDOW).</summary>
    public void Close(long window)
    {
        var message = new XClientMessageEvent
        {
            Type = ClientMessage,
            Window = (nuint)window,
            MessageType = Atom("WM_PROTOCOLS"),
            Format = 32,
            First = (nint)Atom("WM_DELETE_WINDOW"),
        };
        XSendEvent(display, (nuint)window, 0, 0, ref message);
        XSync(display, 0);
    }

    public void Dispose()
    {
        XDeleteProperty(display, root, Atom("_NET_SUPPORTING_WM_CHECK"));
        XDeleteProperty(display, root, Atom("_NET_SUPPORTED"));
        XCloseDisplay(display);
    }

    private void Gather()
    {
        var state = Atom("_NET_WM_STATE");
        var fullScreen = (nint)Atom("_NET_WM_STATE_FULLSCREEN");
        while (XPending(display) > 0)
        {
            XNextEvent(display, out var message);
            if (message.Type == ClientMessage && message.MessageType == state && (message.Second == fullScreen || message.Third == fullScreen))
            {
                requests.Add((message.Window, message.First == Add));
            }
        }
    }

    private nuint Atom(string name) => XInternAtom(display, name, 0);

    private void SetProperty(nuint window, string name, nuint type, nuint[] items) =>
        XChangeProperty(display, window, Atom(name), type, 32, Replace, items, items.Length);

    /// <summary>Xlib's client message as it sits in its 192-byte event (64-bit layout), 32-bit data.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)]
        public int Type;

        [FieldOffset(32)]
        public nuint Window;

        [FieldOffset(40)]
        public nuint MessageType;

        [FieldOffset(48)]
        public int Format;

        [FieldOffset(56)]
        public nint First;

        [FieldOffset(64)]
        public nint Second;

        [FieldOffset(72)]
        public nint Third;
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(string? name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nuint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern int XDisplayWidth(nint display, int screen);

    [DllImport(X11)]
    private static extern int XDisplayHeight(nint display, int screen);

    [DllImport(X11)]
    private static extern nuint XInternAtom(nint display, string name, int onlyIfExists);

    [DllImport(X11)]
    private static extern nuint XCreateSimpleWindow(nint display, nuint parent, int x, int y, uint width, uint height, uint borderWidth, nuint border, nuint background);

    [DllImport(X11)]
    private static extern int XChangeProperty(nint display, nuint window, nuint property, nuint type, int format, int mode, nuint[] data, int count);

    [DllImport(X11)]
    private static extern int XDeleteProperty(nint display, nuint window, nuint property);

    [DllImport(X11)]
    private static extern int XSelectInput(nint display, nuint window, nint mask);

    [DllImport(X11)]
    private static extern int XPending(nint display);

    [DllImport(X11)]
    private static extern int XNextEvent(nint display, out XClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XSendEvent(nint display, nuint window, int propagate, nint mask, ref XClientMessageEvent message);

    [DllImport(X11)]
    private static extern int XGetGeometry(nint display, nuint drawable, out nuint root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    private static extern int XMoveResizeWindow(nint display, nuint window, int x, int y, uint width, uint height);

    [DllImport(X11)]
    private static extern int XMoveWindow(nint display, nuint window, int x, int y);

    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);
}
