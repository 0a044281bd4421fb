using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// Without a window manager the game places the window itself: when the monitor it is on is switched off, the window
/// goes onto the one left, full screen or a window as it was. The one left stays where it is, so the window library
/// sees no display of its own change.
/// </summary>
public class WindowMonitorTests
{
    [TheoryNeedingProgram(TwoMonitorDisplay.Program, "xserver-xorg-core xserver-xorg-video-dummy x11-xserver-utils")]
    [InlineData("full screen", "0,0,1920,1080")]
    [InlineData("a window", "320,180,1280,720")]
    public void AWindowWhoseMonitorIsSwitchedOffGoesOntoTheOneLeft(string how, string place)
    {
        using var display = TwoMonitorDisplay.Start();
        WindowTestRunner.Run(SwitchItsMonitorOff, $"{display.Name} {how == "full screen"} {place}", environment: new Dictionary<string, string?> { ["DISPLAY"] = display.Name });
    }

    private static void SwitchItsMonitorOff(string argument)
    {
        var (display, fullScreen, expected) = argument.Split(' ') is [var name, var on, var place] ? (name, bool.Parse(on), place) : throw new ArgumentException(argument);
        using var manager = StandInWindowManager.Start(saysItRuns: false);
        using var host = new WindowHost(1280, 720, 1f / 60f);
        host.Step();
        if (fullScreen)
        {
            host.Window.ToggleFullScreen();
            host.Step();
        }

        var before = Place(manager, host);
        TwoMonitorDisplay.SwitchOff(display, TwoMonitorDisplay.Right);
        for (var frame = 0; frame < 600 && Place(manager, host) != expected; frame++)
        {
            host.Step();
        }

        if (Place(manager, host) != expected)
        {
            throw new InvalidOperationException($"At {before} on the monitor switched off, then at {Place(manager, host)}, not {expected}.");
        }
    }

    private static string Place(StandInWindowManager manager, WindowHost host) =>
        manager.PlaceOf(host.Window.X11Window) is var (x, y, width, height) ? $"{x},{y},{width},{height}" : "";
}
