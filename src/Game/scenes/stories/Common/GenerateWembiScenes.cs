using Engine;

namespace Storyhouses;

/// <summary>
/// The story queue: the first story, three different adventures of the six, the final battle. The hub makes a new
/// one on every visit and each story scene takes the next head. It is memory of the running game only.
/// </summary>
public static class GenerateWembiScenes
{
    /// <summary>How many adventures one queue plays between the first story and the final battle.</summary>
    public const int AdventuresInQueue = 3;

    /// <summary>The pool of adventures; each generation shuffles it, so its order carries over to the next.</summary>
    public static List<Scenes> horrorStories = NewPool();

    /// <summary>The scenes still to play, head first; null until the first generation.</summary>
    public static List<Scenes>? randomHorrorStories;

    /// <summary>The whole queue as generated; it stays complete while the queue is taken.</summary>
    public static Scenes[]? constQueue;

    static GenerateWembiScenes()
    {
        Runtime.Replaced += () =>
        {
            horrorStories = NewPool();
            randomHorrorStories = null;
            constQueue = null;
        };
    }

    public static void GenerateRandomList()
    {
        randomHorrorStories = new List<Scenes>();
        horrorStories = Utils.Shuffle(horrorStories, true);
        randomHorrorStories.Add(Scenes.firstStory);
        randomHorrorStories.AddRange(horrorStories.Take(AdventuresInQueue));
        randomHorrorStories.Add(Scenes.finalBattle);
        constQueue = randomHorrorStories.ToArray();
        CracklingUI.ResetValues();
    }

    /// <summary>Takes the head of the queue; the map when there is none (or the head is None).</summary>
    public static Scenes GetNextScene()
    {
        if (randomHorrorStories is not { Count: > 0 } queue)
        {
            return Scenes.Map;
        }

        var next = queue[0];
        queue.RemoveAt(0);
        return next == Scenes.None ? Scenes.Map : next;
    }

    private static List<Scenes> NewPool() => new()
    {
        Scenes.StreamOnTheWay,
        Scenes.ThePrincessInTheTower,
        Scenes.SheerCliff,
        Scenes.chestStory,
        Scenes.UndergroundKing,
        Scenes.ufoScene,
    };
}
