using System.Diagnostics;
using Engine;
using Engine.SdlHost;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// Cold and warm starts to the interactive main menu (active, its fade over), headless and in the window, each start a
/// process of its own: cold in a fresh data folder (no raster cache), warm in the folder a start has just filled. The
/// wall time runs from launching the process to its word that the menu is interactive; the main thread's CPU time
/// is the child's own, and so is the CPU time of all its threads (the JIT's background compiling among them). In the
/// window each start also gives its peak resident memory and the JIT profile it leaves, and a third kind of start runs
/// cold without the code warm-up, to weigh what the warm-up adds. Options: --rounds N (5 by default).
/// </summary>
public static class StartFixture
{
    public const double HeadlessTargetMs = 1000;
    public const double WindowTargetMs = 2000;

    private const int SettleFrames = 600;

    private const string ReadyWord = "interactive";
    private const string PeakWord = "peak-kB";

    public static void Run(string dataFolder)
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 5;
        foreach (var mode in new[] { "headless", "window" })
        {
            var cold = new List<Start>();
            var warm = new List<Start>();
            for (var round = 0; round < rounds; round++)
            {
                var folder = Path.Combine(dataFolder, $"{mode}-{round}");
                cold.Add(Launch(mode, folder));
                warm.Add(Launch(mode, folder));
            }

            var target = mode == "headless" ? HeadlessTargetMs : WindowTargetMs;
            Console.WriteLine($"start {mode,-8} cold: {Summary(cold)}  (target {target} ms)");
            Console.WriteLine($"start {mode,-8} warm: {Summary(warm)}");
        }

        var bare = Enumerable.Range(0, rounds).Select(round => Launch(NoWarmUp, Path.Combine(dataFolder, $"{NoWarmUp}-{round}"))).ToList();
        Console.WriteLine($"start window   cold, no warm-up: {Summary(bare)}");
    }

    /// <summary>The child's mode for a window start that compiles as it goes even with no JIT profile to play.</summary>
    private const string NoWarmUp = "window-no-warm-up";

    /// <summary>The child's side: starts the game and says when the menu is interactive, with its main thread's CPU time.</summary>
    public static void Child(string mode, string dataFolder)
    {
        AppFolders.UseDataFolder(dataFolder);
        Directory.CreateDirectory(AppFolders.PersistentData);
        Preferences.Use(new PreferencesStore(Path.Combine(AppFolders.PersistentData, "prefs.json")));
        Rng.Seed(1);
        bool Interactive(Runtime runtime) => runtime.Scenes.ActiveScene.Name == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel();
        if (mode == "headless")
        {
            var host = new HeadlessHost(1f / 60f);
            GameSetup.Install(host.Runtime, nameof(Scenes.MainMenu));
            host.Runtime.Boot();
            host.StepUntil(() => Interactive(host.Runtime), 60 * 60);
        }
        else
        {
            JitProfile.Start(GameWindow.Code, warmUp: mode != NoWarmUp);
            using var window = new WindowHost();
            GameSetup.Install(window.Runtime, nameof(Scenes.MainMenu));
            window.Boot();
            for (var frame = 0; frame < 60 * 60 && !Interactive(window.Runtime); frame++)
            {
                window.Step();
            }

            Report();

            // The warm-up and the profile's player go on in the background while a child plays: a few seconds more.
            for (var frame = 0; frame < SettleFrames; frame++)
            {
                window.Step();
            }

            ReportPeakMemory();
            return;
        }

        Report();
    }

    private static void Report() =>
        Console.WriteLine($"{ReadyWord} {ThreadCpuClock.Now.TotalMilliseconds:F0} {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:F0}");

    /// <summary>What a window start leaves: its peak resident memory (kB, from the kernel's status) at its exit.</summary>
    private static void ReportPeakMemory() =>
        Console.WriteLine($"{PeakWord} {File.ReadLines("/proc/self/status").First(l => l.StartsWith("VmHWM:", StringComparison.Ordinal)).Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]}");

    private static Start Launch(string mode, string folder)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(StartFixture).Assembly.Location, "start-child", mode, "--data-dir", folder])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("no child process");
        double? wall = null;
        string[] cpu = ["NaN", "NaN"];
        var peak = double.NaN;
        while (child.StandardOutput.ReadLine() is { } line)
        {
            if (wall is null && line.StartsWith(ReadyWord + " ", StringComparison.Ordinal))
            {
                wall = clock.Elapsed.TotalMilliseconds;
                cpu = line[(ReadyWord.Length + 1)..].Split(' ');
            }
            else if (line.StartsWith(PeakWord + " ", StringComparison.Ordinal))
            {
                peak = double.Parse(line[(PeakWord.Length + 1)..]) / 1024;
            }
        }

        child.WaitForExit();
        var profile = new FileInfo(Path.Combine(folder, CacheSpace.TemporaryFolder, JitProfile.FileName));
        return new Start(wall ?? double.NaN, double.Parse(cpu[0]), double.Parse(cpu[1]), peak, profile.Exists ? profile.Length / 1024.0 : double.NaN);
    }

    private static string Summary(List<Start> starts)
    {
        var walls = starts.Select(s => s.Wall).Order().ToList();
        var cpus = starts.Select(s => s.Cpu).Order().ToList();
        var totals = starts.Select(s => s.TotalCpu).Order().ToList();
        var peaks = starts.Select(s => s.PeakMb).Order().ToList();
        var profiles = starts.Select(s => s.ProfileKb).Order().ToList();
        var memory = double.IsNaN(peaks[0]) ? "" : $"; peak RSS median {peaks[peaks.Count / 2],5:F0} MB; profile left median {profiles[profiles.Count / 2],4:F0} KB";
        return $"wall min {walls[0],6:F0} ms median {walls[walls.Count / 2],6:F0} ms; main thread CPU min {cpus[0],6:F0} ms median {cpus[cpus.Count / 2],6:F0} ms; " +
            $"all threads' CPU median {totals[totals.Count / 2],6:F0} ms{memory}";
    }

    /// <summary>
    /// One start: wall time to the menu, the main thread's CPU and all threads' CPU by then; in the window the peak
    /// resident memory and the size of the JIT profile it left.
    /// </summary>
    private readonly record struct Start(double Wall, double Cpu, double TotalCpu, double PeakMb, double ProfileKb);
}
