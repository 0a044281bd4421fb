using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A Wayland compositor of a test's own (weston, on a socket in a runtime folder of its own), for a program whose
/// windows must open on Wayland rather than X11: headless, or shown in a window on an X display, whose pointer and
/// keyboard (<see cref="XTest"/>) are then its seat's. There it has no panel, so a window of its output's size sits
/// at its top left.
/// </summary>
public sealed class WaylandCompositor : IDisposable
{
    public const string Program = "weston";

    private const string Socket = "wayland-test";

    /// <summary>The class of its window on an X display.</summary>
    public const string WindowClass = "Weston Compositor";

    private readonly TemporaryFolder runtime;
    private readonly Process server;
    private readonly VirtualDisplay? display;

    private WaylandCompositor(TemporaryFolder runtime, Process server, VirtualDisplay? display)
    {
        this.runtime = runtime;
        this.server = server;
        this.display = display;
    }

    /// <summary>The compositor's process, for a test to stop as a compositor that hangs (SIGSTOP).</summary>
    public int Id => server.Id;

    /// <summary>
    /// What points a program's window library at this compositor: Wayland, and no X display to fall back on (on an X
    /// display, that one stays named, for tools that send it input; the window library is held to Wayland).
    /// </summary>
    public IReadOnlyDictionary<string, string?> Environment => new Dictionary<string, string?>
    {
        ["XDG_RUNTIME_DIR"] = runtime.Path,
        ["WAYLAND_DISPLAY"] = Socket,
        ["SDL_VIDEO_DRIVER"] = "wayland",
        ["DISPLAY"] = display?.Name,
    };

    /// <summary>Starts the compositor (headless, or in a 1280 by 720 window on <paramref name="on"/>) and returns once its socket takes connections.</summary>
    public static WaylandCompositor Start(VirtualDisplay? on = null)
    {
        var runtime = new TemporaryFolder();
        File.SetUnixFileMode(runtime.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var backend = on is null ? ["--backend=headless-backend.so", "--no-config"] : new[] { "--backend=x11-backend.so", "--use-pixman", $"--config={NoPanel(runtime)}" };
        foreach (var argument in backend.Concat([$"--socket={Socket}", "--width=1280", "--height=720", "--idle-time=0"]))
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime.Path;
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (on is not null)
        {
            start.Environment["DISPLAY"] = on.Name;
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("weston did not start.");
        var errors = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var compositor = new WaylandCompositor(runtime, server, on);
        var waited = Stopwatch.StartNew();
        while (!File.Exists(runtime[Socket]))
        {
            if (server.HasExited || waited.Elapsed > HangGuard.Limit)
            {
                compositor.Dispose();
                throw new InvalidOperationException($"weston did not open its socket: {(server.HasExited ? errors.Result : "it hangs")}");
            }

            Thread.Sleep(50);
        }

        return compositor;
    }

    /// <summary>Points a program's window library at this compositor (<see cref="Environment"/>).</summary>
    public void Host(ProcessStartInfo start)
    {
        start.Overlay(Environment);
    }

    /// <summary>Points this process's window library at this compositor, for windows opened after this (<see cref="Environment"/>).</summary>
    public void UseForThisProcess()
    {
        foreach (var (name, value) in Environment)
        {
            if (value is null)
            {
                SDL.SDL3.SDL_unsetenv_unsafe(name);
            }
            else
            {
                SDL.SDL3.SDL_setenv_unsafe(name, value, 1);
            }
        }
    }

    /// <summary>Ends the compositor at once, as one that crashed goes.</summary>
    public void Kill()
    {
        server.Kill(entireProcessTree: true);
        server.WaitForExit();
    }

    /// <summary>A configuration of the desktop without its panel, written in the runtime folder.</summary>
    private static string NoPanel(TemporaryFolder runtime)
    {
        return runtime.Write("weston.ini", "[shell]\npanel-position=none\n");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            Kill();
        }

        server.Dispose();
        runtime.Dispose();
    }
}
