using Engine.Rendering;
using Engine.SdlHost;
using SDL;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// The window taken off the screen and brought back as the window system says it, in each of its words (a Wayland
/// desktop's minimise is "occluded"): while off, no frame runs or draws, the sound device is paused and the game
/// hears the pause; once back, all resume.
/// </summary>
public class WindowHidingTests
{
    [Theory]
    [InlineData("OCCLUDED EXPOSED")]
    [InlineData("MINIMIZED RESTORED")]
    [InlineData("HIDDEN SHOWN")]
    public void AWindowOffTheScreenDrawsNothingAndIsSilentAndPausedUntilItShows(string events) =>
        WindowTestRunner.Run(HideAndShow, events);

    private static void HideAndShow(string events)
    {
        var (off, on) = (Event(events.Split(' ')[0]), Event(events.Split(' ')[1]));
        using var sound = new PulseAudioServer();
        sound.UseForThisProcess();
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var drawn = 0;
        new SceneObject("Camera").AddComponent<Camera>().Drawn += _ => drawn++;
        var paused = new List<bool>();
        AppInfo.Paused += paused.Add;
        // The device opens on the sound's own thread while the frames go on.
        for (var frame = 0; frame < 1800 && (frame == 0 || !host.Audio.IsRunning); frame++)
        {
            host.Step();
        }

        if (drawn == 0 || !host.Audio.IsRunning)
        {
            throw new InvalidOperationException($"Before: {drawn} frames drawn, sound {(host.Audio.IsRunning ? "on" : "off")}.");
        }

        // The window takes the window system's events once a frame is shown: the word arrives with this frame.
        PushedEvents.Push(off);
        host.Step();
        var before = drawn;
        var frames = Enumerable.Range(0, 5).Count(_ => host.Step());
        var whileOff = (Frames: frames, Drawn: drawn - before, Paused: host.Audio.IsPaused, Heard: string.Join(' ', paused));

        PushedEvents.Push(on);
        var ran = host.Step();
        var again = (Ran: ran, Drawn: drawn > before, Paused: host.Audio.IsPaused, Heard: string.Join(' ', paused));
        if (whileOff != (0, 0, true, "True") || again != (true, true, false, "True False"))
        {
            throw new InvalidOperationException($"After {events}: while off {whileOff}, then {again}.");
        }
    }

    private static SDL_EventType Event(string name) => Enum.Parse<SDL_EventType>($"SDL_EVENT_WINDOW_{name}");
}
