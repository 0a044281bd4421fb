using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// Full screen has one owner: a window manager that takes the request makes it, however long it takes to answer, and
/// the window never covers the screen on top of it; with none, the window covers the screen itself.
/// </summary>
public class WindowFullScreenTests
{
    private const int Width = 1280;
    private const int Height = 720;

    /// <summary>Frames a slow manager lets pass before it answers: well past the window library's own wait of 100 ms.</summary>
    private const int Unanswered = 30;

    [Theory]
    [InlineData("a slow window manager")]
    [InlineData("no window manager")]
    public void FullScreenAndBackHaveOneOwner(string desktop) => WindowTestRunner.Run(GoFullScreenAndBack, desktop);

    private static void GoFullScreenAndBack(string desktop)
    {
        var managed = desktop == "a slow window manager";
        using var manager = StandInWindowManager.Start(saysItRuns: managed);
        using var host = new WindowHost(Width, Height, 1f / 60f);
        host.Step();

        host.Window.ToggleFullScreen();
        Steps(host, Unanswered);
        if (managed)
        {
            Expect(host, (Width, Height), "before the manager answered the full-screen request");
            ExpectRequest(manager, host, on: true);
            manager.Answer();
            StepUntil(host, manager.ScreenSize);
        }
        else
        {
            Expect(host, manager.ScreenSize, "with no manager to ask");
            ExpectRequest(manager, host, on: null);
        }

        host.Window.ToggleFullScreen();
        Steps(host, Unanswered);
        if (managed)
        {
            Expect(host, manager.ScreenSize, "before the manager answered the request to leave full screen");
            ExpectRequest(manager, host, on: false);
            manager.Answer();
            StepUntil(host, (Width, Height));
        }
        else
        {
            Expect(host, (Width, Height), "after leaving its own full screen");
        }
    }

    /// <summary>
    /// Without a window manager a tool may move the window off the screen it covers: it is a window there, and full
    /// screen covers the screen again rather than sending the window back to where it was before.
    /// </summary>
    [Fact]
    public void FullScreenCoversTheScreenAgainOnceAToolMovedTheWindowOffIt() => WindowTestRunner.Run(CoverAgainAfterAMove, "");

    private static void CoverAgainAfterAMove(string unused)
    {
        using var manager = StandInWindowManager.Start(saysItRuns: false);
        using var host = new WindowHost(Width, Height, 1f / 60f);
        host.Step();
        host.Window.ToggleFullScreen();
        host.Step();
        manager.Move(host.Window.X11Window, 100, 100);
        Steps(host, Unanswered);

        host.Window.ToggleFullScreen();
        host.Step();
        var (width, height) = manager.ScreenSize;
        var place = manager.PlaceOf(host.Window.X11Window);
        if (place != (0, 0, width, height))
        {
            throw new InvalidOperationException($"After the move and full screen again, the window was at {place}, not covering the {width}x{height} screen.");
        }
    }

    private static void Steps(WindowHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }
    }

    private static void StepUntil(WindowHost host, (int Width, int Height) size)
    {
        for (var frame = 0; frame < 600 && (host.Window.Width, host.Window.Height) != size; frame++)
        {
            host.Step();
        }

        Expect(host, size, "once the manager answered");
    }

    private static void Expect(WindowHost host, (int Width, int Height) size, string when)
    {
        var seen = (host.Window.Width, host.Window.Height);
        if (seen != size)
        {
            throw new InvalidOperationException($"The window was {seen.Width}x{seen.Height} {when}, not {size.Width}x{size.Height}.");
        }
    }

    /// <summary>The one request the manager has from the window since it last answered; none where <paramref name="on"/> is null.</summary>
    private static void ExpectRequest(StandInWindowManager manager, WindowHost host, bool? on)
    {
        var expected = on is { } wanted ? [((nuint)host.Window.X11Window, wanted)] : Array.Empty<(nuint, bool)>();
        if (!manager.Requests.SequenceEqual(expected))
        {
            throw new InvalidOperationException($"The manager was asked [{string.Join(", ", manager.Requests)}], not [{string.Join(", ", expected)}].");
        }
    }
}
