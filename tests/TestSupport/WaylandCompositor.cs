using System.Diagnostics;

namespace TestSupport;

/// <summary>
/// A Wayland compositor of a test's own (weston's headless backend, on a socket in a runtime folder of its own), for
/// a program whose windows must open on Wayland rather than X11.
/// </summary>
public sealed class WaylandCompositor : IDisposable
{
    public const string Program = "weston";

    private const string Socket = "wayland-test";

    private readonly TemporaryFolder runtime;
    private readonly Process server;

    private WaylandCompositor(TemporaryFolder runtime, Process server)
    {
        this.runtime = runtime;
        this.server = server;
    }

    /// <summary>Starts the compositor and returns once its socket takes connections.</summary>
    public static WaylandCompositor Start()
    {
        var runtime = new TemporaryFolder();
        File.SetUnixFileMode(runtime.Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo(Program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { "--backend=headless-backend.so", $"--socket={Socket}", "--width=1280", "--height=720", "--idle-time=0", "--no-config" })
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["XDG_RUNTIME_DIR"] = runtime.Path;
        start.Environment.Remove("WAYLAND_DISPLAY");
        var server = Process.Start(start) ?? throw new InvalidOperationException("weston did not start.");
        var errors = server.StandardError.ReadToEndAsync();
        _ = server.StandardOutput.ReadToEndAsync();
        var compositor = new WaylandCompositor(runtime, server);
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

    /// <summary>Points a program's window library at this compositor: Wayland, and no X display to fall back on.</summary>
    public void Host(ProcessStartInfo start)
    {
        start.Environment["XDG_RUNTIME_DIR"] = runtime.Path;
        start.Environment["WAYLAND_DISPLAY"] = Socket;
        start.Environment["SDL_VIDEO_DRIVER"] = "wayland";
        start.Environment.Remove("DISPLAY");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill(entireProcessTree: true);
        }

        server.WaitForExit();
        server.Dispose();
        runtime.Dispose();
    }
}
