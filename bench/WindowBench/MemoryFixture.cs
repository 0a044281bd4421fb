using Engine.Rendering;
using Storyhouses;

namespace WindowBench;

/// <summary>
/// Resident memory and the managed heap after a forced collection at the main menu, after each of ten rounds of the
/// houses (for each house the map, then every scene its ring opens and their sleep variants; the map and the main menu
/// at the end); the target is no more than 20 MB above the level after the first round, and no growth round on round.
/// </summary>
public static class MemoryFixture
{
    public const int Rounds = 10;
    public const double GrowthTargetMb = 20;

    public static void Run(string dataFolder)
    {
        using var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu));
        window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel());
        var round = RoundOverTheHouses();
        Console.WriteLine($"main menu at start: {ResidentMegabytes():F1} MB; a round is {round.Count} scenes");

        var resident = new List<double>();
        var anonymous = new List<double>();
        var managed = new List<double>();
        for (var number = 1; number <= Rounds; number++)
        {
            foreach (var scene in round)
            {
                window.Visit(scene);
                window.StepFrames(30);
            }

            resident.Add(ResidentMegabytes());
            anonymous.Add(AnonymousResidentMegabytes());
            var heap = GC.GetGCMemoryInfo();
            managed.Add(heap.HeapSizeBytes / 1048576.0);
            var (inUse, free) = CHeapInfo.Read();
            Console.WriteLine(
                $"after round {number,2}: {resident[^1]:F1} MB resident ({anonymous[^1]:F1} MB not backed by files), managed heap {managed[^1]:F2} MB " +
                $"({heap.TotalCommittedBytes / 1048576.0:F1} MB committed), C heap {inUse:F1} MB in use and {free:F1} MB free, " +
                $"{SpriteLibrary.Default.Count} sprites in the library");
        }

        var growth = resident.Skip(1).Max() - resident[0];
        Console.WriteLine($"most above round 1: {growth:F1} MB (target at most {GrowthTargetMb} MB)");
        Console.WriteLine(
            $"per round over the last {Rounds / 2}: {PerRound(resident):F2} MB resident, " +
            $"{PerRound(anonymous):F2} MB not backed by files, {PerRound(managed):F3} MB managed (target 0)");
    }

    /// <summary>Every house in map order: the map, then its scenes with their sleep variants; the map and the main menu to end.</summary>
    private static List<Scenes> RoundOverTheHouses()
    {
        var scenes = new List<Scenes>();
        foreach (var house in MapHouseData.All)
        {
            scenes.Add(Scenes.Map);
            foreach (var cloud in house.Clouds)
            {
                scenes.Add(cloud.Scene);
                if (cloud.Sleep != Scenes.None)
                {
                    scenes.Add(cloud.Sleep);
                }
            }
        }

        scenes.Add(Scenes.Map);
        scenes.Add(Scenes.MainMenu);
        return scenes;
    }

    /// <summary>The average step between rounds over the second half, once the first rounds' one-off growth is past.</summary>
    private static double PerRound(List<double> levels) => (levels[^1] - levels[levels.Count / 2 - 1]) / (levels.Count - levels.Count / 2);

    private static double ResidentMegabytes()
    {
        // Aggressive: the collector also gives back the free memory it would keep for later allocations.
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return Environment.WorkingSet / (1024.0 * 1024.0);
    }

    /// <summary>
    /// The resident memory of the heaps, stacks and other anonymous mappings (Linux; the whole resident figure
    /// elsewhere). Mapped files such as the software renderer's libraries come and go with the machine's memory
    /// pressure, so this is the figure that shows growth.
    /// </summary>
    private static double AnonymousResidentMegabytes()
    {
        const string Field = "RssAnon:";
        if (OperatingSystem.IsLinux())
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith(Field, StringComparison.Ordinal))
                {
                    return double.Parse(line[Field.Length..].Trim().Split(' ')[0]) / 1024.0;
                }
            }
        }

        return Environment.WorkingSet / (1024.0 * 1024.0);
    }
}
