using System.Diagnostics;
using Engine;
using Engine.Automation;
using Engine.SdlHost;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// Every scene of the catalog in turn, in one window on the real clock: the switch to it from the scene before (its
/// activation frame, the longest frame of the switch), then some seconds of play with a few taps at fixed points of the
/// screen (away from the back button), then a bare GL loop submitting a dump of the scene's last frame. Afterwards
/// each scene runs headless at a fixed frame time for the allocation per steady frame. Times are the main thread's CPU
/// time (<see cref="ThreadCpuClock"/>) unless marked wall; the activation, the longest switch frame and the longest
/// frame of play also show the main thread's time in the JIT and the collector's pauses in them.
/// Options: --seconds N (20 by default), --scenes A,B,... (all by default), --states (lists the driver states the
/// scenes drew and those the driver warm-up does not draw), --start first|second: a first start (the
/// data folder must be fresh: no JIT profile, no raster cache) or a second start (a first pass of every scene, a
/// second a scene, runs in a process of its own first and fills the folder, as a child's first play would).
/// </summary>
public static class SweepFixture
{
    public const double P99Target = 2;
    public const double BareRatioTarget = 1.5;
    public const double ActivationTarget = 16;

    private const int BareFrames = 300;
    private const int MaxSwitchFrames = 6000;
    private const int HeadlessWarmUpFrames = 240;
    private const int HeadlessFrames = 300;

    private const string Taps = """
        wait 2
        tap-at 640 360
        wait 3
        tap-at 900 300
        wait 3
        tap-at 400 300
        wait 3
        tap-at 640 200
        wait 3
        tap-at 1000 450
        """;

    public static void Run(string dataFolder)
    {
        var seconds = double.Parse(Option("--seconds") ?? "20");
        var start = Option("--start");
        var scenes = ChosenScenes();
        if (start == "first" && Directory.Exists(dataFolder) && Directory.EnumerateFileSystemEntries(dataFolder).Any())
        {
            throw new InvalidOperationException($"A first start needs a fresh data folder; {dataFolder} is not empty.");
        }

        if (start == "second")
        {
            FillByFirstStart(dataFolder);
        }
        else if (start is not null and not "first")
        {
            throw new ArgumentException($"--start is first or second, not '{start}'.");
        }

        var rows = new List<Row>();
        using (var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu)))
        {
            var states = Environment.GetCommandLineArgs().Contains("--states") ? DriverStates.Watch(window.Host) : null;
            var boot = new Switch();
            window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel(), record: f => boot.Record(f, window.ActiveScene, nameof(Scenes.MainMenu)));
            var change = boot;
            foreach (var scene in scenes)
            {
                try
                {
                    var next = new Switch();
                    rows.Add(Measure(window, scene, seconds, rows.Count == 0 && window.ActiveScene == scene.ToString() ? change : null, change, next));
                    Console.WriteLine(rows[^1]);
                    change = next;
                }
                catch (TimeoutException exception)
                {
                    Console.WriteLine($"{scene}: {exception.Message}");
                }
            }

            states?.Report();
        }

        foreach (var row in rows)
        {
            row.Headless = HeadlessAllocations(row.Scene);
        }

        Console.WriteLine();
        var kind = start is null ? "" : $" ({start} start)";
        Console.WriteLine($"sweep{kind}: {seconds} s a scene; ms of main-thread CPU unless wall; load average {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine(Row.Header);
        foreach (var row in rows)
        {
            Console.WriteLine(row);
        }

        Console.WriteLine(
            $"targets: p99 <= {P99Target} ms and <= {BareRatioTarget}x the bare loop at p99; activation <= {ActivationTarget} ms CPU; 0 B a steady frame headless");
    }

    /// <summary>The child's side of a second start: a first visit of every scene, a second each, in a folder it fills.</summary>
    public static void Fill(string dataFolder)
    {
        using var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu));
        window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel());
        foreach (var scene in ChosenScenes())
        {
            try
            {
                var change = new Switch();
                SwitchTo(window, scene, change);
                Play(window, scene.ToString(), 1, _ => { }, change);
            }
            catch (TimeoutException exception)
            {
                Console.WriteLine($"{scene}: {exception.Message}");
            }
        }
    }

    private static void FillByFirstStart(string dataFolder)
    {
        var info = new ProcessStartInfo("dotnet", [typeof(SweepFixture).Assembly.Location, "sweep-fill", "--data-dir", dataFolder, "--scenes", Option("--scenes") ?? ""])
        {
            UseShellExecute = false,
        };
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info) ?? throw new InvalidOperationException("no child process");
        child.WaitForExit();
        if (child.ExitCode != 0)
        {
            throw new InvalidOperationException($"The first start's pass exited with {child.ExitCode}.");
        }

        Console.WriteLine($"first start's pass: {clock.Elapsed.TotalSeconds:F0} s; the measured start follows in this process");
    }

    private static List<Scenes> ChosenScenes()
    {
        var only = Option("--scenes")?.Split(',', StringSplitOptions.RemoveEmptyEntries);
        return SceneCatalog.BuiltScenes
            .Where(s => s != Scenes.VideoPlayer && (only is not { Length: > 0 } || only.Contains(s.ToString(), StringComparer.OrdinalIgnoreCase)))
            .ToList();
    }

    /// <summary>Switches to the scene, once a switch the scene before left in flight has finished, and records the switch's frames.</summary>
    private static void SwitchTo(GameWindow window, Scenes scene, Switch change)
    {
        var name = scene.ToString();
        var player = window.Runtime.GetSystem<ScriptPlayer>();

        // A switch the scene before began (its story over, a tap on a door) finishes first; its frames are a switch's too.
        window.StepUntil(() => !SceneLoaderBase.IsLoadingLevel(), MaxSwitchFrames, f => change.Record(f, window.ActiveScene, name));
        SceneLoader.SwitchToScene(scene, -1f);
        var closed = false;
        window.StepUntil(
            () => window.ActiveScene == name && !SceneLoaderBase.IsLoadingLevel(),
            MaxSwitchFrames,
            f =>
            {
                change.Record(f, window.ActiveScene, name);

                // The rating offer may take the transition first; its close button lets it go on.
                if (!closed && window.ActiveScene == nameof(Scenes.RateMeScene) && name != nameof(Scenes.RateMeScene) && !SceneLoaderBase.IsLoadingLevel())
                {
                    closed = true;
                    player.Play("wait 1\ntap CloseButton");
                }
            });
        player.Abort("arrived");
    }

    /// <summary>
    /// Plays the scene with the taps for some seconds, or until it ends its own story; returns the seconds played. The
    /// frame that begins a switch (a tap on a door, the story's end) is the switch's: it goes to <paramref name="leaving"/>.
    /// </summary>
    private static double Play(GameWindow window, string name, double seconds, Action<FrameSample> record, Switch leaving)
    {
        var player = window.Runtime.GetSystem<ScriptPlayer>();
        player.Play(Taps);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && InPlay(window, name))
        {
            var frame = window.Step();
            if (InPlay(window, name))
            {
                record(frame);
            }
            else
            {
                leaving.Record(frame, window.ActiveScene, name);
            }
        }

        player.Abort("the sweep moves on");
        return clock.Elapsed.TotalSeconds;
    }

    private static bool InPlay(GameWindow window, string name) => window.ActiveScene == name && !SceneLoaderBase.IsLoadingLevel();

    /// <summary>
    /// The switch to the scene (unless <paramref name="arrived"/> already brought it), recorded in <paramref name="change"/>
    /// with any frames of a switch the scene before began, then its play; a switch the play begins goes to <paramref name="leaving"/>.
    /// </summary>
    private static Row Measure(GameWindow window, Scenes scene, double seconds, Switch? arrived, Switch change, Switch leaving)
    {
        var name = scene.ToString();
        if (arrived is null)
        {
            SwitchTo(window, scene, change);
        }

        var cpu = new FrameTimes("cpu");
        var wall = new FrameTimes("wall");
        var allocated = new List<long>();
        var longest = default(FrameSample);
        var played = Play(window, name, seconds, frame =>
        {
            longest = frame.StepCpuMs > longest.StepCpuMs ? frame : longest;
            cpu.Add(frame.StepCpuMs);
            wall.Add(frame.StepWallMs);
            allocated.Add(frame.AllocatedBytes);
        }, leaving);
        using var dump = DumpedFrame.Take(window.Host);
        var bare = new FrameTimes("bare");
        for (var i = 0; i < BareFrames; i++)
        {
            window.Host.Window.BeginFrame(Engine.Rendering.Rgba32.Black);
            var start = ThreadCpuClock.Now;
            dump.Submit();
            bare.Add((ThreadCpuClock.Now - start).TotalMilliseconds);
            window.Host.Window.EndFrame();
        }

        window.RestartFrameClock();

        allocated.Sort();
        return new Row(name, change, cpu, longest, wall, allocated.Count == 0 ? 0 : allocated[allocated.Count / 2], bare, dump.EntryCount, dump.ShadedCount, played);
    }

    /// <summary>The scene alone on the headless host at 1/60 s: the median and the most bytes a steady frame allocates.</summary>
    private static (long Median, long Max) HeadlessAllocations(string scene)
    {
        var host = new HeadlessHost(1f / 60f);
        Rng.Seed(1);
        GameSetup.Install(host.Runtime, scene);
        host.Runtime.Boot();
        host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name == scene && !SceneLoaderBase.IsLoadingLevel(), 60 * 60);
        host.Step(HeadlessWarmUpFrames);
        var bytes = new List<long>();
        for (var i = 0; i < HeadlessFrames && host.Runtime.Scenes.ActiveScene.Name == scene; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            bytes.Add(GC.GetAllocatedBytesForCurrentThread() - before);
        }

        bytes.Sort();
        return bytes.Count == 0 ? (0, 0) : (bytes[bytes.Count / 2], bytes[^1]);
    }

    private static string? Option(string name)
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    /// <summary>The frames of a switch: the one in which the scene became active, and the longest.</summary>
    private sealed class Switch
    {
        public FrameSample Activation { get; private set; }

        /// <summary>The frame of the switch with the most main-thread CPU.</summary>
        public FrameSample Longest { get; private set; }

        public double LongestWallMs { get; private set; }

        private bool activated;

        public void Record(FrameSample frame, string active, string target)
        {
            LongestWallMs = Math.Max(LongestWallMs, frame.WallMs);
            if (frame.StepCpuMs > Longest.StepCpuMs)
            {
                Longest = frame;
            }

            if (!activated && active == target)
            {
                activated = true;
                Activation = frame;
            }
        }
    }

    private sealed record Row(string Scene, Switch Change, FrameTimes Cpu, FrameSample LongestPlay, FrameTimes Wall, long MedianAllocated, FrameTimes Bare, int Entries, int Shaded, double Seconds)
    {
        public const string Header =
            "scene                            | act cpu  wall   jit   gc | switch max cpu wall   jit   gc |  p50   p99   max   jit   gc  wall p99 | B/frame | bare p50  p99 | p99 x bare | entries shaded | headless B med  max";

        public (long Median, long Max) Headless { get; set; }

        public override string ToString() =>
            $"{Scene,-32} | {Change.Activation.StepCpuMs,5:F1} {Change.Activation.StepWallMs,5:F1} {Change.Activation.JitMs,5:F1} {Change.Activation.GcPauseMs,4:F1} | " +
            $"{Change.Longest.StepCpuMs,10:F1} {Change.LongestWallMs,6:F1} {Change.Longest.JitMs,5:F1} {Change.Longest.GcPauseMs,4:F1} | " +
            $"{Cpu.Percentile(0.5),5:F2} {Cpu.Percentile(0.99),5:F2} {Cpu.Max,5:F1} {LongestPlay.JitMs,5:F1} {LongestPlay.GcPauseMs,4:F1} {Wall.Percentile(0.99),8:F2} | {MedianAllocated,7} | " +
            $"{Bare.Percentile(0.5),8:F2} {Bare.Percentile(0.99),4:F2} | {Cpu.Percentile(0.99) / Math.Max(0.001, Bare.Percentile(0.99)),10:F1} | {Entries,7} {Shaded,6} | " +
            $"{Headless.Median,14} {Headless.Max,4}";
    }
}
