using System.Diagnostics;
using System.Numerics;
using Engine.Rendering;
using Storyhouses;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Input;

/// <summary>The game with its window on a Wayland compositor, not X11.</summary>
public class WaylandWindowTests
{
    /// <summary>The main menu's play button, and a point beside the compositor's window, in engine pixels.</summary>
    private static readonly Vector2 Play = new(640f, 720f - 340f);
    private static readonly Vector2 Outside = new(1340f, -40f);

    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void OnAWaylandCompositorATapOnPlayReachesTheMapAndItIsDrawn()
    {
        using var folder = new TemporaryFolder();
        var output = RunOnWeston(folder, ["--size", "1280x720"], "wait-scene MainMenu 120\nwait 2\ntap PlayButton\nwait-scene Map 120\nwait 2\nscreenshot map.png\nquit\n");
        Assert.Contains("scene: Map", output, StringComparison.Ordinal);
        var map = WindowScreenshot.Load(folder["map.png"]);
        Assert.Equal((1280, 720), (map.Width, map.Height));
        var black = FramePixels.CountNear(map, 0, 0, map.Width, map.Height, Rgba32.Black, 8);
        Assert.True(black < map.Width * map.Height / 20, $"{black} pixels of the map are black: it was not drawn whole.");
    }

    /// <summary>
    /// A compositor never says where its panels are: a window fitted to its 1280 by 720 output leaves a tenth of each
    /// side to them and to the frame, and is 16:9 inside that.
    /// </summary>
    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void OnAWaylandCompositorAWindowOfNoAskedSizeLeavesRoomForThePanels()
    {
        using var folder = new TemporaryFolder();
        RunOnWeston(folder, [], "wait-scene MainMenu 120\nwait 2\nscreenshot menu.png\nquit\n");
        var menu = WindowScreenshot.Load(folder["menu.png"]);
        Assert.Equal((1152, 648), (menu.Width, menu.Height));
    }

    /// <summary>Runs the executable on a headless compositor with those arguments and steps; gives what it printed once it exited well.</summary>
    private static string RunOnWeston(TemporaryFolder folder, string[] arguments, string steps)
    {
        using var compositor = WaylandCompositor.Start();
        folder.Write("steps.txt", steps);
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = folder.Path, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Storyhouses.dll"), "--platform", "desktop", "--seed", "1", "--data-dir", folder["data"], "--script", "steps.txt" }.Concat(arguments))
        {
            start.ArgumentList.Add(argument);
        }

        compositor.Host(start);
        using var game = Process.Start(start)!;
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        if (!game.WaitForExit(HangGuard.Limit * 2))
        {
            game.Kill(entireProcessTree: true);
        }

        game.WaitForExit();
        Assert.True(game.ExitCode == 0, $"Exit code {game.ExitCode}.\n{output.Result}\n{errors.Result}");
        return output.Result;
    }

    /// <summary>
    /// The compositor takes the pointer (its Super+middle binding) from a press held on Play: the window system sends
    /// no release, the window library makes one up as the pointer leaves. That opens nothing; a click then does.
    /// </summary>
    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void APressOnPlayThatTheCompositorTakesOpensNothingAndTheNextClickReachesTheMap()
    {
        using var display = VirtualDisplay.Start(1400, 800);
        using var compositor = WaylandCompositor.Start(display);
        WindowTestRunner.Run(LoseAPressToTheCompositor, string.Empty, TimeSpan.FromMinutes(4), compositor.Environment);
    }

    private static void LoseAPressToTheCompositor(string unused)
    {
        var input = XTest.OfWindowOfClass(WaylandCompositor.WindowClass, 720);
        using var game = new WindowGame(nameof(Scenes.MainMenu), input: input);
        game.ArriveAt(nameof(Scenes.MainMenu));
        game.Step(120);

        // The pointer comes into the compositor's window from beside it, as a hand brings it.
        input.MoveTo(Outside);
        game.Step(10);
        input.PressAt(Play);
        if (!game.StepUntil(() => Engine.Input.Input.GetMouseButton(0), 300))
        {
            throw new InvalidOperationException("The press on Play never reached the game.");
        }

        input.ClickWith("super", 2);
        var ended = game.StepUntil(() => !Engine.Input.Input.GetMouseButton(0), 300);
        input.Release();
        game.Step(120);
        if (!ended || !game.IsAt(nameof(Scenes.MainMenu)))
        {
            throw new InvalidOperationException($"The press the compositor took {(ended ? "ended" : "never ended")}, and {SceneLoaderBase.GetCurrentSceneName()} shows.");
        }

        input.MoveTo(Play + new Vector2(1f, 0f));
        game.Step(10);
        input.ClickAt(Play);
        if (!game.StepUntil(() => game.IsAt(nameof(Scenes.Map)), 600))
        {
            throw new InvalidOperationException("After the press the compositor took, a click on Play did not reach the map.");
        }
    }
}
