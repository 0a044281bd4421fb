using System.Diagnostics;
using Engine.Rendering;
using TestSupport;
using Xunit;

namespace Game.Tests.Framework.Input;

/// <summary>The game's executable with its window on a Wayland compositor, not X11.</summary>
public class WaylandWindowTests
{
    [FactNeedingProgram(WaylandCompositor.Program, "weston")]
    public void OnAWaylandCompositorATapOnPlayReachesTheMapAndItIsDrawn()
    {
        using var compositor = WaylandCompositor.Start();
        using var folder = new TemporaryFolder();
        folder.Write("steps.txt", "wait-scene MainMenu 120\nwait 2\ntap PlayButton\nwait-scene Map 120\nwait 2\nscreenshot map.png\nquit\n");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = folder.Path, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Storyhouses.dll"), "--platform", "desktop", "--size", "1280x720", "--seed", "1", "--data-dir", folder["data"], "--script", "steps.txt" })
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
        Assert.True(game.ExitCode == 0 && output.Result.Contains("scene: Map", StringComparison.Ordinal), $"Exit code {game.ExitCode}.\n{output.Result}\n{errors.Result}");
        var map = WindowScreenshot.Load(folder["map.png"]);
        Assert.Equal((1280, 720), (map.Width, map.Height));
        var black = FramePixels.CountNear(map, 0, 0, map.Width, map.Height, Rgba32.Black, 8);
        Assert.True(black < map.Width * map.Height / 20, $"{black} pixels of the map are black: it was not drawn whole.");
    }
}
