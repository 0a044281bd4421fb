using System.Diagnostics;
using Mono.Unix.Native;

namespace TestSupport;

/// <summary>
/// An X server of a test's own with two monitors (Xorg's dummy driver): <see cref="Left"/>, 1920 by 1080 at the
/// screen's origin, and <see cref="Right"/>, 1280 by 720 beside it and the primary, where a window opens. Its monitors
/// are switched off as a desktop's display settings do (xrandr).
/// </summary>
public sealed class TwoMonitorDisplay : IDisposable
{
    public const string Program = "Xorg";

    public const string Left = "DUMMY1";

    public const string Right = "DUMMY0";

    private const string Configuration = """
        Section "ServerFlags"
          Option "AutoAddDevices" "false"
        EndSection
        Section "Device"
          Identifier "card"
          Driver "dummy"
          VideoRam 256000
        EndSection
        Section "Monitor"
          Identifier "monitor"
          HorizSync 5.0-1000.0
          VertRefresh 5.0-200.0
          Modeline "1280x720" 74.25 1280 1390 1430 1650 720 725 730 750 +hsync +vsync
          Modeline "1920x1080" 148.50 1920 2008 2052 2200 1080 1084 1089 1125 +hsync +vsync
        EndSection
        Section "Screen"
          Identifier "screen"
          Device "card"
          Monitor "monitor"
          SubSection "Display"
            Depth 24
            Modes "1280x720" "1920x1080"
            Virtual 3200 1080
          EndSubSection
        EndSection
        """;

    private readonly TemporaryFolder folder;
    private readonly Process server;

    private TwoMonitorDisplay(TemporaryFolder folder, Process server, string name)
    {
        this.folder = folder;
        this.server = server;
        Name = name;
    }

    /// <summary>The display's name for DISPLAY, ":N".</summary>
    public string Name { get; }

    /// <summary>Starts the server on a free display number and lays its monitors out; returns once it takes connections.</summary>
    public static TwoMonitorDisplay Start()
    {
        var folder = new TemporaryFolder();
        var start = new ProcessStartInfo(Program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-config", folder.Write("xorg.conf", Configuration), "-logfile", folder["xorg.log"], "-nolisten", "tcp", VirtualDisplay.NoReset })
        {
            start.ArgumentList.Add(argument);
        }

        var server = Process.Start(start) ?? throw new InvalidOperationException("Xorg did not start.");
        var errors = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLineAsync().WaitAsync(HangGuard.Limit).GetAwaiter().GetResult();
        var display = new TwoMonitorDisplay(folder, server, $":{number?.Trim()}");
        if (string.IsNullOrWhiteSpace(number))
        {
            display.Dispose();
            throw new InvalidOperationException($"Xorg with the dummy driver did not start (apt-get install xserver-xorg-video-dummy): {errors.Result}");
        }

        // The second output comes without the configuration's modes.
        Xrandr(display.Name, "--addmode", Left, "1920x1080");
        Xrandr(display.Name, "--output", Left, "--mode", "1920x1080", "--pos", "0x0", "--output", Right, "--mode", "1280x720", "--pos", "1920x0", "--primary");
        return display;
    }

    /// <summary>Switches a monitor of the display named off, as a laptop's lid closing or a desktop's display settings do.</summary>
    public static void SwitchOff(string display, string monitor) => Xrandr(display, "--output", monitor, "--off");

    public void Dispose()
    {
        // Ended as a session ends it, so it takes its socket and lock file with it.
        if (!server.HasExited && (Syscall.kill(server.Id, Signum.SIGTERM) != 0 || !server.WaitForExit(HangGuard.Limit)))
        {
            server.Kill();
        }

        server.WaitForExit();

        server.Dispose();
        folder.Dispose();
    }

    private static void Xrandr(string display, params string[] arguments)
    {
        var start = new ProcessStartInfo("xrandr") { RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var xrandr = Process.Start(start) ?? throw new InvalidOperationException("xrandr did not start.");
        var errors = xrandr.StandardError.ReadToEnd();
        xrandr.WaitForExit();
        if (xrandr.ExitCode != 0)
        {
            throw new InvalidOperationException($"xrandr {string.Join(' ', arguments)} failed: {errors}");
        }
    }
}
