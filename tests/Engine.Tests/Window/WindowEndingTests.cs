using Engine.SdlHost;
using SDL;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>How a window run ends: closed by its close button, its compositor gone, or its X server gone while the window is torn down.</summary>
public class WindowEndingTests
{
    [Fact]
    public void TheCloseButtonEndsTheFrameLoopAndTheLogSaysSo() => WindowTestRunner.Run(CloseByTheButton, string.Empty);

    /// <summary>The Wayland compositor goes while the game plays (it crashed, or its session ended): that ends the run, and the log says so.</summary>
    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void ACompositorGoneEndsTheRunAndTheLogSaysTheWindowSystemWentAway() => WindowTestRunner.Run(LoseTheCompositor, string.Empty);

    /// <summary>
    /// The server goes between the last frame and the teardown, as when a session ends right after asking the game to
    /// quit: the teardown notices, and the process lives on to its own end (Xlib ended it with exit 1 when the
    /// teardown went on to the window library's other connection).
    /// </summary>
    [Fact]
    public void AnXServerGoneAsTheWindowIsTornDownLeavesTheProcessItsOwnEnd() => WindowTestRunner.Run(LoseTheServerAtTheTeardown, string.Empty);

    private static void CloseByTheButton(string unused)
    {
        using var manager = StandInWindowManager.Start();
        using var log = Log.Capture();
        using var host = new WindowHost(1280, 720, 1f / 60f);
        host.Step();

        manager.Close(host.Window.X11Window);
        host.Run(600);

        var lines = log.Messages.Count(message => message == "The window was closed: the game quits.");
        if (!host.IsClosing || lines != 1)
        {
            throw new InvalidOperationException($"Closing: {host.IsClosing}, lines saying so: {lines}.\n{string.Join('\n', log.Messages)}");
        }
    }

    private static void LoseTheCompositor(string unused)
    {
        using var compositor = WaylandCompositor.Start();
        compositor.UseForThisProcess();
        using var log = Log.Capture();
        using var host = new WindowHost(1280, 720, 1f / 60f);
        host.Step();

        compositor.Kill();
        host.Run(600);

        if (!host.IsClosing || !log.Contains("The window system went away (the connection to the Wayland compositor wayland-test broke)") || log.Contains("The window was closed"))
        {
            throw new InvalidOperationException($"Closing: {host.IsClosing}.\n{string.Join('\n', log.Messages)}");
        }
    }

    private static void LoseTheServerAtTheTeardown(string unused)
    {
        using var display = VirtualDisplay.Start();
        SDL3.SDL_setenv_unsafe("DISPLAY", display.Name, 1);
        using var log = Log.Capture();
        var host = new WindowHost(1280, 720, 1f / 60f);
        host.Step();

        display.Kill();
        host.Dispose();

        if (!log.Contains("The window system went away"))
        {
            throw new InvalidOperationException($"The teardown never noticed the server had gone.\n{string.Join('\n', log.Messages)}");
        }
    }
}
