using Engine;
using Engine.Automation;
using Engine.Rendering;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// Rounds of the cats' house headless in one process, as the house-rounds repro plays them (the map, then the ghost,
/// the cat's room and the father's cabinet, each left by its back button): after each round the peak and current
/// resident memory, the managed heap as it stands (no collection forced, as in the repro), the C heap and the texel
/// pool, so what grows shows by name. The target: no more than 5 MB of peak growth from round 6 to round 16. Options: --rounds N (16 by default).
/// </summary>
public static class HouseRoundsFixture
{
    public const double GrowthTargetMb = 5;

    private const string Round = """
        wait 6
        tap Quillow
        wait 2
        tap PlonketGhost
        wait-scene PlonketGhost 10
        wait 8
        tap BackButton
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap QuillowMuka
        wait-scene QuillowMuka 10
        wait 8
        tap BackButton
        wait-scene Map 10
        wait 6
        tap Quillow
        wait 2
        tap FatherCabinet
        wait-scene FatherCabinet 10
        wait 8
        tap BackButton
        wait-scene Map 10
        """;

    public static void Run(string dataFolder)
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--rounds");
        var rounds = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1]) : 16;
        AppFolders.UseDataFolder(dataFolder);
        Directory.CreateDirectory(AppFolders.PersistentData);
        Preferences.Use(new PreferencesStore(Path.Combine(AppFolders.PersistentData, "prefs.json")));
        Rng.Seed(1);
        AppInfo.Platform = AppPlatform.LinuxPlayer;
        (ScreenInfo.Width, ScreenInfo.Height) = (1280, 720);
        var host = new HeadlessHost(1f / 60f);
        GameSetup.Install(host.Runtime, nameof(Scenes.Map));
        host.Runtime.Boot();
        host.StepUntil(() => host.Runtime.Scenes.ActiveScene.Name == nameof(Scenes.Map) && !SceneLoaderBase.IsLoadingLevel(), 60 * 30);
        var player = host.Runtime.GetSystem<ScriptPlayer>();
        var peaks = new List<double>();
        for (var number = 1; number <= rounds; number++)
        {
            player.Play(Round);
            host.StepUntil(() => !player.IsRunning, 60 * 60 * 5);
            if (player.Outcome is { Succeeded: false } failed)
            {
                Console.WriteLine($"round {number}: {failed.Message}");
                return;
            }

            peaks.Add(Status("VmHWM:"));
            var current = Status("VmRSS:");
            var anonymous = Status("RssAnon:");
            // No forced collection: the figures are those the repro's process has, garbage not yet collected among them.
            var heap = GC.GetGCMemoryInfo();
            var (inUse, free) = CHeapInfo.Read();
            Console.WriteLine(
                $"round {number,2}: peak {peaks[^1]:F1} MB, resident {current:F1} MB ({anonymous:F1} MB anonymous); managed heap " +
                $"{heap.HeapSizeBytes / 1048576.0:F1} MB ({heap.TotalCommittedBytes / 1048576.0:F1} MB committed, " +
                $"{GC.CollectionCount(2)} full collections so far); C heap {inUse:F1} MB in use, {free:F1} MB free; " +
                $"texel pool {TexelPool.KeptBytes / 1048576.0:F1} MB; {SpriteLibrary.Default.Count} sprites");
        }

        if (peaks.Count >= 16)
        {
            Console.WriteLine($"peak from round 6 to 16: {peaks[15] - peaks[5]:+0.0;-0.0} MB (target at most {GrowthTargetMb} MB)");
        }
    }

    /// <summary>A figure of /proc/self/status in MB (Linux; 0 elsewhere).</summary>
    private static double Status(string field)
    {
        if (!OperatingSystem.IsLinux())
        {
            return 0;
        }

        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith(field, StringComparison.Ordinal))
            {
                return double.Parse(line[field.Length..].Trim().Split(' ')[0]) / 1024.0;
            }
        }

        return 0;
    }
}
