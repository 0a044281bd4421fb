using Engine.SdlHost;

namespace WindowBench;

/// <summary>The driver states a window's painters draw with, set against those its driver warm-up draws.</summary>
internal sealed class DriverStates
{
    private readonly WindowHost host;
    private readonly DriverStateProbe probe;

    private DriverStates(WindowHost host)
    {
        this.host = host;
        probe = new DriverStateProbe(host.Window.Gl);
        probe.Know(host.Painter.Programs);
        host.Window.Batch.Probe = probe;
    }

    public static DriverStates Watch(WindowHost host) => new(host);

    public void Report()
    {
        // The bare loop's own programs are the benchmark's, not the game's.
        var drawn = probe.Seen.Where(s => !s.StartsWith("program ", StringComparison.Ordinal)).ToList();
        probe.Seen.Clear();
        DriverWarmUp.Run(host.Window, host.Painter.WarmedPrograms);
        host.Window.Batch.Probe = null;
        Console.WriteLine($"driver states drawn: {drawn.Count}, drawn by the warm-up: {probe.Seen.Count}");
        foreach (var state in drawn.Order())
        {
            Console.WriteLine($"  {(probe.Seen.Contains(state) ? "warmed" : "MISSED")} {state}");
        }
    }
}
