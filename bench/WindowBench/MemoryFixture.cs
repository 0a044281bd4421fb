using Engine.Rendering;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// Resident memory after a forced collection at the main menu, after each of ten rounds of map, ghost scene, map and
/// main menu; the target is no more than 20 MB above the level after the first round.
/// </summary>
public static class MemoryFixture
{
    public const int Rounds = 10;
    public const double GrowthTargetMb = 20;

    private static readonly Scenes[] Round = [Scenes.Map, Scenes.PlonketGhost, Scenes.Map, Scenes.MainMenu];

    public static void Run(string dataFolder)
    {
        using var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu));
        window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel());
        Console.WriteLine($"main menu at start: {ResidentMegabytes():F1} MB");

        var levels = new List<double>();
        for (var round = 1; round <= Rounds; round++)
        {
            foreach (var scene in Round)
            {
                window.SwitchTo(scene);
                window.StepFrames(30);
            }

            levels.Add(ResidentMegabytes());
            var heap = GC.GetGCMemoryInfo();
            Console.WriteLine(
                $"after round {round,2}: {levels[^1]:F1} MB resident, managed heap {heap.HeapSizeBytes / 1048576.0:F1} MB " +
                $"({heap.TotalCommittedBytes / 1048576.0:F1} MB committed), {SpriteLibrary.Default.Count} sprites in the library");
        }

        var growth = levels.Skip(1).Max() - levels[0];
        Console.WriteLine($"most above round 1: {growth:F1} MB (target at most {GrowthTargetMb} MB)");
    }

    private static double ResidentMegabytes()
    {
        // Aggressive: the collector also gives back the free memory it would keep for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
