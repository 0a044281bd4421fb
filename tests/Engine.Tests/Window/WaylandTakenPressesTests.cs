using System.Numerics;
using Engine.Input;
using Engine.SdlHost;
using TestSupport;
using Xunit;

namespace Engine.Tests.Window;

/// <summary>
/// The compositor's own word on how a press ended, taken beside the window library: a click is released, a press the
/// compositor takes (its Super+middle binding, which grabs the pointer) is taken away.
/// </summary>
public class WaylandTakenPressesTests
{
    private static readonly Vector2 Inside = new(640f, 360f);
    private static readonly Vector2 Outside = new(1340f, -40f);

    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void TheCompositorSaysWhichPressItTookAway()
    {
        using var display = VirtualDisplay.Start(1400, 800);
        using var compositor = WaylandCompositor.Start(display);
        WindowTestRunner.Run(ClickThenLoseAPress, string.Empty, TimeSpan.FromMinutes(3), compositor.Environment);
    }

    private static void ClickThenLoseAPress(string unused)
    {
        var input = XTest.OfWindowOfClass(WaylandCompositor.WindowClass, 720);
        using var host = new WindowHost(1280, 720, 1f / 60f);
        var answers = new List<bool?>();
        host.Window.TakenPresses = new Recorded(host.Window.TakenPresses ?? throw new InvalidOperationException("On Wayland the window takes no word of the compositor's."), answers);
        var held = () => host.Runtime.GetSystem<InputSystem>().GetMouseButton(0);
        Steps(host, 60);

        // The pointer comes into the window from beside it, as a hand brings it.
        input.MoveTo(Outside);
        Steps(host, 10);
        input.ClickAt(Inside);
        StepUntil(host, () => answers.Count == 1, "the click's release");

        input.MoveTo(Inside + new Vector2(1f, 0f));
        Steps(host, 10);
        input.PressAt(Inside);
        StepUntil(host, held, "the press");
        input.ClickWith("super", 2);
        StepUntil(host, () => answers.Count == 2, "the taken press's release");
        input.Release();
        if (answers is not [false, true])
        {
            throw new InvalidOperationException($"The compositor's word was [{string.Join(", ", answers)}], not [False, True].");
        }
    }

    private static void Steps(WindowHost host, int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            host.Step();
        }
    }

    private static void StepUntil(WindowHost host, Func<bool> done, string what)
    {
        for (var frame = 0; frame < 600 && !done(); frame++)
        {
            host.Step();
        }

        if (!done())
        {
            throw new InvalidOperationException($"In 600 frames {what} never reached the window.");
        }
    }

    /// <summary>The window's own word, each answer also written down.</summary>
    private sealed class Recorded(ITakenPresses word, List<bool?> answers) : ITakenPresses
    {
        public bool? TookAway(int button)
        {
            var answer = word.TookAway(button);
            answers.Add(answer);
            return answer;
        }

        public void Forget() => word.Forget();
    }
}
