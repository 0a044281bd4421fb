using Storyhouses;

namespace WindowBench;

/// <summary>
/// What the large-object heap takes on a second visit of each scene, when pools that hold a scene's texels, sound and
/// masks have them from the first: the cats' house round (map, ghost, the cat's room, the father's cabinet) twice,
/// then, for the second round, the large arrays each visit allocated by type and size. The target is none.
/// Options: --scenes A,B,... (the cats' house by default).
/// </summary>
public static class LargeArraysFixture
{
    private const int PlayFrames = 120;

    public static void Run(string dataFolder)
    {
        var args = Environment.GetCommandLineArgs();
        var at = Array.IndexOf(args, "--scenes");
        var round = (at >= 0 && at + 1 < args.Length ? args[at + 1] : "Map,PlonketGhost,Map,QuillowMuka,Map,FatherCabinet")
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(Enum.Parse<Scenes>)
            .ToList();
        using var listener = new LargeArrayListener();
        using var window = new GameWindow(dataFolder, nameof(Scenes.MainMenu));
        window.StepUntil(() => window.ActiveScene == nameof(Scenes.MainMenu) && !SceneLoaderBase.IsLoadingLevel());
        var visits = new List<(Scenes Scene, DateTime From)>();
        for (var number = 1; number <= 2; number++)
        {
            foreach (var scene in round)
            {
                if (number == 2)
                {
                    visits.Add((scene, DateTime.UtcNow));
                }

                window.Visit(scene);
                window.StepFrames(PlayFrames);
            }
        }

        var end = DateTime.UtcNow;

        // The runtime hands its samples over on a thread of its own, a little later.
        Thread.Sleep(2000);
        var samples = listener.Samples.ToList();
        long total = 0;
        for (var i = 0; i < visits.Count; i++)
        {
            var (from, to) = (visits[i].From, i + 1 < visits.Count ? visits[i + 1].From : end);
            var inVisit = samples.Where(s => s.At >= from && s.At < to).ToList();
            var bytes = inVisit.Sum(s => s.AllocatedBytes);
            total += bytes;
            Console.WriteLine($"{visits[i].Scene,-24} {bytes / 1048576.0,7:F2} MB large arrays on the second visit");
            foreach (var kind in inVisit.GroupBy(s => (s.Type, s.ObjectBytes)).OrderByDescending(g => g.Sum(s => s.AllocatedBytes)).Take(12))
            {
                Console.WriteLine($"    {kind.Count(),4} x {kind.Key.Type} of {kind.Key.ObjectBytes / 1024.0:F0} KB");
            }
        }

        Console.WriteLine($"second round: {total / 1048576.0:F2} MB of large arrays (target 0)");
    }
}
